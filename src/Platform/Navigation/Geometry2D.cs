using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Plane helpers in (x, z). "Counter-clockwise" means positive signed area with x to the right and
/// z up, which seen from above in our left-handed world is also counter-clockwise.
/// </summary>
internal static class Geometry2D
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Positive when <paramref name="c"/> lies to the left of the line from a to b.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    public static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    public static float SignedArea(ReadOnlySpan<Vector2> loop)
    {
        float twice = 0f;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++) twice += loop[j].X * loop[i].Y - loop[i].X * loop[j].Y;
        return twice * 0.5f;
    }

    /// <summary>Closest point to p on the segment a-b, and its parameter along the segment.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Outward normal of a counter-clockwise loop's edge from a to b (unit length).</summary>
    public static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float length = d.Length();
        return length > 0f ? new Vector2(d.Y, -d.X) / length : Vector2.Zero;
    }
}
