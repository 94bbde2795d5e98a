using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Finds the open borders of the walkable input (edge stretches that no other input polygon
/// continues) and turns each into a strip the agent radius wide, so agents keep clear of drops
/// and of duct sides that were not modelled as boxes.
/// </summary>
internal static class BorderErosion
{
    private const float LineTolerance = 1e-3f;

    public static void AddStrips(List<SourcePolygon> polygons, float radius, List<Footprint> strips)
    {
        if (radius <= 0f) return;
        var covered = new List<Vector2>();
        for (int p = 0; p < polygons.Count; p++)
        {
            SourcePolygon polygon = polygons[p];
            for (int e = 0; e < polygon.Points.Length; e++)
            {
                Vector2 a = polygon.Points[e];
                Vector2 b = polygon.Points[(e + 1) % polygon.Points.Length];
                covered.Clear();
                CollectCover(polygons, p, polygon.Lift(a), polygon.Lift(b), covered);
                AddUncovered(polygon, a, b, covered, radius, strips);
            }
        }
    }

    // Parameter intervals of a-b lying against an edge of another polygon that runs the other way.
    private static void CollectCover(List<SourcePolygon> polygons, int self, Vector3 a, Vector3 b, List<Vector2> covered)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.X * ab.X + ab.Z * ab.Z;
        if (lengthSquared <= 0f) return;
        for (int q = 0; q < polygons.Count; q++)
        {
            if (q == self) continue;
            SourcePolygon other = polygons[q];
            for (int e = 0; e < other.Points.Length; e++)
            {
                Vector3 c = other.Lift(other.Points[e]);
                Vector3 d = other.Lift(other.Points[(e + 1) % other.Points.Length]);
                if (!OnLine(a, ab, lengthSquared, c) || !OnLine(a, ab, lengthSquared, d)) continue;
                float tc = Parameter(a, ab, lengthSquared, c);
                float td = Parameter(a, ab, lengthSquared, d);
                if (td >= tc) continue;
                float from = MathF.Max(0f, td);
                float to = MathF.Min(1f, tc);
                if (to > from) covered.Add(new Vector2(from, to));
            }
        }
    }

    private static bool OnLine(Vector3 a, Vector3 ab, float lengthSquared, Vector3 p)
    {
        float t = Parameter(a, ab, lengthSquared, p);
        Vector3 onLine = a + ab * t;
        return MathF.Abs(onLine.X - p.X) < LineTolerance && MathF.Abs(onLine.Z - p.Z) < LineTolerance && MathF.Abs(onLine.Y - p.Y) < 0.05f;
    }

    private static float Parameter(Vector3 a, Vector3 ab, float lengthSquared, Vector3 p) =>
        ((p.X - a.X) * ab.X + (p.Z - a.Z) * ab.Z) / lengthSquared;

    private static void AddUncovered(SourcePolygon polygon, Vector2 a, Vector2 b, List<Vector2> covered, float radius, List<Footprint> strips)
    {
        covered.Sort(static (x, y) => x.X.CompareTo(y.X));
        float length = Vector2.Distance(a, b);
        float minStep = LineTolerance / MathF.Max(length, LineTolerance);
        float cursor = 0f;
        foreach (Vector2 interval in covered)
        {
            if (interval.X > cursor + minStep) strips.Add(Strip(polygon, a, b, cursor, interval.X, radius));
            cursor = MathF.Max(cursor, interval.Y);
        }

        if (cursor < 1f - minStep) strips.Add(Strip(polygon, a, b, cursor, 1f, radius));
    }

    // The strip runs a radius past both ends so an inside (reflex) corner is cleared too, and a
    // radius outward so the cut never leaves a sliver along the edge itself.
    private static Footprint Strip(SourcePolygon polygon, Vector2 a, Vector2 b, float from, float to, float radius)
    {
        Vector2 direction = Vector2.Normalize(b - a);
        Vector2 inward = new(-direction.Y, direction.X);
        Vector2 start = a + (b - a) * from - direction * radius;
        Vector2 end = a + (b - a) * to + direction * radius;
        var points = new[] { start - inward * radius, end - inward * radius, end + inward * radius, start + inward * radius };
        float y0 = polygon.HeightAt(a + (b - a) * from);
        float y1 = polygon.HeightAt(a + (b - a) * to);
        return new Footprint(points, MathF.Min(y0, y1), MathF.Max(y0, y1), isBorder: true);
    }
}
