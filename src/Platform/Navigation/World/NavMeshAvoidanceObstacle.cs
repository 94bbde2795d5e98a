using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A round body that agents steer round and give way to, without it steering itself: the player,
/// who walks by the controls. It carves nothing; only agents with avoidance on see it. Its velocity
/// is taken from how far its object moved since the world's last step.
/// </summary>
/// <remarks>
/// While a <see cref="NavMeshAgent"/> on the same object is enabled (the player walked by a
/// cinematic), the agent stands for the body and this obstacle is not counted twice.
/// </remarks>
public sealed class NavMeshAvoidanceObstacle : Component
{
    // A teleport is no walk: nobody should dodge a body crossing the station in a frame.
    private const float MaxWalkSpeed = 12f;

    private NavigationWorld? _world;
    private NavMeshAgent? _sibling;
    private Vector3 _lastPosition;
    private bool _sampled;

    /// <summary>Radius of the body seen from above, in metres (default 0.3).</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Horizontal velocity over the world's last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The last direction the body walked in (zero until it first moves): where it is likely headed.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>Whether an enabled agent on the same object speaks for the body.</summary>
    internal bool StandsInForAgent => _sibling is { IsActiveAndEnabled: true };

    protected internal override void OnEnabled()
    {
        _world = NavigationWorld.Of(Engine);
        _world.Add(this);
        _sibling = GetComponent<NavMeshAgent>();
        _sampled = false;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnDisabled() => _world?.Remove(this);

    protected internal override void TearDown() => _world?.Remove(this);

    /// <summary>Takes the body's velocity from its move since the last step.</summary>
    internal void Sample(float dt)
    {
        Vector3 at = Transform.Position;
        if (_sampled && dt > 0f)
        {
            var velocity = new Vector3(at.X - _lastPosition.X, 0f, at.Z - _lastPosition.Z) / dt;
            Velocity = velocity.LengthSquared() < MaxWalkSpeed * MaxWalkSpeed ? velocity : Vector3.Zero;
            if (Velocity.LengthSquared() > 0.01f) Heading = Vector3.Normalize(Velocity);
        }

        _lastPosition = at;
        _sampled = true;
    }
}
