using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>A convex polygon of the flattened mesh: its vertex run, link run, surface and bounds.</summary>
internal struct NavPolygon
{
    public int FirstVertex;
    public int VertexCount;
    public int FirstLink;
    public int LinkCount;
    public int Area;
    public int Tile;

    /// <summary>Surface plane y = A·x + B·z + C.</summary>
    public float A;
    public float B;
    public float C;
    public Vector2 Min;
    public Vector2 Max;
    public float MinY;
    public float MaxY;

    public readonly int Mask => 1 << Area;

    public readonly float HeightAt(Vector2 p) => A * p.X + B * p.Y + C;
}
