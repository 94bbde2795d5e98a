namespace NightPrecinct.Platform.Navigation;

/// <summary>Agent size and tiling used when baking. Defaults fit a human-sized enemy.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Agent radius in metres (default 0.3): obstacles and open borders are pushed back by it.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Agent height in metres (default 1.8): boxes above a floor by more than this do not block it.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Side of a square tile in metres (default 8). A carving obstacle re-bakes only the tiles it touches.</summary>
    public float TileSize { get; init; } = 8f;

    /// <summary>When true (default), borders of the walkable input that no other input continues are pushed back by the radius.</summary>
    public bool ErodeOpenBorders { get; init; } = true;

    internal void Validate()
    {
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "The radius cannot be negative.");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "The height must be positive.");
        if (!(TileSize >= 1f)) throw new ArgumentOutOfRangeException(nameof(TileSize), TileSize, "Tiles must be at least 1 m wide.");
    }
}
