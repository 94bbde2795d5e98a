using System.Numerics;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// Opens a closed door that stands in the first two legs of the agent's path once it is near
/// enough. A closed unlocked door carves nothing, so the path runs straight through its leaf.
/// </summary>
public partial class AIFindDoor : Component
{
    public const string DoorTag = "Door";

    /// <summary>The path legs are probed at this height: above the floor and the thresholds.</summary>
    private const float ProbeHeight = 1f;

    /// <summary>Layers the path probe can hit.</summary>
    public int LayerMask = Layers.DefaultRaycastLayers;

    /// <summary>Largest distance from the agent at which a door in the path is opened.</summary>
    public float DistanceOpen = 2f;

    private NavMeshAgent? _agent;

    protected override void SetUp() => _agent = GetComponent<NavMeshAgent>();

    protected override void EveryFrame()
    {
        NavMeshAgent? agent = _agent;
        if (agent is null || agent.IsDestroyed) return;
        ReadOnlySpan<Vector3> corners = agent.Corners;
        int count = Math.Min(corners.Length, 3);
        PhysicsWorld physics = PhysicsWorld.Of(Engine);
        for (int i = 0; i + 1 < count; i++)
        {
            Vector3 from = corners[i] + GameMath.Up * ProbeHeight;
            Vector3 to = corners[i + 1] + GameMath.Up * ProbeHeight;
            if (!physics.Linecast(from, to, LayerMask, out RaycastHit hit)) continue;
            TryOpen(hit, agent);
            break;
        }

        // Without corners the agent holds a stale path (its target vanished under a carve); drop it.
        if (agent.Corners.Length == 0 && agent.IsActiveAndEnabled) agent.ResetPath();
    }

    private void TryOpen(in RaycastHit hit, NavMeshAgent agent)
    {
        if (!hit.Collider.CompareTag(DoorTag)) return;
        if (Vector3.Distance(hit.Point, agent.Transform.Position) > DistanceOpen) return;
        Interactible_Door? door = hit.Collider.GetComponent<Interactible_Door>();
        if (door is null || door.DoorClosed || door.IsOn) return;
        door.m_InteractActor = agent.SceneObject;
        door.TryInteract(agent.SceneObject);
    }
}
