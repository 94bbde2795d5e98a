using System.Numerics;
using System.Runtime.InteropServices;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Cuts convex outlines by half-planes. Subtracting a convex footprint splits a convex piece into
/// at most one convex piece per footprint edge, so everything stays convex without triangulating.
/// </summary>
internal static class ConvexClipper
{
    /// <summary>Pieces smaller than this (m²) are slivers left by rounding and are dropped.</summary>
    public const float MinPieceArea = 1e-5f;

    // Points this close to a cutting line count as on it, so nearly-touching shapes do not leave slivers.
    private const float OnLine = 1e-5f;

    /// <summary>Keeps the part of <paramref name="source"/> where dot(normal, p) &lt;= offset.</summary>
    public static void KeepBelow(List<Vector2> source, List<Vector2> result, Vector2 normal, float offset)
    {
        result.Clear();
        int count = source.Count;
        if (count == 0) return;
        Vector2 previous = source[count - 1];
        float previousSide = Vector2.Dot(normal, previous) - offset;
        for (int i = 0; i < count; i++)
        {
            Vector2 current = source[i];
            float side = Vector2.Dot(normal, current) - offset;
            bool previousInside = previousSide <= OnLine;
            bool inside = side <= OnLine;
            if (inside != previousInside && MathF.Abs(previousSide - side) > 0f)
            {
                float t = previousSide / (previousSide - side);
                if (t > 0f && t < 1f) AddDistinct(result, previous + (current - previous) * t);
            }

            if (inside) AddDistinct(result, current);
            previous = current;
            previousSide = side;
        }

        if (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) < 1e-12f) result.RemoveAt(result.Count - 1);
        if (result.Count < 3) result.Clear();
    }

    private static void AddDistinct(List<Vector2> outline, Vector2 point)
    {
        if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], point) > 1e-12f) outline.Add(point);
    }

    /// <summary>True when the two convex outlines share more than a boundary.</summary>
    public static bool Overlaps(List<Vector2> piece, Footprint footprint)
    {
        // Separating axis test: one of the footprint's edges, or one of the piece's, parts them.
        for (int e = 0; e < footprint.Normals.Length; e++)
        {
            Vector2 normal = footprint.Normals[e];
            float offset = footprint.Offsets[e];
            bool allOutside = true;
            for (int i = 0; i < piece.Count && allOutside; i++) allOutside = Vector2.Dot(normal, piece[i]) - offset >= -OnLine;
            if (allOutside) return false;
        }

        for (int i = 0; i < piece.Count; i++)
        {
            Vector2 normal = Geometry2D.OutwardNormal(piece[i], piece[(i + 1) % piece.Count]);
            float offset = Vector2.Dot(normal, piece[i]);
            bool allOutside = true;
            for (int k = 0; k < footprint.Points.Length && allOutside; k++) allOutside = Vector2.Dot(normal, footprint.Points[k]) - offset >= -OnLine;
            if (allOutside) return false;
        }

        return true;
    }

    /// <summary>
    /// Appends to <paramref name="output"/> the convex pieces of <paramref name="piece"/> outside the
    /// footprint. Lists come from and go back to <paramref name="pool"/>.
    /// </summary>
    public static void Subtract(List<Vector2> piece, Footprint footprint, List<List<Vector2>> output, OutlinePool pool)
    {
        List<Vector2> remaining = pool.Rent();
        remaining.AddRange(piece);
        List<Vector2> scratch = pool.Rent();
        for (int e = 0; e < footprint.Normals.Length && remaining.Count > 0; e++)
        {
            Vector2 normal = footprint.Normals[e];
            float offset = footprint.Offsets[e];
            List<Vector2> outside = pool.Rent();
            KeepBelow(remaining, outside, -normal, -offset);
            if (outside.Count >= 3 && Geometry2D.SignedArea(CollectionsMarshal.AsSpan(outside)) > MinPieceArea) output.Add(outside);
            else pool.Return(outside);
            KeepBelow(remaining, scratch, normal, offset);
            (remaining, scratch) = (scratch, remaining);
        }

        pool.Return(remaining);
        pool.Return(scratch);
    }
}
