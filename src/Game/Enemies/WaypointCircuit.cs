using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Enemies;

/// <summary>The scene's patrol points. An enemy asks for a random one it can actually walk to.</summary>
public partial class WaypointCircuit : Component
{
    /// <summary>The patrol point markers, set in the scene.</summary>
    public List<Transform> waypointList = new();

    // Reused by every pick: patrols ask often and should not allocate.
    private readonly List<Transform> _candidates = new();
    private readonly NavPath _path = new();

    /// <summary>
    /// A patrol point chosen with equal chance. With an enabled agent only points it has a complete
    /// path to count; null when no point is left.
    /// </summary>
    public Transform? GetRandomPoint(NavMeshAgent? agent)
    {
        _candidates.Clear();
        bool filter = agent is { IsDestroyed: false, IsActiveAndEnabled: true };
        foreach (Transform point in waypointList)
        {
            if (point is null || point.SceneObject.IsDestroyed) continue;
            if (filter)
            {
                agent!.CalculatePath(point.Position, _path);
                if (_path.Status != NavPathStatus.Complete) continue;
            }
            _candidates.Add(point);
        }
        if (_candidates.Count == 0) return null;
        Transform chosen = _candidates[GameRandom.Range(0, _candidates.Count)];
        _candidates.Clear();
        return chosen;
    }
}
