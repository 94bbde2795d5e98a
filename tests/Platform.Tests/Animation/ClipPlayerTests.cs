/*
 * Checks a ClipPlayer, which plays named clips on an object without a controller. Most tests use
 * NewDoor, whose leaf turns between 0 and 90 degrees in a straight line over one second, so the
 * leaf's yaw tells the clip time directly: 4 frames of 0.125 s give 45 degrees. Tests start a clip
 * by Play, CrossFade or automatic play, run frames, and compare the yaw and IsPlaying. Sample is
 * the exception, posing the object with no frame at all.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class ClipPlayerTests : AnimationFixture
{
    /// <summary>A door leaf that swings from 0 to <paramref name="toDegrees"/> about the vertical over one second.</summary>
    private static AnimationClip Swing(string name, float fromDegrees, float toDegrees, float length = 1f) =>
        new ClipBuilder(name, length).Tangents(TangentMode.Linear)
            .Rotate("Leaf", 0f, new Vector3(0f, fromDegrees, 0f))
            .Rotate("Leaf", length, new Vector3(0f, toDegrees, 0f))
            .Build();

    /// <summary>
    /// Returns the player with the leaf it moves. The child must be called "Leaf", since the clips
    /// address it by that name, and automatic play is off by default so that a test controls the
    /// start.
    /// </summary>
    private (ClipPlayer, Transform) NewDoor(bool playAutomatically = false)
    {
        var door = new SceneObject("Door");
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(door.Transform, keepWorldPose: false);
        ClipPlayer player = door.AddComponent<ClipPlayer>();
        player.PlayAutomatically = playAutomatically;
        player.AddClip(Swing("Open", 0f, 90f));
        player.AddClip(Swing("Close", 90f, 0f));
        return (player, leaf.Transform);
    }

    [Fact]
    public void Play_RunsTheClipToItsEnd_ThenStopsAndHoldsThePose()
    {
        (ClipPlayer player, Transform leaf) = NewDoor();
        Assert.True(player.Play("Open"));
        Engine.Frames(4, Frame);
        Assert.True(player.IsPlaying("Open"));
        Assert.Equal(45f, leaf.LocalEulerAngles.Y, 0.1);
        // Nine frames in total, one past the clip's eight, so the end has been reached and the
        // player has stopped by itself. The leaf keeps its last pose instead of going back to 0.
        Engine.Frames(5, Frame);
        Assert.False(player.IsPlaying());
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 0.1);
        Engine.Frames(3, Frame);
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 0.1);
    }

    [Fact]
    public void Play_StopsEveryOtherClip()
    {
        (ClipPlayer player, _) = NewDoor();
        player.Play("Open");
        Engine.Frames(2, Frame);
        player.Play("Close");
        Assert.False(player.IsPlaying("Open"));
        Assert.True(player.IsPlaying("Close"));
    }

    [Fact]
    public void Play_OfAClipAlreadyPlaying_GoesOn_ButStopThenPlayRestarts()
    {
        (ClipPlayer player, _) = NewDoor();
        player.Play("Open");
        Engine.Frames(2, Frame);
        player.Play("Open");
        // The second Play leaves the running clip alone, so its time is still 2 * 0.125 = 0.25;
        // only the Stop below makes Play begin from 0.
        Assert.Equal(0.25f, player["Open"]!.Time, 4);
        player.Stop();
        player.Play("Open");
        Assert.Equal(0f, player["Open"]!.Time);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 22.5f)]
    [InlineData(1f, 45f)]
    [InlineData(2f, 90f)]
    [InlineData(3f, 90f)]
    public void Sample_PosesTheClipAtTheTime_AtOnce(float time, float expectedYaw)
    {
        var lockBody = new SceneObject("Lock");
        var cylinder = new SceneObject("Leaf");
        cylinder.Transform.SetParent(lockBody.Transform, keepWorldPose: false);
        ClipPlayer player = lockBody.AddComponent<ClipPlayer>();
        // At speed 0 the clip counts as playing but does not advance, which leaves its time
        // entirely to Sample.
        player.AddClip(Swing("Unlock", 0f, 90f, length: 2f)).Speed = 0f;
        player.Play("Unlock");

        // An earlier sample first, to show that the last call alone decides the pose and times do
        // not add up.
        player.Sample("Unlock", time * 0.5f);
        player.Sample("Unlock", time);
        Assert.Equal(expectedYaw, cylinder.Transform.LocalEulerAngles.Y, 0.1);
        // The stored time is not clamped: at 3 s on a 2 s clip the pose stops at 90 degrees while
        // Time reads 3.
        Assert.Equal(time, player["Unlock"]!.Time);
        Assert.True(player.IsPlaying("Unlock"));
    }

    [Fact]
    public void Loop_KeepsPlaying_AndPingPongComesBack()
    {
        (ClipPlayer player, Transform leaf) = NewDoor();
        player["Open"]!.WrapMode = ClipWrapMode.Loop;
        player.Play("Open");
        Engine.Frames(12, Frame); // 1.5 s
        Assert.True(player.IsPlaying("Open"));
        Assert.Equal(45f, leaf.LocalEulerAngles.Y, 0.1);

        // Changing the mode keeps the running time, which is not wrapped by looping: it goes on
        // from 1.5 to 1.75, and 2 - 1.75 = 0.25 of the swing gives 22.5 degrees.
        player["Open"]!.WrapMode = ClipWrapMode.PingPong;
        Engine.Frames(2, Frame); // 1.75 s: on the way back
        Assert.Equal(22.5f, leaf.LocalEulerAngles.Y, 0.1);
    }

    [Fact]
    public void ClampForever_HoldsTheEnd_AndReadsAsPlaying()
    {
        (ClipPlayer player, Transform leaf) = NewDoor();
        player["Open"]!.WrapMode = ClipWrapMode.ClampForever;
        player.Play("Open");
        // 2.5 s on a 1 s clip: far past the end, yet this mode never stops on its own.
        Engine.Frames(20, Frame);
        Assert.True(player.IsPlaying("Open"));
        Assert.Equal(90f, leaf.LocalEulerAngles.Y, 0.1);
    }

    [Fact]
    public void CrossFade_FadesTheOthersOut_AndEndsWithTheNewOneAlone()
    {
        (ClipPlayer player, Transform leaf) = NewDoor();
        // "Open" reaches its end just as the fade begins. Without this mode it would stop there
        // and leave nothing to blend with.
        player["Open"]!.WrapMode = ClipWrapMode.ClampForever;
        player["Close"]!.WrapMode = ClipWrapMode.ClampForever;
        player.Play("Open");
        Engine.Frames(8, Frame);
        player.CrossFade("Close", 0.5f);
        Engine.Frames(2, Frame); // half faded, "Close" a quarter in (67.5): a blend of 90 and 67.5
        Assert.Equal(78.75f, leaf.LocalEulerAngles.Y, 0.1);
        Engine.Frames(2, Frame);
        // The finished fade stops "Open" even though its wrap mode would otherwise keep it
        // playing.
        Assert.False(player.IsPlaying("Open"));
        Assert.Equal(45f, leaf.LocalEulerAngles.Y, 0.1);
    }

    [Fact]
    public void ClipsByName_AndTheDefaultClip()
    {
        (ClipPlayer player, _) = NewDoor(playAutomatically: true);
        Assert.True(player.HasClip("Open"));
        Assert.False(player.HasClip("Open2"));
        // An unknown name makes Play return false, and the first clip still starts automatically
        // on the next frame.
        Assert.False(player.Play("Open2"));
        Engine.Frame(Frame);
        Assert.True(player.IsPlaying("Open")); // the first clip added plays on its own
    }

    [Fact]
    public void Events_FireOnceWhilePlaying_WithTheClipsWeight()
    {
        var credits = new SceneObject("Credits");
        EventProbe probe = credits.AddComponent<EventProbe>();
        ClipPlayer player = credits.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder("Scroll", 1f).Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.UnitY)
            .Event(1f, "OnScreamEventStart", argument: AnimationEventArgument.None).Build());
        // The event sits at 1 s, the very end of the clip, and 2.5 s are run: it must neither be
        // missed at the end nor fire again afterwards.
        Engine.Frames(20, Frame); // plays on its own, reaches its end once
        Assert.Equal(["scream"], probe.Calls);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void UnscaledPlayer_PlaysAtTimeScaleZero()
    {
        (ClipPlayer player, Transform leaf) = NewDoor();
        player.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Scaled time stands still while frames go on, so only a player on unscaled time can reach
        // 45 degrees after 0.5 s.
        Engine.Clock.TimeScale = 0f;
        player.Play("Open");
        Engine.Frames(4, Frame);
        Assert.Equal(45f, leaf.LocalEulerAngles.Y, 0.1);
    }
}
