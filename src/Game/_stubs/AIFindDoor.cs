/*
 * Checks up to three path corners each frame, casting a line along each leg one unit above it. The
 * first hit of any kind ends the search, so a door behind another obstacle is left alone. A door
 * is used only if it is near enough and both DoorClosed and IsOn are false.
 */
using System.Numerics;
using NightPrecinct.Game.World;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

// stub: opens the closed, unlocked doors standing on the first two legs of the agent's path,
// until the agent base lands.
public partial class AIFindDoor : Component
{
    public int LayerMask = -1; // stub

    public float DistanceOpen = 2f; // stub

    internal NavMeshAgent? _agent; // stub

    protected override void SetUp() => _agent = GetComponent<NavMeshAgent>(); // stub

    protected override void EveryFrame() // stub
    {
        if (_agent is null) return;
        ReadOnlySpan<Vector3> corners = _agent.Corners;
        int count = Math.Min(corners.Length, 3);
        PhysicsWorld world = PhysicsWorld.Of(Engine);
        for (int i = 0; i + 1 < count; i++)
        {
            Vector3 from = corners[i] + Vector3.UnitY, to = corners[i + 1] + Vector3.UnitY;
            if (!world.Linecast(from, to, LayerMask, out RaycastHit hit)) continue;
            // The hit lies about one unit above the feet, so a DistanceOpen of 2 reaches roughly
            // 1.73 along level ground.
            if (hit.Collider.CompareTag("Door") && Vector3.Distance(hit.Point, Transform.Position) <= DistanceOpen
                && hit.Collider.GetComponentInParent<Interactible_Door>() is { DoorClosed: false, IsOn: false } door)
            {
                door.m_InteractActor = SceneObject;
                door.TryInteract(SceneObject);
            }
            break;
        }
        if (corners.Length == 0 && _agent.IsActiveAndEnabled) _agent.ResetPath();
    }
}
