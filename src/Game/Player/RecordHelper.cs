using NightPrecinct.Platform.Shared;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Player;

/// <summary>Reads recorded movement paths from their data assets.</summary>
public static partial class RecordHelper
{
    /// <summary>The points of a recorded path; empty (with a warning) when the asset is missing or is not one.</summary>
    public static List<MovePoint> Load(byte[]? asset)
    {
        if (asset is null || asset.Length == 0) return new List<MovePoint>();
        return RecordedPath.Load(asset) ?? new List<MovePoint>();
    }
}
