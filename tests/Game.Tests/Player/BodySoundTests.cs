/*
 * Checks the player's body sounds in a simulated scene: the breathing loops and gasps, and the
 * heartbeat whose loudness follows the nearest animatronic. xUnit builds a new instance for each
 * test case, so _scene starts fresh and Dispose ends it. A test sets input, stamina or positions,
 * advances the scene with Frames or Seconds, then reads clip, volume and play state from the
 * component's audio source.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class BodySoundTests : IDisposable
{
    private readonly PlayerScene _scene = new(withSounds: true);

    public void Dispose() => _scene.Dispose();

    private PlayerBreathing Breathing => _scene.Rig.Breathing;

    [Fact]
    public void BreathingStartsCalm_AtAFifthOfFullVolume()
    {
        Assert.Same(Breathing, PlayerBreathing.Instance);
        Assert.Same(Breathing.GeneralSound, Breathing.Source!.Clip);
        Assert.True(Breathing.Source.IsPlaying);
        Assert.Equal(0.2f, Breathing.Source.Volume);
    }

    [Fact]
    public void TheRunningLoop_AskedForEveryStep_IsNotRestarted_OnlyItsVolumeFollows()
    {
        Breathing.PlayLoopRunning(0.1f);
        _scene.Frames(1);
        // The last call asks for 0.1 + 29 * 0.01 = 0.39. One frame before the loop and 30 inside
        // it make 31 steps, so a playback time of 30 to 31 steps shows the clip ran on; a restart
        // would put it back near zero.
        for (int i = 0; i < 30; i++)
        {
            Breathing.PlayLoopRunning(0.1f + i * 0.01f);
            _scene.Frames(1);
        }
        Assert.Same(Breathing.RunningSound, Breathing.Source!.Clip);
        Assert.Equal(0.39f, Breathing.Source.Volume, 4);
        Assert.InRange(Breathing.Source.Time, 30 * PlayerScene.Step - 0.001f, 31 * PlayerScene.Step + 0.001f);
    }

    [Fact]
    public void AGasp_PlaysOverSilence_ThenTheCalmLoopComesBack()
    {
        Breathing.PlayFatigue();
        Assert.Equal(1f, Breathing.Source!.Volume);
        // Waits out the whole gasp and 0.1 s more, which leaves room for the frame that brings the
        // calm loop back.
        _scene.Seconds(Breathing.AfterRunSound!.Length + 0.1f);

        Assert.Same(Breathing.GeneralSound, Breathing.Source.Clip);
        Assert.Equal(0.2f, Breathing.Source.Volume);
    }

    [Fact]
    public void HidingBreath_AndStop()
    {
        Breathing.PlayLoopInBox();
        Assert.Same(Breathing.InBoxSound, Breathing.Source!.Clip);
        Assert.Equal(1f, Breathing.Source.Volume);

        Breathing.PlayFear();
        // Stop must also end what PlayFear set going: a calm loop returning within the next three
        // seconds would fail the last check.
        Breathing.Stop();
        _scene.Seconds(3f);
        Assert.False(Breathing.Source.IsPlaying);
    }

    [Fact]
    public void RunningOutOfStamina_EndsInAGasp()
    {
        // Run and movement stay held to the end, so the turn to recovery comes from the stamina
        // running out, not from a release.
        _scene.Controller.Stamina = 0.05f;
        _scene.Input.IsRunning = true;
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Seconds(0.3f);
        Assert.False(_scene.Controller.IsStaminaUpping);

        _scene.Seconds(0.3f);
        Assert.True(_scene.Controller.IsStaminaRegeneration);
        Assert.True(_scene.Controller.IsStaminaUpping);
        Assert.Equal(1f, Breathing.Source!.Volume); // the gasp plays at full volume
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.75f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    public void TheHeartbeat_IsFullWithAnAnimatronicAtTheHeart_AndSilentFrom10Away(float distance, float volume)
    {
        // Volume is 1 - distance / 10 and stays at zero from 10 on: 2.5 gives 0.75. Distance
        // counts from the heart's own transform, and the second object, 30 away, shows that the
        // nearest one decides.
        var near = new SceneObject("Panda");
        near.Transform.Position = _scene.Rig.Hearting.Transform.Position + new Vector3(distance, 0, 0);
        var far = new SceneObject("Cat");
        far.Transform.Position = _scene.Position + new Vector3(0, 0, 30);
        _scene.Rig.Hearting.Animatronics = [near, far];
        _scene.Frames(1);

        Assert.Equal(volume, _scene.Rig.Hearting.Source!.Volume, 4);
        Assert.True(_scene.Rig.Hearting.Source.IsPlaying);
    }

    [Fact]
    public void AnInactiveAnimatronic_CountsAsFarAway_AndNoneAtAll_AsAtTheHeart()
    {
        var near = new SceneObject("Panda");
        near.Transform.Position = _scene.Position;
        near.SetActive(false);
        _scene.Rig.Hearting.Animatronics = [near];
        _scene.Frames(1);
        Assert.Equal(0f, _scene.Rig.Hearting.Source!.Volume);

        // An empty list gives full volume, the opposite of an inactive animatronic, so emptying it
        // does not silence the heart; Stop does.
        _scene.Rig.Hearting.Animatronics = [];
        _scene.Frames(1);
        Assert.Equal(1f, _scene.Rig.Hearting.Source.Volume);

        _scene.Rig.Hearting.Stop();
        Assert.False(_scene.Rig.Hearting.Source.IsPlaying);
    }
}
