/*
 * Animates a vector with one scalar curve per axis; AddKey gives them matching key times, but each
 * curve is exposed and can be keyed alone.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Animation;

/// <summary>Three curves, one per axis, keyed together.</summary>
public sealed class Vector3Curve
{
    public AnimationCurve X { get; } = new();

    public AnimationCurve Y { get; } = new();

    public AnimationCurve Z { get; } = new();

    /// <summary>
    /// Takes the latest axis, since their ends can differ: 1, 2 and 0.5 give 2.
    /// </summary>
    public float EndTime => MathF.Max(X.EndTime, MathF.Max(Y.EndTime, Z.EndTime));

    public bool IsEmpty => X.Length == 0 && Y.Length == 0 && Z.Length == 0;

    public void AddKey(float time, Vector3 value, TangentMode mode)
    {
        X.AddKey(time, value.X, mode);
        Y.AddKey(time, value.Y, mode);
        Z.AddKey(time, value.Z, mode);
    }

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
