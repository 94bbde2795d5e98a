using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>Scales its object about its pivot from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UiTween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value { get; private set; }

    protected override void Apply(float t)
    {
        Value = Vector3.Lerp(From, To, t);
        Transform.LocalScale = Value;
    }
}
