/*
 * Cuts one ear at a time from a shrinking list of outline indices until three are left, which form
 * the last triangle. Triangulate takes the first corner that IsEar accepts, emits it with its two
 * neighbours and scans again from the front, because the cut changes both neighbours' angles.
 * Triangles keep the outline's winding.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>Splits a simple (non-crossing) counter-clockwise outline into triangles by cutting ears.</summary>
internal static class EarClipper
{
    /// <summary>Appends index triples into <paramref name="outline"/> to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> outline, List<int> triangles)
    {
        var remaining = new List<int>(outline.Length);
        for (int i = 0; i < outline.Length; i++) remaining.Add(i);
        // Each pass removes one index or returns, so n points take at most n - 3 passes, well
        // inside this bound.
        int guard = outline.Length * outline.Length + 8;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool cut = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int previous = remaining[(i + remaining.Count - 1) % remaining.Count];
                int current = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(outline, remaining, previous, current, next)) continue;
                // For a convex square 0, 1, 2, 3 the first pass emits 3, 0, 1 and leaves 1, 2, 3.
                triangles.Add(previous);
                triangles.Add(current);
                triangles.Add(next);
                remaining.RemoveAt(i);
                cut = true;
                break;
            }

            // A self-touching outline can run out of ears; the rest is dropped rather than looping.
            if (!cut) return;
        }

        if (remaining.Count == 3)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[1]);
            triangles.Add(remaining[2]);
        }
    }

    private static bool IsEar(ReadOnlySpan<Vector2> outline, List<int> remaining, int previous, int current, int next)
    {
        Vector2 a = outline[previous];
        Vector2 b = outline[current];
        Vector2 c = outline[next];
        // Reflex and straight corners are not ears.
        if (Geometry2D.Cross(a, b, c) <= 1e-9f) return false;
        foreach (int index in remaining)
        {
            if (index == previous || index == current || index == next) continue;
            Vector2 p = outline[index];
            // The triangle's border counts as inside, so a vertex merely touching it also blocks
            // the cut.
            if (Geometry2D.Cross(a, b, p) >= 0f && Geometry2D.Cross(b, c, p) >= 0f && Geometry2D.Cross(c, a, p) >= 0f) return false;
        }

        return true;
    }
}
