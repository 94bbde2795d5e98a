/*
 * Turns an outline into index triples into the caller's points, one per triangle. Triangulate
 * keeps the indices not yet cut off and removes the first corner IsEar accepts, until three
 * remain. Cross supplies the sign behind both of IsEar's tests.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>Triangulates a simple counter-clockwise polygon by cutting off ears; fine for the small outlines levels use.</summary>
internal static class EarClipping
{
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var remaining = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) remaining.Add(i);
        var triangles = new List<int>((points.Count - 2) * 3);
        // Ends the loop when passes find no ear; the result then holds only the triangles cut so
        // far.
        int guard = points.Count * points.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int curr = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, curr, next)) continue;
                triangles.Add(prev);
                triangles.Add(curr);
                triangles.Add(next);
                remaining.RemoveAt(i);
                break;
            }
        }
        if (remaining.Count == 3) triangles.AddRange(remaining);
        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int a, int b, int c)
    {
        if (Cross(p[a], p[b], p[c]) <= 0f) return false; // a reflex corner
        foreach (int other in remaining)
        {
            if (other == a || other == b || other == c) continue;
            // Zero counts as inside, so a point lying on an edge also blocks the ear.
            if (Cross(p[a], p[b], p[other]) >= 0f && Cross(p[b], p[c], p[other]) >= 0f && Cross(p[c], p[a], p[other]) >= 0f)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Twice the signed area, positive for a left turn: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
