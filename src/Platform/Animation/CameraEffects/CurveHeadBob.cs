using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation.CameraEffects;

/// <summary>
/// Sways the view camera while walking: sideways once every two steps, up and down once a step
/// (<see cref="VerticalToHorizontalRatio"/>), both read from <see cref="BobCurve"/>. The cycle
/// advances by the distance walked over the step interval, so faster walking bobs faster.
/// </summary>
public sealed class CurveHeadBob
{
    private float _cycleX;
    private float _cycleY;
    private float _stepInterval = 1f;

    /// <summary>Metres of sideways sway at the curve's extremes.</summary>
    public float HorizontalRange { get; set; } = 0.04f;

    /// <summary>Metres of rise and dip at the curve's extremes.</summary>
    public float VerticalRange { get; set; } = 0.06f;

    /// <summary>A sine over two steps: 0, up, 0, down, 0 at 0, 0.5, 1, 1.5, 2; it repeats.</summary>
    public AnimationCurve BobCurve { get; set; } = SineCurve();

    public float VerticalToHorizontalRatio { get; set; } = 2f;

    /// <summary>The camera's local position at rest, which the bob offsets.</summary>
    public Vector3 RestPosition { get; private set; }

    /// <summary>The offset from the rest position the last bob step gave.</summary>
    public Vector3 CurrentOffset { get; private set; }

    public void Setup(Vector3 restLocalPosition, float stepInterval)
    {
        RestPosition = restLocalPosition;
        _stepInterval = stepInterval > 0f ? stepInterval : 1f;
        _cycleX = 0f;
        _cycleY = 0f;
        CurrentOffset = Vector3.Zero;
    }

    /// <summary>One bob step at <paramref name="speed"/> metres per second over <paramref name="deltaTime"/>; returns the camera's local position.</summary>
    public Vector3 DoHeadBob(float speed, float deltaTime)
    {
        float end = BobCurve.EndTime;
        CurrentOffset = new Vector3(BobCurve.Evaluate(_cycleX) * HorizontalRange, BobCurve.Evaluate(_cycleY) * VerticalRange, 0f);
        float advance = speed * deltaTime / _stepInterval;
        _cycleX = Wrap(_cycleX + advance, end);
        _cycleY = Wrap(_cycleY + advance * VerticalToHorizontalRatio, end);
        return RestPosition + CurrentOffset;
    }

    private static float Wrap(float cycle, float end) => end > 0f && cycle > end ? cycle - MathF.Floor(cycle / end) * end : cycle;

    private static AnimationCurve SineCurve()
    {
        // Tangents of sin(pi t), so the curve is smooth across the repeat too.
        const float slope = MathF.PI;
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, slope, slope),
            new Keyframe(0.5f, 1f, 0f, 0f),
            new Keyframe(1f, 0f, -slope, -slope),
            new Keyframe(1.5f, -1f, 0f, 0f),
            new Keyframe(2f, 0f, slope, slope));
        curve.PostWrap = CurveWrapMode.Loop;
        return curve;
    }
}
