/*
 * Pairs two public float fields with implicit conversions to and from Vector2, so stored values
 * mix freely with engine maths, and with value equality in which both operators defer to the typed
 * Equals.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Shared;

/// <summary>A vector of two 32-bit floats that the binary stream format can store (recorded paths).</summary>
[Serializable]
public struct SVector2 : IEquatable<SVector2>
{
    public float x;
    public float y;

    public SVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(SVector2 v) => new(v.x, v.y);

    public static implicit operator SVector2(Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, unlike the == operator on floats, so a vector
    /// holding NaN still equals itself.
    /// </summary>
    public readonly bool Equals(SVector2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is SVector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(SVector2 a, SVector2 b) => a.Equals(b);

    public static bool operator !=(SVector2 a, SVector2 b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y})";
}
