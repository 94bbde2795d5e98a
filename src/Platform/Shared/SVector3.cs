using System.Numerics;

namespace NightPrecinct.Platform.Shared;

/// <summary>
/// A vector of three 32-bit floats that the binary stream format can store (recorded paths).
/// Field names are lower case because they are the member names written into the stream.
/// </summary>
[Serializable]
public struct SVector3 : IEquatable<SVector3>
{
    public float x;
    public float y;
    public float z;

    public SVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(SVector3 v) => new(v.x, v.y, v.z);

    public static implicit operator SVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(SVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is SVector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public static bool operator ==(SVector3 a, SVector3 b) => a.Equals(b);

    public static bool operator !=(SVector3 a, SVector3 b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
