/*
 * Measures distances in the horizontal plane between path segments and rotated boxes, and compares
 * points within a tolerance. Segments are first moved into the box's own space, where its
 * footprint is an axis-aligned rectangle centred on the origin; the private helpers work on that
 * form. Height is ignored, except in the point comparison.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>Geometry checks shared by the navigation tests, computed seen from above.</summary>
internal static class NavAssert
{
    public const float Tolerance = 2e-3f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    /// <summary>Horizontal distance from a path segment to a box footprint (0 when they cross).</summary>
    public static float SegmentToBox(Vector3 from, Vector3 to, NavBox box)
    {
        Vector2 a = ToBoxSpace(from, box);
        Vector2 b = ToBoxSpace(to, box);
        Vector2 half = new(box.HalfSize.X, box.HalfSize.Z);
        // Crossing must be tested first: a segment from (-3, 0) to (3, 0) through a box of half
        // size 1 has its ends 2 away and the corners 1 away, so the minimum below would give 1,
        // not 0.
        if (SegmentHitsRect(a, b, half)) return 0f;
        float best = MathF.Min(PointToRect(a, half), PointToRect(b, half));
        Span<Vector2> corners = stackalloc Vector2[] { new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y) };
        foreach (Vector2 corner in corners) best = MathF.Min(best, PointToSegment(corner, a, b));
        return best;
    }

    /// <summary>The least horizontal distance from any segment of the path to any of the boxes.</summary>
    public static float Clearance(NavPath path, IReadOnlyList<NavBox> boxes)
    {
        // Stays at float.MaxValue when there are no boxes or fewer than two corners, which passes
        // any minimum clearance.
        float best = float.MaxValue;
        var corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            foreach (NavBox box in boxes) best = MathF.Min(best, SegmentToBox(corners[i - 1], corners[i], box));
        }

        return best;
    }

    /// <summary>
    /// Undoes the box's yaw; the result's Y holds the box's local z. At a yaw of 90 degrees, world
    /// offset (1, 0) becomes (0, 1).
    /// </summary>
    private static Vector2 ToBoxSpace(Vector3 p, NavBox box)
    {
        float dx = p.X - box.Center.X;
        float dz = p.Z - box.Center.Z;
        float cos = MathF.Cos(box.Yaw);
        float sin = MathF.Sin(box.Yaw);
        return new Vector2(dx * cos - dz * sin, dx * sin + dz * cos);
    }

    private static float PointToRect(Vector2 p, Vector2 half)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(p.Y) - half.Y, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // A segment of zero length keeps t at 0 and so measures to its single point, avoiding a
        // division by zero.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Narrows the range t0 to t1 of the segment against the four sides; it hits if some range is
    /// left. Touching counts.
    /// </summary>
    private static bool SegmentHitsRect(Vector2 a, Vector2 b, Vector2 half)
    {
        float t0 = 0f;
        float t1 = 1f;
        Vector2 d = b - a;
        return Clip(-d.X, a.X + half.X, ref t0, ref t1) && Clip(d.X, half.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y + half.Y, ref t0, ref t1) && Clip(d.Y, half.Y - a.Y, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        // Parallel to this side: the segment is wholly inside or outside it, as the sign of q
        // tells.
        if (p == 0f) return q >= 0f;
        float r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            t0 = MathF.Max(t0, r);
        }
        else
        {
            if (r < t0) return false;
            t1 = MathF.Min(t1, r);
        }

        return true;
    }
}
