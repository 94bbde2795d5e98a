using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// One convex piece of walkable input: a counter-clockwise outline in (x, z) on the plane
/// y = A·x + B·z + C, with its area id.
/// </summary>
internal sealed class SourcePolygon
{
    public SourcePolygon(Vector2[] points, float a, float b, float c, int area)
    {
        Points = points;
        A = a;
        B = b;
        C = c;
        Area = area;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        MinY = float.MaxValue;
        MaxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
            float y = HeightAt(p);
            MinY = MathF.Min(MinY, y);
            MaxY = MathF.Max(MaxY, y);
        }
    }

    public Vector2[] Points { get; }

    public float A { get; }

    public float B { get; }

    public float C { get; }

    public int Area { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float MinY { get; }

    public float MaxY { get; }

    public float HeightAt(Vector2 p) => A * p.X + B * p.Y + C;

    public Vector3 Lift(Vector2 p) => new(p.X, HeightAt(p), p.Y);

    public bool SamePlaneAndArea(SourcePolygon other) =>
        other.Area == Area && other.A == A && other.B == B && other.C == C;

    /// <summary>
    /// Whether a footprint takes ground from this polygon: a box must rise above the floor (a slab
    /// the floor rests on does not block) and start below the agent's head; a border strip must lie
    /// on this surface, so a duct's borders never erode the floor under it.
    /// </summary>
    public bool IsBlockedBy(Footprint footprint, float agentHeight)
    {
        if (footprint.IsBorder) return footprint.MinY < MaxY + BorderHeightTolerance && footprint.MaxY > MinY - BorderHeightTolerance;
        return footprint.MaxY > MinY + 0.01f && footprint.MinY < MaxY + agentHeight;
    }

    private const float BorderHeightTolerance = 0.05f;
}
