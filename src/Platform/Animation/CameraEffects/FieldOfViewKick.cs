using System.Collections;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation.CameraEffects;

/// <summary>
/// Widens a camera's field of view when the player breaks into a run and narrows it back when they
/// slow down. The camera is reached through a getter and a setter, so any camera type works. The
/// kick remembers how far it got, so a kick-down that interrupts a kick-up starts from there.
/// </summary>
public sealed class FieldOfViewKick
{
    private Func<float>? _getFieldOfView;
    private Action<float>? _setFieldOfView;
    private float _progress;

    /// <summary>Degrees added at the top of the kick: enough to feel speed, too little to notice the trick.</summary>
    public float Increase { get; set; } = 3f;

    public float TimeToIncrease { get; set; } = 1f;

    public float TimeToDecrease { get; set; } = 1f;

    /// <summary>Share of <see cref="Increase"/> over the kick's progress 0..1.</summary>
    public AnimationCurve IncreaseCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The field of view when set up, which the kick returns to.</summary>
    public float OriginalFieldOfView { get; private set; }

    /// <summary>How far the kick is, 0 (rest) to 1 (full).</summary>
    public float Progress => _progress;

    public void Setup(Func<float> getFieldOfView, Action<float> setFieldOfView)
    {
        _getFieldOfView = getFieldOfView;
        _setFieldOfView = setFieldOfView;
        OriginalFieldOfView = getFieldOfView();
        _progress = 0f;
    }

    /// <summary>A routine: raises the field of view over <see cref="TimeToIncrease"/> seconds of game time.</summary>
    public IEnumerator KickUp(GameClock clock)
    {
        EnsureSetUp();
        while (_progress < 1f)
        {
            Apply();
            yield return null;
            _progress = TimeToIncrease > 0f ? MathF.Min(1f, _progress + clock.DeltaTime / TimeToIncrease) : 1f;
        }
        Apply();
    }

    /// <summary>A routine: brings the field of view back over <see cref="TimeToDecrease"/> seconds, ending exactly on the original.</summary>
    public IEnumerator KickDown(GameClock clock)
    {
        EnsureSetUp();
        while (_progress > 0f)
        {
            Apply();
            yield return null;
            _progress = TimeToDecrease > 0f ? MathF.Max(0f, _progress - clock.DeltaTime / TimeToDecrease) : 0f;
        }
        _setFieldOfView!(OriginalFieldOfView);
    }

    private void Apply() => _setFieldOfView!(OriginalFieldOfView + IncreaseCurve.Evaluate(_progress) * Increase);

    private void EnsureSetUp()
    {
        if (_setFieldOfView is null || _getFieldOfView is null) throw new InvalidOperationException("Set the field-of-view kick up with a camera first.");
    }
}
