using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>Moves its object's anchored position (canvas units) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : UiTween
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    public Vector2 Value { get; private set; }

    protected override void Apply(float t)
    {
        Value = Vector2.Lerp(From, To, t);
        if (GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Value;
    }
}
