/*
 * Tests footsteps as the controller makes them from simulated input: the noise they report, their
 * pace and the creak of a wooden floor. Tests set IsRunning and Movement on the scene's input,
 * step frames, then read the noise level, the controller's m_NextStep or the voices sounding in
 * the null audio output.
 */
using System.Numerics;
using NightPrecinct.Platform.Audio;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class FootstepTests : IDisposable
{
    private readonly PlayerScene _scene = new(withSounds: true);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 20f)]
    public void AFootstep_ReportsNoise40WhenRunning_And20WhenWalking(bool running, float noise)
    {
        _scene.Animatronic(new Vector3(0, 0, -3));
        _scene.Seconds(1.2f); // the noise listens once the nearest animatronic has been measured
        Assert.Equal(0f, _scene.Rig.Noise.NextNoiseLevel);

        _scene.Input.IsRunning = running;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(1); // the first moving step is a footstep

        Assert.Equal(noise, _scene.Rig.Noise.NextNoiseLevel);
    }

    [Fact]
    public void FootstepsComeFasterWhenRunning()
    {
        Assert.Equal(1.9f, CountSteps(running: false, seconds: 5f) / 5f, 0.2f);
        Assert.Equal(3.2f, CountSteps(running: true, seconds: 5f) / 5f, 0.3f);
    }

    [Fact]
    public void OnAWoodenFloor_ACreakIsLayeredOnEachStep_AndGoesWithTheFloor()
    {
        var controller = _scene.Controller;
        _scene.Rig.Root.Send("WoodFloorEnter");
        Assert.True(controller.IsFloorWood);

        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(1);

        var output = (NullAudioOutput)AudioSystem.For(_scene.Engine).Output;
        // The first step is a left one, so both the wood clip and the ordinary walking clip come
        // from the left-foot sets and must sound together.
        Assert.Contains(output.Sounding, v => controller.m_FootstepWoodLeftSounds.Contains(v.Clip));
        Assert.Contains(output.Sounding, v => controller.m_FootstepWalkLeftSounds.Contains(v.Clip));

        _scene.Rig.Root.Send("WoodFloorExit");
        Assert.False(controller.IsFloorWood);
    }

    /// <summary>
    /// Counts footsteps by watching m_NextStep, which changes when a step is taken. The player goes
    /// back to z = -18 first, so a second count on the same scene has the same run ahead, and five
    /// uncounted frames let the movement settle. For 5 s at 1.9 a second, give or take 0.2, the
    /// caller accepts 9 or 10 steps.
    /// </summary>
    private int CountSteps(bool running, float seconds)
    {
        var controller = _scene.Controller;
        _scene.Input.IsRunning = running;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Rig.Root.Transform.Position = new Vector3(0, _scene.Position.Y, -18);
        _scene.Frames(5);
        int steps = 0;
        float next = controller.m_NextStep;
        for (int i = 0; i < seconds / PlayerScene.Step; i++)
        {
            _scene.Frames(1);
            if (controller.m_NextStep != next) steps++;
            next = controller.m_NextStep;
        }
        return steps;
    }
}
