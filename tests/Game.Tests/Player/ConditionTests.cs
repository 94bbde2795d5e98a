using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ConditionTests : IDisposable
{
    private readonly PlayerScene _scene = new(attach: rig =>
    {
        var effects = new SceneObject("HUDEffects", rig.Root.Scene).AddComponent<HUDEffects>();
        effects.Vignette = new SceneObject("Vignette", rig.Root.Scene).AddComponent<VignetteHUDEffect>();
        rig.Condition._hudEffects = effects;
    });

    public void Dispose() => _scene.Dispose();

    private PlayerCondition Condition => _scene.Rig.Condition;

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 1f)]
    public void SwitchedOn_ThePulseLastsLongerTheLowerTheLevel(float level, float seconds)
    {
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
        Condition.IsOn = true;
        Assert.Equal(1, vignette.OnEffectCompleted.ListenerCount);

        Condition.IsOn = false;
        Condition.CurrentConditionLevel = 0f;
        vignette.OnEffectCompleted.Raise(vignette);
        Assert.Equal(0, vignette.OnEffectCompleted.ListenerCount);
    }
}
