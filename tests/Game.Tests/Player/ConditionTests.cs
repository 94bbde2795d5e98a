/*
 * Tests PlayerCondition: a level from 0 to 1 that rises while IsOn is true and falls while it is
 * false, and what it drives, the pulsing vignette and the station's thermometer. The attach
 * callback gives the rig a vignette, and the tests reach it through Condition._hudEffects. Pulses
 * chain through the vignette's OnEffectCompleted event: when one ends, the condition starts the
 * next with a duration taken from the level at that moment.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ConditionTests : IDisposable
{
    /// <summary>
    /// Declared before _scene because field initializers run in order: the capture has to be
    /// listening while the scene is built, or a missing-images error from the set-up would go
    /// unseen. Dispose goes the other way round.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    // The vignette as a scene has it: a border picture under it, both off until the set-up.
    private readonly PlayerScene _scene = new(attach: rig =>
    {
        Scene scene = rig.Root.Scene;
        var vignetteObject = new SceneObject("Vignette", scene);
        vignetteObject.SetActive(false);
        var border = new SceneObject("Border", scene);
        border.Transform.SetParent(vignetteObject.Transform, keepWorldPose: false);
        VignetteHUDEffect vignette = vignetteObject.AddComponent<VignetteHUDEffect>();
        vignette.ImagesCollection = [border.AddComponent<UiImage>()];
        var effectsObject = new SceneObject("HUDEffects", scene);
        effectsObject.SetActive(false);
        HUDEffects effects = effectsObject.AddComponent<HUDEffects>();
        effects.Vignette = vignette;
        // Goes live last, once Vignette is assigned, so the effects find it when they set
        // themselves up.
        effectsObject.SetActive(true);
        rig.Condition._hudEffects = effects;
    });

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void TheVignetteIsSetUp_AndOnceSwitchedOnItPulsesByItself_EachPulseQuickerAsTheLevelRises()
    {
        Assert.DoesNotContain(_log.Entries, e => e.Message == SimpleHUDEffect.MissingImagesError);
        VignetteHUDEffect vignette = Condition._hudEffects!.Vignette!;
        Assert.True(vignette.Enabled);
        Assert.False(vignette.SceneObject.ActiveSelf);

        Condition.IsOn = true;
        Assert.True(vignette.SceneObject.ActiveSelf);
        _scene.Seconds(1f);
        // Half-way through the first 2 s pulse, at the level reached by then (a twentieth a second).
        Assert.Equal(0.05f, vignette.NormalizedIntensity, 2);
        Assert.Equal(0.05f, vignette.Alpha, 2);

        // At 2 s the level is 2 / 20 = 0.1, so the second pulse gets 2 - 0.1 = 1.9 s. At 2.1 s it
        // is about 0.1 s old, which the Elapsed range allows for.
        _scene.Seconds(1.1f);
        // The first pulse ended and the next began, shorter by the level risen meanwhile.
        Assert.True(vignette.IsInProgress());
        Assert.InRange(vignette.GetCustomDuration(), 1.88f, 1.92f);
        Assert.InRange(vignette.Elapsed, 0f, 0.2f);
    }

    private PlayerCondition Condition => _scene.Rig.Condition;

    [Fact]
    public void SwitchingOnAndOff_DrivesTheStationsThermometer()
    {
        // The thermometer is only placed in the scene and never handed to the condition, which
        // still drives it as soon as IsOn changes, without a frame in between.
        var thermometer = new SceneObject("Thermometer", _scene.Engine.ActiveScene).AddComponent<NightPrecinct.Game.Facility.Thermometer>();
        _scene.Frames(1);
        Assert.False(thermometer.IsRising);

        Condition.IsOn = true;
        Assert.True(thermometer.IsRising);
        Condition.IsOn = false;
        Assert.False(thermometer.IsRising);
        Assert.Equal(0, thermometer.CurrentIndex);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 1f)]
    public void SwitchedOn_ThePulseLastsLongerTheLowerTheLevel(float level, float seconds)
    {
        // The level goes first because switching on fixes the first pulse's duration, 2 s minus
        // the level: 0.5 gives 1.5 s.
        Condition.CurrentConditionLevel = level;
        Condition.IsOn = true;
        // Switching on starts the pulse at once; the run's length is the duration it was given.
        Assert.Equal(seconds, Condition._hudEffects!.Vignette!.GetCustomDuration(), 4);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1.5f)]
    public void SwitchedOff_ThePulsesSlowAsTheLevelFalls(float level, float seconds)
    {
        // While switched off the duration is 1 s plus the level: 1 gives 2 s and 0.5 gives 1.5 s.
        Condition.CurrentConditionLevel = level;
        Condition.IsOn = false;
        Assert.Equal(seconds, Condition.VignetteDuration(), 4);
    }

    [Fact]
    public void TheLevel_BuildsUpOver20Seconds_AndFadesOverThe20Seconds()
    {
        Assert.Same(Condition, PlayerCondition.Instance);
        Condition.IsOn = true;
        _scene.Seconds(10f);
        Assert.Equal(0.5f, Condition.CurrentConditionLevel, 2);
        // The extra tenth of a second runs past the limit, so the exact 1, and the exact 0 below,
        // also show that the level stops at its ends.
        _scene.Seconds(10.1f);
        Assert.Equal(1f, Condition.CurrentConditionLevel);

        Condition.IsOn = false;
        _scene.Seconds(20.1f);
        Assert.Equal(0f, Condition.CurrentConditionLevel);
    }

    [Fact]
    public void TheLevelIsClamped_AndAPulseEndingAtZero_StopsListening()
    {
        Condition.CurrentConditionLevel = 3f;
        Assert.Equal(1f, Condition.CurrentConditionLevel);
        Condition.CurrentConditionLevel = -1f;
        Assert.Equal(0f, Condition.CurrentConditionLevel);

        VignetteHUDEffect vignette = Condition._hudEffects!.Vignette!;
        Condition.IsOn = true;
        // Switching on a second time must not subscribe again; a third listener would start two
        // pulses at each end.
        Condition.IsOn = true;
        // Its own reset and the condition's next pulse.
        Assert.Equal(2, vignette.OnEffectCompleted.ListenerCount);

        Condition.IsOn = false;
        Condition.CurrentConditionLevel = 0f;
        // Raises the completion by hand to reach the end of a pulse with the level at zero. The
        // condition then removes its listener and starts no new pulse, leaving the vignette's own.
        vignette.OnEffectCompleted.Raise(vignette);
        Assert.Equal(1, vignette.OnEffectCompleted.ListenerCount);
        Assert.False(vignette.IsInProgress());
    }
}
