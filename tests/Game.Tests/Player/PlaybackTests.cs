/*
 * Checks playback of a recorded path by the player controller. PlayMove reads the points from
 * bytes, makes the body kinematic and takes the controls away; the steps then carry the player
 * from point to point. At the end the body and controls are restored and the callback is run once,
 * also when the path cannot be read.
 */
using System.Numerics;
using NightPrecinct.Platform.Shared;
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class PlaybackTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private int _ended;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The second number of the rotation is the azimuth, which GetRotation returns as X.
    /// </summary>
    private static MovePoint Point(Vector3 position, float azimuth = 0f, bool run = false) =>
        new() { position = position, rotation = new SVector2(0f, azimuth), input = new SVector2(0f, 1f), isRun = run };

    [Fact]
    public void APathOfOnePoint_EndsPlaybackInTheFirstStep()
    {
        byte[] asset = RecordedPath.Write([Point(_scene.Position + new Vector3(0, 0, 1))]);
        _scene.Controller.PlayMove(asset, () => _ended++);
        Assert.True(_scene.Controller.Body!.IsKinematic);
        Assert.False(_scene.Controller.ControlsEnabled);

        _scene.Frames(1);

        Assert.Equal(1, _ended);
        Assert.False(_scene.Controller.IsPlaying);
        Assert.False(_scene.Controller.Body.IsKinematic);
        Assert.True(_scene.Controller.ControlsEnabled);
        // Further frames show that the callback is not repeated.
        _scene.Frames(5);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void ARecordedPath_IsWalkedPointByPoint_AtMost5CentimetresAStep_WithTheViewFollowingItsAngles()
    {
        Vector3 start = _scene.Position;
        var points = new List<MovePoint>();
        // Twenty-one points 0.1 apart and 2 degrees further each: from 0 to 2 units and from 0 to
        // 40 degrees.
        for (int i = 0; i <= 20; i++) points.Add(Point(start + new Vector3(0, 0, i * 0.1f), azimuth: i * 2f));
        _scene.Controller.PlayMove(RecordedPath.Write(points), () => _ended++);

        Vector3 previous = _scene.Position;
        int frames = 0;
        while (_scene.Controller.IsPlaying && frames < 500)
        {
            _scene.Frames(1);
            frames++;
            // Starting at the player's own position, so even the first step must not jump; the
            // extra 0.0001 allows for rounding.
            Assert.InRange(Vector3.Distance(previous, _scene.Position), 0f, 0.0501f);
            previous = _scene.Position;
            // Asked again because the frame just run may have ended playback and released the
            // body.
            if (_scene.Controller.IsPlaying) Assert.True(_scene.Controller.Body!.IsKinematic);
        }

        Assert.Equal(1, _ended);
        // The last point is only approached: playback ends as it becomes the target.
        Assert.InRange(_scene.Position.Z - start.Z, 1.8f, 2.0f);
        // 38 is the angle of point 19, the last one walked to; point 20 would give 40.
        Assert.Equal(38f, _scene.Rig.Aiming.GetRotation().X, 3);
        Assert.True(_scene.Controller.ControlsEnabled);
    }

    [Fact]
    public void AnUnreadablePath_GivesTheControlsBackAtOnce()
    {
        // Three bytes do not make a path, yet the callback must still run, or whoever waits for it
        // would stay stuck.
        _scene.Controller.PlayMove([1, 2, 3], () => _ended++);
        _scene.Frames(1);

        Assert.Equal(1, _ended);
        Assert.False(_scene.Controller.IsPlaying);
        Assert.False(_scene.Controller.Body!.IsKinematic);
        Assert.True(_scene.Controller.ControlsEnabled);
    }
}
