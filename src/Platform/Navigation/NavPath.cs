using System.Numerics;
using System.Runtime.InteropServices;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A computed path, owned by the caller and refilled by every query so that steady-state path
/// planning allocates nothing once the corner list has grown to its working size.
/// </summary>
public sealed class NavPath
{
    // A path across the station through a dozen doorways turns at two corners per door, and more
    // before the corner pass drops the needless ones: room for that from the start, so no search
    // grows a path mid-night.
    private readonly List<Vector3> _corners = new(64);

    /// <summary>Whether the last query reached its target. <see cref="NavPathStatus.Invalid"/> until computed.</summary>
    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Corners from the start to the end, both included; empty when invalid.</summary>
    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(_corners);

    public int CornerCount => _corners.Count;

    /// <summary>Sum of the distances between consecutive corners, in metres; 0 with fewer than two.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            var corners = Corners;
            for (int i = 1; i < corners.Length; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void AddCorner(Vector3 corner)
    {
        // Zero-length steps would give the agent a corner it is already standing on.
        if (_corners.Count > 0 && Vector3.DistanceSquared(_corners[^1], corner) < 1e-8f) return;
        _corners.Add(corner);
    }

    internal void RemoveCornerAt(int index) => _corners.RemoveAt(index);

    internal void SetStatus(NavPathStatus status) => Status = status;
}
