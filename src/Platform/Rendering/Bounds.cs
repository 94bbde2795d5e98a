/*
 * Stores a box as centre and half-size, and derives corners, transformed boxes and point distances
 * from those two. The point queries all go through ClosestPoint, which relies on non-negative
 * extents.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>An axis-aligned box, used for culling and light selection.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>The box around this one after a transform (row-vector matrix), by the absolute-matrix rule.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        // Absolute values stop opposite signs cancelling, so the new box covers every turned
        // corner. Extents (1, 2, 3) turned 90° about z become (2, 1, 3).
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public float SquaredDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>
    /// Clamping leaves a point unchanged only when it is inside, so points on the faces count as
    /// contained.
    /// </summary>
    public bool Contains(Vector3 point) => point == ClosestPoint(point);
}
