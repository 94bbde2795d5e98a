using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>A pair of eyes in the dark that light in bursts of blinks, and a figure that sometimes hides.</summary>
/// <remarks>A timer rather than a routine: the menu's frames allocate nothing, and every wait would be an object.</remarks>
public class MenuSunController : Component
{
    public SceneObject? Panda;

    public SceneObject[] Eyes = [];

    public float IntervalBlinkMin = 1f;
    public float IntervalBlinkMax = 20f;
    public float FrequencyBlinkMin = 0.01f;
    public float FrequencyBlinkMax = 0.3f;
    public int CountBlinkMin = 1;
    public int CountBlinkMax = 10;

    public int _attemptsBlink;

    private float _untilNext;
    private bool _lit;

    public bool EyesLit => _lit;

    protected override void FirstActive()
    {
        StartBurst();
        // The scene's animation calls the figure's moment by name; sent once now, the name is known to
        // every part of this object, so its first call mid-menu allocates nothing. The figure starts
        // there or not, as after any call.
        SceneObject.Send(nameof(OnPandaHideInShadow));
    }

    /// <summary>Whether the figure is there; it starts there.</summary>
    public bool PandaShown { get; private set; } = true;

    /// <summary>Called by an animation of the scene: the figure is there or not, with equal chance.</summary>
    /// <remarks>
    /// Like the eyes, a figure with its own opacity group fades by it instead of switching its object,
    /// which would change the interface's lists while the menu runs.
    /// </remarks>
    public void OnPandaHideInShadow()
    {
        PandaShown = GameRandom.EffectRange(0, 2) == 0;
        if (Panda is null) return;
        if (Panda.GetComponent<CanvasGroup>() is { } group) group.Alpha = PandaShown ? 1f : 0f;
        else Panda.SetActive(PandaShown);
    }

    protected override void EveryFrame()
    {
        _untilNext -= GameTime.DeltaTime;
        if (_untilNext > 0f) return;
        if (!_lit)
        {
            SetEyes(true);
            _untilNext = GameRandom.EffectRange(FrequencyBlinkMin, FrequencyBlinkMax);
            return;
        }
        SetEyes(false);
        _attemptsBlink--;
        if (_attemptsBlink <= 0) StartBurst();
        else _untilNext = GameRandom.EffectRange(FrequencyBlinkMin, FrequencyBlinkMax);
    }

    private void StartBurst()
    {
        SetEyes(false);
        _untilNext = GameRandom.EffectRange(IntervalBlinkMin, IntervalBlinkMax);
        _attemptsBlink = GameRandom.EffectRange(CountBlinkMin, CountBlinkMax);
    }

    // A drawn eye is lit by its opacity rather than by switching its object: the interface would
    // rebuild its lists for an object coming and going, and the menu's frames allocate nothing.
    private void SetEyes(bool on)
    {
        _lit = on;
        foreach (SceneObject eye in Eyes)
        {
            if (eye.GetComponent<UiGraphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(on ? 1f : 0f);
            else eye.SetActive(on);
        }
    }
}
