/*
 * Walks an enemy toward _target, which is either its own marker object, moved by MoveTo with a
 * point, or another object's transform. EveryFrame sends the target to the agent, asks IsAgentDone
 * and switches State between Follow and Idle, calling OnPathComplete when a walk ends. SetUp must
 * run first, since it finds the components and creates the marker. Turning is separate:
 * OnAnimatorMove faces the body along the agent's velocity. Subclasses react through the empty
 * virtual hooks.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

// stub: the walking enemies' base, enough to walk the station until the agent base lands. The
// agent steers the body itself (root motion is taken and dropped) and the body turns toward its
// velocity.
public partial class AIBehaviour : Component, IAnimatorRootMotionReceiver
{
    public const int MAX_ATTEMPTS_COMPLETE_PATH = 100; // stub
    public const int VENTILATION_INDEX = 8; // stub

    public NavMeshAgent? Agent; // stub
    public AIState State = AIState.Idle; // stub

    internal float _lookWeight; // stub
    internal Transform? _target; // stub
    internal PhysicsBody? _rigidbody; // stub
    /// <summary>
    /// Target position recorded at the last completion, not the last one asked for; EveryFrame and
    /// MoveTo compare against it.
    /// </summary>
    internal Vector3 _lastTarget; // stub
    internal Transform? _originalTarget; // stub
    internal Animator? _animator; // stub
    internal float _rotateAngle; // stub
    internal bool _isStopped; // stub
    internal int _attemptsCompleteTarget; // stub

    private readonly NavPath _path = new(); // stub

    public float LookWeight // stub
    {
        get => _lookWeight;
        set => _lookWeight = value;
    }

    /// <summary>The point or object being walked to.</summary>
    public Transform? Target => _target; // stub

    public Animator? Animator => _animator; // stub

    public PhysicsBody? Body => _rigidbody; // stub

    protected override void SetUp() // stub
    {
        Agent = GetComponent<NavMeshAgent>();
        // OnAnimatorMove turns the body, so the agent must not turn it as well.
        if (Agent is not null) Agent.UpdateRotation = false;
        _animator = GetComponent<Animator>();
        _rigidbody = GetComponent<PhysicsBody>();
        // A separate object in the scene, not a child, so the marker stays put while the enemy
        // walks toward it.
        var marker = new SceneObject("AITarget", SceneObject.Scene);
        marker.Transform.Position = Transform.Position;
        _originalTarget = marker.Transform;
        _target = _originalTarget;
        _lastTarget = _originalTarget.Position;
    }

    protected override void EveryFrame() // stub
    {
        bool enabled = Agent is { IsActiveAndEnabled: true };
        if (IsAgentDone())
        {
            _animator?.SetFloat("Speed", 0f);
            _rotateAngle = 0f;
            if (enabled) Agent!.Velocity = Vector3.Zero;
            OnPathCompleteUpdate();
            if (State == AIState.Follow)
            {
                Vector3 target = _target?.Position ?? Transform.Position;
                // A target that moved since the last completion ends the walk on the first done
                // frame. An unchanged one is held for 100 frames, the counter going from 0 to 100,
                // and completes on the next.
                if (Vector3.DistanceSquared(target, _lastTarget) < 1e-10f && _attemptsCompleteTarget <= MAX_ATTEMPTS_COMPLETE_PATH - 1)
                {
                    _attemptsCompleteTarget++;
                }
                else
                {
                    OnPathComplete();
                    // Read after the hook, so a new target chosen inside OnPathComplete is the one
                    // recorded.
                    _lastTarget = _target?.Position ?? Transform.Position;
                    if (_rigidbody is not null) _rigidbody.IsKinematic = true;
                    State = AIState.Idle;
                    _attemptsCompleteTarget = 0;
                }
            }
            else
            {
                _attemptsCompleteTarget = 0;
            }
        }
        else
        {
            if (enabled) _animator?.SetFloat("Speed", Agent!.DesiredVelocity.Length());
            State = AIState.Follow;
            if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        }
        // Sent again each frame so that a moving target is followed.
        if (enabled && _target is not null) Agent!.SetDestination(_target.Position);
    }

    protected virtual void OnPathComplete() { } // stub

    protected virtual void OnPathCompleteUpdate() { } // stub

    protected virtual void OnFootStep(bool isVentialtion, int foot) { } // stub

    /// <summary>
    /// True on arrival, when the path status is anything but Complete, or after Stop. Arrival
    /// ignores height and needs both tests: with a stopping distance of 1, a horizontal gap of up
    /// to 1.05 passes, but the remaining path must also be 1 or less. Without an agent only the
    /// stop flag counts.
    /// </summary>
    public bool IsAgentDone() // stub
    {
        if (Agent is { IsActiveAndEnabled: true } agent && _target is not null)
        {
            Vector3 d = Transform.Position - _target.Position;
            float horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (horizontal - agent.StoppingDistance <= 0.05f && agent.RemainingDistance <= agent.StoppingDistance) return true;
        }
        if (Agent is not null && Agent.PathStatus != NavPathStatus.Complete) return true;
        return _isStopped;
    }

    /// <summary>
    /// Does nothing while the object is inactive in the tree. Otherwise the flag is set even if the
    /// agent is disabled, so IsAgentDone reports true until Resume.
    /// </summary>
    public void Stop() // stub
    {
        if (!SceneObject.ActiveInTree) return;
        if (Agent is { IsActiveAndEnabled: true }) Agent.IsStopped = true;
        _isStopped = true;
    }

    public void Resume() // stub
    {
        if (Agent is { IsActiveAndEnabled: true }) Agent.IsStopped = false;
        _isStopped = false;
    }

    public void MoveTo(Vector3 position) // stub
    {
        float stopping = Agent?.StoppingDistance ?? 0f;
        // Already there, or asked for the last completed spot: report completion at once and keep
        // the current target.
        if (stopping >= Horizontal(position, _lastTarget) || stopping >= Horizontal(position, Transform.Position))
        {
            OnPathComplete();
            return;
        }
        bool enabled = Agent is { IsActiveAndEnabled: true };
        // The agent may count as done at once here, and EveryFrame completes a walk only from
        // Follow; without this OnPathComplete would not be called.
        if (enabled && _target is not null && Vector3.Distance(position, _target.Position) <= stopping) State = AIState.Follow;
        // The marker goes to the path's last corner rather than the requested point. If no path is
        // found it keeps its old place and still becomes the target.
        if (enabled && Agent!.CalculatePath(position, _path) && _path.CornerCount > 0)
            _originalTarget!.Position = _path.Corners[_path.CornerCount - 1];
        _target = _originalTarget;
        if (enabled) Resume();
    }

    public void MoveTo(Transform target) // stub
    {
        bool enabled = Agent is { IsActiveAndEnabled: true };
        if (enabled && _target is not null && Vector3.Distance(target.Position, _target.Position) <= (Agent!.StoppingDistance)) State = AIState.Follow;
        _target = target;
        if (enabled) Resume();
    }

    /// <summary>
    /// Takes a world direction and turns about the local y axis: a direction straight to the body's
    /// right gives 90 degrees. A near-zero direction gives angle 0, hence no turn.
    /// </summary>
    public void RotateTo(Vector3 direction) // stub
    {
        Vector3 local = Transform.InverseTransformDirection(direction);
        float length = local.Length();
        local = length <= 1e-5f ? Vector3.Zero : local / length;
        _rotateAngle = MathF.Atan2(local.X, local.Z) * 180f / 3.14159f;
        // stub: the turn on the spot is applied at once, there is no turning animation yet.
        Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotateAngle * MathF.PI / 180f);
    }

    public void Rotate(float angle) => _rotateAngle = angle; // stub

    public void SetBool(string name, bool value) => _animator?.SetBool(name, value); // stub

    public void SetTrigger(string name) => _animator?.SetTrigger(name); // stub

    public void OnFootGrounded(AnimationEvent e) // stub
    {
        // In a blend of clips, only one weighing more than half may report a step.
        if (Agent is not { IsActiveAndEnabled: true } agent || e.ClipWeight <= 0.5f) return;
        bool vent = agent.FindClosestEdge(out NavMeshHit hit) && hit.Mask == VENTILATION_INDEX;
        OnFootStep(vent, e.IntParameter);
    }

    /// <summary>
    /// The agent is off while the body is moved, and the marker becomes the target again so the old
    /// goal is dropped. A default rotation means keep the present one; Quaternion.Identity is
    /// applied.
    /// </summary>
    public virtual void Respawn(Vector3 position, Quaternion rotation) // stub
    {
        Platform.Shared.Activation.SetEnabled(Agent, false);
        Transform.Position = position;
        if (rotation != default) Transform.Rotation = rotation;
        _animator?.SetFloat("Speed", 0f);
        if (_originalTarget is not null)
        {
            _originalTarget.Position = position;
            _target = _originalTarget;
        }
        Platform.Shared.Activation.SetEnabled(Agent, true);
    }

    public virtual void Respawn(Transform point) => Respawn(point.Position, point.Rotation); // stub

    public void OnAnimatorMove() // stub
    {
        if (_rigidbody is not null && !_rigidbody.IsKinematic) _rigidbody.Velocity = Vector3.Zero;
        if (Agent is not { IsActiveAndEnabled: true } agent || IsAgentDone()) return;
        Vector3 v = agent.Velocity;
        // Below a speed of 0.001 there is no usable direction to face.
        if (v.X * v.X + v.Z * v.Z < 1e-6f) return;
        Quaternion facing = GameMath.LookRotation(new Vector3(v.X, 0f, v.Z));
        // Share of the remaining turn made this frame: 0.02 s at speed 3 gives 0.12. The clamp
        // stops a long frame from overshooting.
        float t = Math.Clamp(GameTime.DeltaTime * 2f * agent.Speed, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, t);
    }

    private static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
