using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A convex, counter-clockwise region of the ground plane that walkable space loses, valid over a
/// band of heights. Obstacles become footprints already grown by the agent radius.
/// </summary>
internal sealed class Footprint
{
    // tan(22.5°): moving this far along an offset edge reaches the octagon that circumscribes the rounded corner.
    private static readonly float OctagonCornerStep = MathF.Sqrt(2f) - 1f;

    public Footprint(Vector2[] points, float minY, float maxY, bool isBorder = false)
    {
        Points = points;
        IsBorder = isBorder;
        Normals = new Vector2[points.Length];
        Offsets = new float[points.Length];
        Refresh(minY, maxY);
    }

    public Vector2[] Points { get; }

    /// <summary>Unit outward normal of edge i (from point i to point i + 1).</summary>
    public Vector2[] Normals { get; }

    /// <summary>The edge's line: points p with dot(normal, p) = offset.</summary>
    public float[] Offsets { get; }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public float MinY { get; private set; }

    public float MaxY { get; private set; }

    /// <summary>A strip along an open border of the walkable input: it only erodes surfaces at its own height.</summary>
    public bool IsBorder { get; }

    public bool OverlapsRect(Vector2 min, Vector2 max) =>
        Min.X < max.X && Max.X > min.X && Min.Y < max.Y && Max.Y > min.Y;

    /// <summary>
    /// The box's ground outline grown by <paramref name="radius"/>. Corners are cut by the octagon
    /// around the rounded Minkowski corner, so the agent's centre never comes closer than the radius.
    /// </summary>
    public static Footprint FromBox(NavBox box, float radius)
    {
        var points = new Vector2[radius > 0f ? 8 : 4];
        OutlineOf(box, radius, points);
        return new Footprint(points, box.MinY, box.MaxY);
    }

    /// <summary>
    /// Makes this footprint the outline of another box, in place: a carving obstacle that moves
    /// or comes back keeps its arrays. The radius must be the one it was made with.
    /// </summary>
    public void Reshape(NavBox box, float radius)
    {
        if (Points.Length != (radius > 0f ? 8 : 4)) throw new ArgumentException("A footprint keeps the radius it was made with.", nameof(radius));
        OutlineOf(box, radius, Points);
        Refresh(box.MinY, box.MaxY);
    }

    private void Refresh(float minY, float maxY)
    {
        MinY = minY;
        MaxY = maxY;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        for (int i = 0; i < Points.Length; i++)
        {
            Vector2 a = Points[i];
            Vector2 b = Points[(i + 1) % Points.Length];
            Normals[i] = Geometry2D.OutwardNormal(a, b);
            Offsets[i] = Vector2.Dot(Normals[i], a);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }

        Min = min;
        Max = max;
    }

    private static void OutlineOf(NavBox box, float radius, Vector2[] points)
    {
        float cos = MathF.Cos(box.Yaw);
        float sin = MathF.Sin(box.Yaw);
        Vector2 center = Geometry2D.Flat(box.Center);
        Span<Vector2> corners = stackalloc Vector2[4];
        float hx = box.HalfSize.X;
        float hz = box.HalfSize.Z;
        corners[0] = center + Turn(-hx, -hz, cos, sin);
        corners[1] = center + Turn(hx, -hz, cos, sin);
        corners[2] = center + Turn(hx, hz, cos, sin);
        corners[3] = center + Turn(-hx, hz, cos, sin);
        if (radius <= 0f)
        {
            corners.CopyTo(points);
            return;
        }

        for (int i = 0; i < 4; i++)
        {
            Vector2 previous = corners[(i + 3) % 4];
            Vector2 corner = corners[i];
            Vector2 next = corners[(i + 1) % 4];
            Vector2 inDirection = SafeNormalize(corner - previous, new Vector2(cos, -sin));
            Vector2 outDirection = SafeNormalize(next - corner, new Vector2(sin, cos));
            Vector2 inNormal = new(inDirection.Y, -inDirection.X);
            Vector2 outNormal = new(outDirection.Y, -outDirection.X);
            points[2 * i] = corner + radius * (inNormal + OctagonCornerStep * inDirection);
            points[2 * i + 1] = corner + radius * (outNormal - OctagonCornerStep * outDirection);
        }
    }

    // Turns (x, z) by the yaw: +z toward +x for positive angles.
    private static Vector2 Turn(float x, float z, float cos, float sin) => new(x * cos + z * sin, -x * sin + z * cos);

    // A box that is flat in one direction still has well-defined edge directions: the box's own axes.
    private static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }
}
