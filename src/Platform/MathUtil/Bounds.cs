using System.Numerics;

namespace NightPrecinct.Platform.MathUtil;

/// <summary>
/// An axis-aligned box: the colliders' world boxes, and the meshes' boxes for culling and light
/// selection. Kept as centre and half size, the form the culling and the transform rule read.
/// </summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds FromCenterAndSize(Vector3 center, Vector3 size) => new(center, Vector3.Abs(size) * 0.5f);

    /// <summary>The box around this one after a transform (row-vector matrix), by the absolute-matrix rule.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        // Arvo's method: the world extent along each axis is the sum of the absolute matrix terms times the local half size.
        Vector3 center = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public float SquaredDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>Inside or on the surface.</summary>
    public bool Contains(Vector3 point) => point == ClosestPoint(point);

    public bool Intersects(Bounds other)
    {
        Vector3 min = Min, max = Max, otherMin = other.Min, otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X &&
            min.Y <= otherMax.Y && max.Y >= otherMin.Y &&
            min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
