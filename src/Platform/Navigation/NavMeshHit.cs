using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>The result of a point, edge or ray query on the mesh.</summary>
public struct NavMeshHit
{
    /// <summary>True when the query found something (a point, an edge, or a blocking edge for rays).</summary>
    public bool Hit;

    /// <summary>The point found, on the mesh surface.</summary>
    public Vector3 Position;

    /// <summary>Surface normal for sampled points; for edges and ray hits the horizontal normal pointing into the walkable side.</summary>
    public Vector3 Normal;

    /// <summary>Distance in metres from the query point to <see cref="Position"/>.</summary>
    public float Distance;

    /// <summary>Area mask (<c>1 &lt;&lt; area</c>) of the polygon the result lies on; 0 when nothing was found.</summary>
    public int Mask;

    /// <summary>Polygon the result lies on, -1 when nothing was found. Valid until the mesh next changes.</summary>
    public int Polygon;

    internal static NavMeshHit None => new() { Polygon = -1 };
}
