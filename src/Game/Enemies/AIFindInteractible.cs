using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// Uses a door leaf that swung open across the agent's path: once in reach, it swings it back,
/// clearing the way. Closed doors are <see cref="AIFindDoor"/>'s business.
/// </summary>
public partial class AIFindInteractible : Component
{
    /// <summary>The path legs are probed at this height, like the door finder's.</summary>
    private const float ProbeHeight = 1f;

    /// <summary>Reach used for interactables that give no distance of their own.</summary>
    public float InteractDistance = 2f;

    /// <summary>Layers the path probe passes through.</summary>
    public int IgnoreLayerMask;

    /// <summary>The finder does nothing while this is off.</summary>
    public bool FindInteractible = true;

    /// <summary>The agent's own object, taken when it first becomes active.</summary>
    public SceneObject? InteractionActor;

    /// <summary>Hit collider to its interactable (or none); each collider is resolved once for the scene's life.</summary>
    private readonly Dictionary<Collider, Interactable?> m_Interactables = new();

    private NavMeshAgent? _agent;

    protected override void SetUp() => _agent = GetComponent<NavMeshAgent>();

    protected override void FirstActive() => InteractionActor ??= SceneObject;

    protected override void PhysicsStep()
    {
        if (!FindInteractible) return;
        Interactable? interactable = FindInReach();
        if (interactable is null || !interactable.CompareTag(AIFindDoor.DoorTag)) return;
        if (interactable.TryGetComponent(out Interactible_Door door) && (!door.CanOpenDoor() || !door.IsOn)) return;
        SceneObject actor = InteractionActor ?? SceneObject;
        interactable.m_InteractActor = actor;
        interactable.TryInteract(actor);
    }

    /// <summary>How many colliders were resolved so far.</summary>
    internal int CachedColliderCount => m_Interactables.Count;

    private Interactable? FindInReach()
    {
        NavMeshAgent? agent = _agent;
        if (agent is null || agent.IsDestroyed) return null;
        ReadOnlySpan<Vector3> corners = agent.Corners;
        if (corners.Length <= 1) return null;

        int mask = ~IgnoreLayerMask;
        PhysicsWorld physics = PhysicsWorld.Of(Engine);
        Vector3 up = GameMath.Up * ProbeHeight;
        RaycastHit hit = default;
        // The leg after the next corner first: a leaf swung into the next room shows there.
        bool found = corners.Length > 2 && physics.Linecast(corners[1] + up, corners[2] + up, mask, out hit);
        if (!found) found = physics.Linecast(corners[0] + up, corners[1] + up, mask, out hit);
        Collider? collider = hit.Collider;
        if (!found || collider is null) return null;

        if (!m_Interactables.TryGetValue(collider, out Interactable? interactable))
        {
            interactable = collider.GetComponent<Interactable>();
            m_Interactables[collider] = interactable;
        }
        if (interactable is null || interactable.IsDestroyed) return null;

        float own = interactable.InteractDistance;
        float h = Vector3.Distance(Transform.Position, hit.Point);
        bool inReach = own == 0f ? h < InteractDistance : own < 0f || h < own;
        return inReach ? interactable : null;
    }
}
