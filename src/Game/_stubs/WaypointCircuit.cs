using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Enemies;

// stub: the patrol points, until the agent base lands.
public partial class WaypointCircuit : Component
{
    public List<Transform> waypointList = new(); // stub

    private readonly List<Transform> _candidates = new(); // stub
    private readonly NavPath _probe = new(); // stub

    // stub: only points the agent has a complete path to, when an enabled agent is given.
    public Transform? GetRandomPoint(NavMeshAgent? agent)
    {
        _candidates.Clear();
        for (int i = 0; i < waypointList.Count; i++)
        {
            Transform point = waypointList[i];
            if (agent is { IsActiveAndEnabled: true })
            {
                if (!agent.CalculatePath(point.Position, _probe) || _probe.Status != NavPathStatus.Complete) continue;
            }
            _candidates.Add(point);
        }
        if (_candidates.Count == 0) return null;
        return _candidates[GameRandom.Range(0, _candidates.Count)];
    }
}
