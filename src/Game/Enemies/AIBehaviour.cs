using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// The base of every walking enemy. The navigation agent plans and keeps it on the mesh, but the
/// speed comes from the animation's root motion, so feet and ground agree. It keeps one target,
/// reports arrival through <see cref="OnPathComplete"/>, turns the head toward the target and
/// turns foot events into <see cref="OnFootStep"/> calls that know about the ducts.
/// </summary>
public partial class AIBehaviour : Component, IAnimatorRootMotionReceiver, IAnimatorIkReceiver
{
    /// <summary>Frames after which an arrival at an unchanged target is reported again.</summary>
    public const int MAX_ATTEMPTS_COMPLETE_PATH = 100;

    /// <summary>Navigation-area mask of the ventilation ducts.</summary>
    public const int VENTILATION_INDEX = 8;

    /// <summary>Name of the marker point that <see cref="MoveTo(Vector3)"/> places.</summary>
    public const string TargetMarkerName = "AITarget";

    /// <summary>The agent reaches the target when this close, on top of its stopping distance.</summary>
    private const float ArrivalTolerance = 0.05f;

    /// <summary>Within this of its destination the body creeps the last bit itself, so it lands on the point.</summary>
    private const float FinalApproachDistance = 2f;

    private const float FinalApproachStep = 0.03f;

    /// <summary>The look-at aims this much above the target's feet: at a standing player's chest.</summary>
    private const float LookHeight = 1f;

    public NavMeshAgent? Agent;

    public AIState State = AIState.Idle;

    private float _lookWeight;
    private Transform? _target;
    private PhysicsBody? _body;
    private Vector3 _lastTarget;
    private Transform? _originalTarget;
    private Locomotion? _locomotion;
    private Animator? _animator;
    private float _rotateAngle;
    private bool _isStopped;
    private int _attemptsCompleteTarget;

    // Reused by every MoveTo so a new destination allocates nothing.
    private readonly NavPath _path = new();

    /// <summary>Weight of the head's look-at, 0 to 1.</summary>
    public float LookWeight
    {
        get => _lookWeight;
        set => _lookWeight = value;
    }

    /// <summary>The point or object the enemy is heading for.</summary>
    public Transform? Target => _target;

    /// <summary>The "AITarget" marker that point moves place.</summary>
    public Transform? TargetMarker => _originalTarget;

    /// <summary>The target position at the last reported arrival.</summary>
    public Vector3 LastTarget => _lastTarget;

    public Animator? Animator => _animator;

    public PhysicsBody? Body => _body;

    public Locomotion? Locomotion => _locomotion;

    public bool IsStopped => _isStopped;

    /// <summary>A turn on the spot still waiting for the agent to be done.</summary>
    public float PendingRotateAngle => _rotateAngle;

    protected override void SetUp()
    {
        Agent = GetComponent<NavMeshAgent>();
        // The body turns itself toward where it walks (root motion), not by the agent.
        if (Agent is not null) Agent.UpdateRotation = false;
        _animator = GetComponent<Animator>();
        _locomotion = new Locomotion(_animator);
        _body = GetComponent<PhysicsBody>();

        var marker = new SceneObject(TargetMarkerName, SceneObject.Scene);
        marker.Transform.Position = Transform.Position;
        _originalTarget = marker.Transform;
        _target = _originalTarget;
        _lastTarget = _originalTarget.Position;
    }

    protected override void EveryFrame()
    {
        NavMeshAgent? agent = Agent;
        bool agentEnabled = AgentEnabled;
        if (IsAgentDone())
        {
            _locomotion?.Do(0f, _rotateAngle);
            _rotateAngle = 0f;
            if (agent is not null) agent.Velocity = Vector3.Zero;
            OnPathCompleteUpdate();

            if (State == AIState.Follow)
            {
                Vector3 target = TargetPosition;
                if (GameMath.SamePosition(target, _lastTarget) && _attemptsCompleteTarget < MAX_ATTEMPTS_COMPLETE_PATH)
                {
                    _attemptsCompleteTarget++;
                }
                else
                {
                    OnPathComplete();
                    _lastTarget = TargetPosition;
                    SetKinematic(true);
                    State = AIState.Idle;
                    _attemptsCompleteTarget = 0;
                }
            }
            if (State == AIState.Idle) _attemptsCompleteTarget = 0;
        }
        else
        {
            if (agentEnabled && agent is not null) _locomotion?.Do(agent.DesiredVelocity.Length(), DirectionOf(agent.DesiredVelocity));
            State = AIState.Follow;
            SetKinematic(false);
        }

        if (AgentEnabled && agent is not null) agent.SetDestination(TargetPosition);
    }

    /// <summary>True when the agent has arrived, cannot follow its path, or was halted.</summary>
    public bool IsAgentDone()
    {
        NavMeshAgent? agent = Agent;
        if (agent is not null && AgentEnabled)
        {
            float stop = agent.StoppingDistance;
            if (HorizontalDistance(Transform.Position, TargetPosition) - stop <= ArrivalTolerance && agent.RemainingDistance <= stop)
                return true;
        }
        bool pathBroken = agent is not null && agent.PathStatus != NavPathStatus.Complete;
        return pathBroken || _isStopped;
    }

    /// <summary>The arrival was reported (again). Empty here.</summary>
    protected virtual void OnPathComplete() { }

    /// <summary>Every frame in which the agent is done. Empty here.</summary>
    protected virtual void OnPathCompleteUpdate() { }

    /// <summary>A foot touched the ground; <paramref name="foot"/> 0 is the left one. Empty here.</summary>
    protected virtual void OnFootStep(bool isVentialtion, int foot) { }

    /// <summary>Sets a boolean of the animation; scene and animation events use it.</summary>
    public void SetAnimatorBool(string parameter, bool value) => _animator?.SetBool(parameter, value);

    /// <summary>Fires a trigger of the animation; scene and animation events use it.</summary>
    public void SetAnimatorTrigger(string trigger) => _animator?.SetTrigger(trigger);

    protected bool AgentEnabled => Agent is { IsDestroyed: false, Enabled: true };

    protected Vector3 TargetPosition => _target is { SceneObject.IsDestroyed: false } t ? t.Position : _lastTarget;

    private void SetKinematic(bool kinematic)
    {
        if (_body is not null) _body.IsKinematic = kinematic;
    }

    /// <summary>Angle in degrees of a world direction seen from the body, positive to the right.</summary>
    private float DirectionOf(Vector3 worldDirection)
    {
        Vector3 local = Transform.InverseTransformDirection(worldDirection);
        return MathF.Atan2(local.X, local.Z) * 57.29582f;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
