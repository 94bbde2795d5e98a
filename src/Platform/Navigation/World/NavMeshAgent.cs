using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh toward a destination: plans a path at once,
/// steers toward the next corner with acceleration, stays on the mesh, turns the object, and
/// re-plans when the mesh is carved. Stepped by <see cref="NavigationWorld"/> once per frame.
/// </summary>
/// <remarks>
/// <para>The agent stands on the mesh at <see cref="NextPosition"/> minus <see cref="BaseOffset"/>.
/// When game code moves the object (root motion, a final approach step, a teleport), the agent
/// takes the mesh point under the new position at its next step instead of pulling the object
/// back. With <see cref="UpdatePosition"/> off it does that every step and never writes the
/// position: <see cref="NextPosition"/> is then only where it would go.</para>
/// <para>Disabled, it does nothing and forgets its path; enabled again, it attaches to the mesh
/// nearest to where its object is then (within <see cref="AttachDistance"/>), which may be
/// another region of the mesh than the one it left: a duct after a jump up, the floor after a jump
/// down.</para>
/// <para>Braking: <see cref="DesiredVelocity"/> keeps <see cref="Speed"/> until the path left is
/// shorter than <see cref="StoppingDistance"/>, then falls linearly to zero at the end. So an agent
/// is within its stopping distance (the usual "arrived" test) while still slowing, and one left to
/// steer itself comes to rest on the end point; with a stopping distance of 0 it walks at full
/// speed up to the end and stops there.</para>
/// </remarks>
public sealed class NavMeshAgent : Component
{
    /// <summary>How far from its object an agent looks for the mesh when it attaches, in metres.</summary>
    public const float AttachDistance = 2f;

    /// <summary>The agent type whose mesh every other type falls back to (0).</summary>
    public const int DefaultAgentType = 0;

    // A corner nearer than this (seen from above) is reached.
    private const float CornerReach = 0.01f;

    /// <summary>Steps shorter than this are never taken for blocked.</summary>
    private const float BlockedMinStep = 1e-3f;

    /// <summary>A step that keeps less than this share of its length was stopped by an edge.</summary>
    private const float BlockedFraction = 0.25f;

    // Following the object usually finds the mesh right under it; only a jump needs the wide look.
    private const float FollowDistance = 0.1f;

    private readonly NavPath _path = new();
    private Vector3[] _cornerView = new Vector3[32];
    private int _cornerViewCount;
    private NavigationWorld? _world;
    private NavMesh? _mesh;
    private bool _onMesh;
    private int _agentType = DefaultAgentType;
    private int _pathVersion;
    private bool _hasDestination;
    private Vector3 _destination;
    private int _next;
    private Vector3 _position;
    private Vector3 _lastBodyPosition;
    private Vector3 _velocity;
    private bool _velocitySet;
    private bool _stepping;
    private Vector3 _preferred;
    private bool _replanAfterYield;

    /// <summary>Top speed in metres per second (default 3.5).</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity may change, in metres per second squared (default 8).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Largest turn of the object, in degrees per second (default 120).</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Distance before the end at which the agent starts braking and counts as arrived (default 0).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>
    /// Which of the world's meshes the agent walks on (<see cref="NavigationWorld.MeshFor"/>): each
    /// size is baked with its own clearance. Default <see cref="DefaultAgentType"/>; a type the world
    /// has no mesh for walks on the default mesh. Changed on an enabled agent, it attaches to the
    /// other mesh where it stands at once (a destination it has is planned again there).
    /// </summary>
    public int AgentType
    {
        get => _agentType;
        set
        {
            if (_agentType == value) return;
            _agentType = value;
            if (IsActiveAndEnabled && _world is not null) Attach();
        }
    }

    /// <summary>
    /// The agent's body seen from above (default 0.3): other agents keep this far from it. The
    /// clearance from walls is the one the agent type's mesh was baked with.
    /// </summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>
    /// Whether the agent steers round other agents and avoidance bodies and gives way when it
    /// stands blocked (default true). Off, others still see it and walk round it, it is never asked
    /// to make way, and it walks its path regardless.
    /// </summary>
    public bool ObstacleAvoidance { get; set; } = true;

    /// <summary>
    /// Who gives way when two agents block each other: the higher number (0 to 99, default 50).
    /// Agents of the same priority settle it by the order they were enabled in.
    /// </summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Descriptive: the headroom is the one the agent type's mesh was baked with (default 1.8).</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Height of the object's origin above the mesh surface (default 0).</summary>
    public float BaseOffset { get; set; }

    /// <summary>Areas the agent may walk (default all). The ducts are mask 8.</summary>
    public int AreaMask { get; set; } = NavArea.AllAreas;

    /// <summary>When true (default) the agent moves its object; when false the game does and the agent follows.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When true (default) the object turns toward its movement at no more than <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent (it brakes to a stop) while keeping its path; false moves on along it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Always false: paths are computed inside <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>Whether the agent has a path with corners to follow.</summary>
    public bool HasPath => _hasDestination && _path.CornerCount > 0;

    /// <summary>
    /// Status of the current path. Complete when no destination is set (nothing is left to do);
    /// Invalid when the last destination gave no path.
    /// </summary>
    public NavPathStatus PathStatus => _hasDestination ? _path.Status : NavPathStatus.Complete;

    /// <summary>The point last given to <see cref="SetDestination"/>; the agent's own position when it has none.</summary>
    public Vector3 Destination => _hasDestination ? _destination : _position;

    /// <summary>
    /// The path still ahead: the agent's position, then the corners it has not reached, the end
    /// last. Empty without a path. Valid until the agent's next step or path change.
    /// </summary>
    public ReadOnlySpan<Vector3> Corners => _cornerView.AsSpan(0, _cornerViewCount);

    /// <summary>Whether the agent is enabled and stands on the world's current mesh for its type.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && _onMesh && _mesh is not null && ReferenceEquals(_mesh, _world?.MeshFor(AgentType));

    /// <summary>Where the agent's object stands (or, with <see cref="UpdatePosition"/> off, would stand) after the last step.</summary>
    public Vector3 NextPosition => _position + GameMath.Up * BaseOffset;

    /// <summary>
    /// The current velocity. Setting it replaces the agent's own steering for its next step (root
    /// motion drives the agent this way); the move still stays on the mesh. After a step it reads
    /// as the horizontal distance actually moved per second.
    /// </summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            _velocitySet = true;
        }
    }

    /// <summary>Length of the path left from the agent along its corners to the end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            ReadOnlySpan<Vector3> corners = _path.Corners;
            float distance = Vector3.Distance(_position, corners[_next]);
            for (int i = _next + 1; i < corners.Length; i++) distance += Vector3.Distance(corners[i - 1], corners[i]);
            return distance;
        }
    }

    /// <summary>
    /// The horizontal velocity the agent wants: toward the next corner at <see cref="Speed"/>,
    /// falling linearly to zero over the last <see cref="StoppingDistance"/> of the path. Zero
    /// when halted, without a path, or at the end. While others are in its way it is the velocity
    /// local avoidance chose in the last step (round them, slower, or stepping aside to give way).
    /// </summary>
    public Vector3 DesiredVelocity => Avoidance.Steered && _onMesh ? Avoidance.SteeredVelocity : PathVelocity;

    /// <summary>Local avoidance's memory of this agent; kept by the world.</summary>
    internal AvoidanceMemory Avoidance;

    /// <summary>The agent's row in this frame's avoidance table, -1 when it does not step.</summary>
    internal int AvoidanceIndex { get; set; } = -1;

    /// <summary>Whether the agent takes a step this frame (set by <see cref="BeginStep"/>).</summary>
    internal bool IsStepping => _stepping;

    internal Vector3 MeshPosition => _position;

    /// <summary>The mesh the agent stands on, null when it stands on none.</summary>
    internal NavMesh? WalkedMesh => _onMesh ? _mesh : null;

    internal Vector3 CurrentVelocity => _velocity;

    /// <summary>What the agent would do this step without anyone in the way.</summary>
    internal Vector3 PreferredVelocity => _preferred;

    internal int EffectivePriority => Avoidance.PrecedenceLeft > 0f ? AvoidancePriority - 1000 : AvoidancePriority;

    /// <summary>Horizontal distance to the next corner of the path; 0 without one.</summary>
    internal float CornerDistance => HasPath ? Geometry2D.Flat(_path.Corners[_next] - _position).Length() : 0f;

    /// <summary>Having stepped out of someone's way, the agent plans its path again from where it stands.</summary>
    internal void ReplanAfterYield() => _replanAfterYield = true;

    // Toward the next corner along the path, braking over the stopping distance.
    private Vector3 PathVelocity
    {
        get
        {
            if (!HasPath || IsStopped || !_onMesh) return Vector3.Zero;
            Vector3 toCorner = _path.Corners[_next] - _position;
            toCorner.Y = 0f;
            float distance = toCorner.Length();
            if (distance <= CornerReach && _next == _path.CornerCount - 1) return Vector3.Zero;
            if (distance < 1e-6f) return Vector3.Zero;
            float speed = Speed;
            if (StoppingDistance > 0f) speed *= MathF.Min(1f, RemainingDistance / StoppingDistance);
            return toCorner / distance * speed;
        }
    }

    /// <summary>
    /// Plans a path from the agent to <paramref name="target"/> at once. False when there is no path
    /// at all (the agent is disabled or off the mesh); an unreachable target gives a partial path
    /// that ends at the reachable point nearest to it, and true.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _world is null) return false;
        if (!IsOnNavMesh) Attach();
        if (!_onMesh) return false;
        // Game code sets the same destination every frame; the path in hand is still the one.
        if (_hasDestination && GameMath.SamePosition(target, _destination) && _pathVersion == _mesh!.Version && _path.Status != NavPathStatus.Invalid)
            return true;
        _destination = target;
        _hasDestination = true;
        return Replan();
    }

    /// <summary>Drops the path; the agent brakes to a stop where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _next = 0;
        RefreshCorners();
    }

    /// <summary>
    /// Puts the agent (and its object) on the mesh at the point nearest to <paramref name="position"/>,
    /// stopped; a destination it had is planned again from there. False when no mesh is near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        NavMesh? mesh = _world?.MeshFor(AgentType);
        if (!IsActiveAndEnabled || mesh is null) return false;
        if (!mesh.SamplePosition(position, AttachDistance, AreaMask, out NavMeshHit hit)) return false;
        _mesh = mesh;
        _onMesh = true;
        _position = hit.Position;
        _velocity = Vector3.Zero;
        _velocitySet = false;
        Transform.Position = NextPosition;
        _lastBodyPosition = Transform.Position;
        if (_hasDestination) Replan();
        else RefreshCorners();
        return true;
    }

    /// <summary>
    /// Moves the agent by <paramref name="offset"/> at once, over the surface (walls stop and slide
    /// it) and never into another agent or body; its object follows. Off the mesh, only the object
    /// moves. For game code that places the body itself, such as the last steps onto a point.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh || _world is null)
        {
            Transform.Position += offset;
            return;
        }

        Vector3 move = _world.ConstrainMove(this, _position, new Vector3(offset.X, 0f, offset.Z));
        Vector3 moved = SurfaceMove.Move(_mesh!, _position, move, AreaMask);
        if (_world.Intrudes(this, _position, moved)) moved = _position;
        _position = moved;
        if (UpdatePosition)
        {
            Transform.Position = NextPosition;
            _lastBodyPosition = Transform.Position;
        }

        AdvanceCorners();
        RefreshCorners();
    }

    /// <summary>Plans a path from the agent into a path of the caller's, leaving the agent's own alone.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsOnNavMesh)
        {
            path.Clear();
            return false;
        }

        return _mesh!.CalculatePath(_position, target, AreaMask, path);
    }

    /// <summary>The mesh border nearest to the agent; the hit's mask tells the area it stands in (8 in a duct).</summary>
    public bool FindClosestEdge(out NavMeshHit hit)
    {
        if (!IsOnNavMesh)
        {
            hit = new NavMeshHit { Polygon = -1 };
            return false;
        }

        return _mesh!.FindClosestEdge(_position, AreaMask, out hit);
    }

    protected internal override void OnEnabled()
    {
        _world = NavigationWorld.Of(Engine);
        _world.Add(this);
        _velocity = Vector3.Zero;
        _velocitySet = false;
        Avoidance = default;
        Attach();
    }

    protected internal override void OnDisabled()
    {
        _world?.Remove(this);
        _onMesh = false;
        _stepping = false;
        _velocity = Vector3.Zero;
        _velocitySet = false;
        Avoidance = default;
        ResetPath();
    }

    protected internal override void TearDown() => _world?.Remove(this);

    /// <summary>Binds the agent to the mesh nearest to its object; a destination it has is planned again.</summary>
    internal void Attach()
    {
        _mesh = _world?.MeshFor(AgentType);
        _onMesh = false;
        if (_mesh is null || !IsActiveAndEnabled) return;
        Vector3 body = Transform.Position;
        if (!_mesh.SamplePosition(body - GameMath.Up * BaseOffset, AttachDistance, AreaMask, out NavMeshHit hit)) return;
        _onMesh = true;
        _position = hit.Position;
        _lastBodyPosition = body;
        if (_hasDestination) Replan();
        else RefreshCorners();
    }

    /// <summary>
    /// First half of a frame: follow the object, re-plan on a carved mesh, pass reached corners and
    /// work out the velocity it wants. False when it takes no step this frame.
    /// </summary>
    internal bool BeginStep(float dt)
    {
        _stepping = false;
        NavMesh? mesh = _world?.MeshFor(AgentType);
        if (mesh is null)
        {
            _onMesh = false;
            _mesh = null;
            return false;
        }

        if (!ReferenceEquals(mesh, _mesh) || !_onMesh)
        {
            Attach();
            if (!_onMesh) return false;
        }
        else if (!FollowBody(mesh))
        {
            return false;
        }

        if (_hasDestination && (mesh.Version != _pathVersion || _replanAfterYield)) Replan();
        _replanAfterYield = false;
        AdvanceCorners();
        // Steered round someone, the agent may have passed a corner along its leg without turning
        // it, and would head for the next one through the wall: then the path is planned again.
        if (Avoidance.Steered && HasPath && mesh.Raycast(_position, _path.Corners[_next], AreaMask, out _)) Replan();
        if (dt <= 0f)
        {
            RefreshCorners();
            return false;
        }

        _preferred = Arrived() ? Vector3.Zero : PathVelocity;
        _stepping = true;
        return true;
    }

    /// <summary>
    /// Second half: move by the velocity avoidance chose (or the one root motion set), never into
    /// another body, over the surface; then write the position and turn.
    /// </summary>
    internal void EndStep(float dt, LocalAvoidance? avoidance)
    {
        if (!_stepping) return;
        _stepping = false;
        NavMesh mesh = _mesh!;
        Vector3 steer = Avoidance.Steered ? Avoidance.SteeredVelocity : _preferred;
        bool yielding = Avoidance.Yielding;
        Vector3 velocity;
        if (_velocitySet && !yielding)
        {
            velocity = _velocity;
        }
        else if (!yielding && Arrived())
        {
            velocity = Vector3.Zero;
        }
        else
        {
            velocity = GameMath.MoveTowards(_velocity, steer, Acceleration * dt);
        }

        _velocitySet = false;
        Vector3 move = new(velocity.X * dt, 0f, velocity.Z * dt);
        if (!yielding) ClampAtEnd(ref move);
        int index = avoidance is null ? -1 : AvoidanceIndex;
        if (avoidance is not null) move = avoidance.Constrain(index, _position, move);
        Vector3 moved = SurfaceMove.Move(mesh, _position, move, AreaMask);
        // Sliding along a wall can turn a step toward someone; then it is not taken.
        if (avoidance is not null && avoidance.Intrudes(index, _position, moved)) moved = _position;
        _velocity = new Vector3(moved.X - _position.X, 0f, moved.Z - _position.Z) / dt;
        bool blocked = _hasDestination && !yielding && IsBlocked(move, moved);
        _position = moved;
        avoidance?.Moved(index, _position, _velocity);
        // A corner is dropped once the agent is past it along its leg, so an agent pushed sideways
        // past a doorway's corner (a body turning slower than the path) heads for the next corner
        // through the wall. Pressing into an edge means the path no longer fits: plan it again here.
        if (blocked) Replan();
        if (UpdatePosition)
        {
            Transform.Position = NextPosition;
            _lastBodyPosition = Transform.Position;
        }

        if (UpdateRotation) Turn(velocity, dt);
        AdvanceCorners();
        RefreshCorners();
    }

    // Takes the mesh point under the object when game code moved it. False when the object has
    // left the mesh (the agent then looks for it again next step).
    private bool FollowBody(NavMesh mesh)
    {
        Vector3 body = Transform.Position;
        if (UpdatePosition && body == _lastBodyPosition) return true;
        _lastBodyPosition = body;
        Vector3 foot = body - GameMath.Up * BaseOffset;
        if (GameMath.SamePosition(foot, _position)) return true;
        if (mesh.SamplePosition(foot, FollowDistance, AreaMask, out NavMeshHit hit)
            || mesh.SamplePosition(foot, AttachDistance, AreaMask, out hit))
        {
            _position = hit.Position;
            return true;
        }

        _onMesh = false;
        return false;
    }

    // Most of the step was stopped by a mesh edge.
    private bool IsBlocked(Vector3 move, Vector3 moved)
    {
        float wanted = move.X * move.X + move.Z * move.Z;
        if (wanted < BlockedMinStep * BlockedMinStep) return false;
        float dx = moved.X - _position.X, dz = moved.Z - _position.Z;
        return dx * dx + dz * dz < wanted * BlockedFraction * BlockedFraction;
    }

    private bool Replan()
    {
        bool planned = _mesh!.CalculatePath(_position, _destination, AreaMask, _path);
        _pathVersion = _mesh.Version;
        _next = _path.CornerCount > 1 ? 1 : 0;
        AdvanceCorners();
        RefreshCorners();
        return planned;
    }

    // Corners are reached when the agent is on them or has gone past them along their leg, so an
    // agent that overshoots a turn at speed does not walk back to it.
    private void AdvanceCorners()
    {
        if (!HasPath) return;
        ReadOnlySpan<Vector3> corners = _path.Corners;
        while (_next < corners.Length - 1)
        {
            Vector2 toCorner = Geometry2D.Flat(corners[_next] - _position);
            Vector2 leg = Geometry2D.Flat(corners[_next] - corners[_next - 1]);
            if (toCorner.LengthSquared() > CornerReach * CornerReach && Vector2.Dot(toCorner, leg) > 0f) break;
            _next++;
        }
    }

    private bool Arrived()
    {
        if (!HasPath || _next != _path.CornerCount - 1) return false;
        return Geometry2D.Flat(_path.Corners[_next] - _position).LengthSquared() <= CornerReach * CornerReach;
    }

    // A step that would carry the agent past the end of its path stops on it.
    private void ClampAtEnd(ref Vector3 move)
    {
        if (!HasPath || _next != _path.CornerCount - 1) return;
        Vector3 toEnd = _path.Corners[_next] - _position;
        toEnd.Y = 0f;
        if (Vector3.Dot(move, toEnd) > 0f && move.LengthSquared() >= toEnd.LengthSquared()) move = toEnd;
    }

    private void Turn(Vector3 velocity, float dt)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-6f) return;
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        float wanted = MathF.Atan2(velocity.X, velocity.Z) * (180f / MathF.PI);
        float limit = AngularSpeed * dt;
        float turn = Math.Clamp(GameMath.DeltaAngle(current, wanted), -limit, limit);
        if (turn != 0f) Transform.RotateAround(GameMath.Up, turn);
    }

    private void RefreshCorners()
    {
        if (!HasPath)
        {
            _cornerViewCount = 0;
            return;
        }

        ReadOnlySpan<Vector3> corners = _path.Corners;
        int count = 1 + corners.Length - _next;
        if (_cornerView.Length < count) _cornerView = new Vector3[count * 2];
        _cornerView[0] = _position;
        corners[_next..].CopyTo(_cornerView.AsSpan(1));
        _cornerViewCount = count;
    }
}
