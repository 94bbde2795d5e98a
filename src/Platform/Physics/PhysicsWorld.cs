using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// The physics of one engine: a Jitter world stepped once per fixed step of the engine, the colliders
/// and bodies in it, trigger notifications after each step, and ray, line and overlap queries.
/// Components reach it with <see cref="Of"/>. Everything runs on the game thread.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly World _world = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _queuedColliders = new();
    private readonly List<PhysicsBody> _queuedBodies = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly TriggerTracker _triggers;
    private readonly RayQueries _rays;

    /// <summary>Slots of the static ray trees (removed colliders' included until they are dropped); for tests.</summary>
    internal int RaySlotCount => _rays.SlotCount;

    private readonly OverlapQueries _overlaps;
    private int _nextColliderId;
    private int _syncedFrame = -1;
    private double _syncedPhysicsTime = -1;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world.BroadPhaseFilter = new TriggerShapeFilter();
        _world.Gravity = new JVector(0, -9.81f, 0);
        // Measured: one step of a station-sized level is about 0.1 ms single-threaded, and worker threads gain nothing at this size.
        _world.SubstepCount = 2;
        // A seeded run repeats to the frame only with contacts solved in a fixed order; it costs
        // nothing measurable at this size.
        _world.SolveMode = SolveMode.Deterministic;
        _triggers = new TriggerTracker(_world);
        _rays = new RayQueries(_bodies);
        _overlaps = new OverlapQueries(_world);
    }

    /// <summary>The engine's physics world, added to the engine the first time anyone asks.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.GetSystem<PhysicsWorld>() ?? engine.AddSystem(new PhysicsWorld());

#pragma warning disable RS0030 // the game's shortcut to the running engine's physics
    /// <summary>The physics world of <see cref="Engine.Current"/>.</summary>
    public static PhysicsWorld Current => Of(Engine.Current ?? throw new InvalidOperationException("No engine is running."));
#pragma warning restore RS0030

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Colliders in the world, once the pending comings and goings are applied.</summary>
    public int ColliderCount
    {
        get
        {
            ApplyQueued();
            return _colliders.Count;
        }
    }

    /// <summary>Bodies in the world, once the pending comings and goings are applied.</summary>
    public int BodyCount
    {
        get
        {
            ApplyQueued();
            return _bodies.Count;
        }
    }

    /// <summary>Trigger pairs that overlapped in the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>
    /// Bytes Jitter allocated on the game thread inside its steps, over the world's life. The first
    /// contact of a moving body with each static body makes a little storage for that body inside the
    /// library (112–376 bytes), which no public setting pre-sizes; allocation tests subtract this to
    /// stay strict about everything else.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>The Jitter world itself, for tools and tests that need what this class does not offer.</summary>
    internal World Jitter => _world;

    // ---- stepping -----------------------------------------------------------------------------

    public override void PhysicsStep(float dt)
    {
        if (_disposed) return;
        ApplyQueued();
        SyncTransforms();
        PrepareBodies();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, multiThread: false);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        WriteBodiesToTransforms();
        _triggers.Step(_colliders);
    }

    /// <summary>
    /// Regroups the tree after a level has been loaded: colliders arrive in scene order, which makes
    /// a poor tree for rays. Costs a few milliseconds; call it once after loading, not per frame.
    /// </summary>
    public void OptimizeForQueries()
    {
        PrepareForQuery();
        _rays.Rebuild();
        // Jitter's tree still serves the overlap queries and the trigger pass.
        _world.DynamicTree.Optimize(8, 0.5f, false);
    }

    public override void Shutdown()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray. Colliders that
    /// contain the origin are not hit, so a ray from inside the player's own capsule sees past it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        PrepareForQuery();
        return _rays.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Ignore) =>
        Raycast(origin, direction, maxDistance, layerMask, out _, triggers);

    /// <summary>The first collider between two points (from <paramref name="from"/> toward <paramref name="to"/>).</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        if (length <= 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(from, delta / length, length, layerMask, out hit, triggers);
    }

    /// <summary>Every collider along the ray, one hit each (the nearest), sorted nearest first into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        PrepareForQuery();
        return _rays.RaycastAll(origin, direction, maxDistance, layerMask, triggers, results);
    }

    /// <summary>Colliders touching a ball, each once, into <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        PrepareForQuery();
        return _overlaps.Sphere(center, radius, layerMask, triggers, results);
    }

    /// <summary>Colliders touching a box of <paramref name="halfExtents"/> turned by <paramref name="rotation"/>, each once, into <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        PrepareForQuery();
        return _overlaps.Box(center, halfExtents, rotation, layerMask, triggers, results);
    }

    // ---- registration -------------------------------------------------------------------------

    /// <summary>A collider came, went or changed shape; it is put right before the next step or query.</summary>
    internal void Queue(Collider collider)
    {
        if (collider.QueuedForSync) return;
        collider.QueuedForSync = true;
        _queuedColliders.Add(collider);
    }

    internal void Queue(PhysicsBody body)
    {
        if (body.QueuedForSync) return;
        body.QueuedForSync = true;
        _queuedBodies.Add(body);
    }

    /// <summary>
    /// Brings the Jitter world in line with the components. Deferred rather than done in the enabled
    /// callbacks, because a collider may be enabled before the body beside it.
    /// </summary>
    internal void ApplyQueued()
    {
        if (_disposed) return;
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0) return;
        _rays.BodiesChanged();
        // Bodies first: their colliders are queued again when a body comes or goes.
        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            PhysicsBody body = _queuedBodies[i];
            body.QueuedForSync = false;
            bool wanted = body.IsActiveAndEnabled && !body.IsDestroyed;
            if (wanted && body.Jitter is null) AddBody(body);
            else if (!wanted && body.Jitter is not null) RemoveBody(body);
        }
        _queuedBodies.Clear();

        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            Collider collider = _queuedColliders[i];
            collider.QueuedForSync = false;
            RemoveCollider(collider);
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed) AddCollider(collider);
        }
        _queuedColliders.Clear();
    }

    private void AddBody(PhysicsBody body)
    {
        RigidBody jitter = _world.CreateRigidBody();
        jitter.Tag = body;
        jitter.Position = body.Transform.Position;
        jitter.Orientation = body.Transform.Rotation;
        body.ApplyAllTo(jitter);
        body.RefreshMass();
        body.SyncedVersion = body.Transform.Version;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        QueueCollidersOf(body.SceneObject);
    }

    private void RemoveBody(PhysicsBody body)
    {
        RigidBody jitter = body.Jitter!;
        // The shapes go with the Jitter body; the colliders find a new home (or none) when re-queued.
        foreach (Collider c in body.Colliders)
        {
            UnlistCollider(c);
            c.Shapes.Clear();
            c.Host = null;
            c.HostBody = null;
            Queue(c);
        }
        body.Colliders.Clear();
        _world.Remove(jitter);
        body.Jitter = null;
        SwapRemove(_bodies, body.RegistryIndex, SetBodyIndex);
        body.RegistryIndex = -1;
    }

    private void AddCollider(Collider collider)
    {
        PhysicsBody? body = collider.SceneObject.GetComponent<PhysicsBody>();
        RigidBody host;
        if (body is { Jitter: not null })
        {
            host = body.Jitter;
            collider.HostBody = body;
        }
        else
        {
            host = _world.CreateRigidBody();
            host.Tag = collider;
            host.MotionType = MotionType.Static;
            host.Friction = collider.Friction;
        }

        Vector3 scale = collider.Transform.LossyScale;
        bool onBody = collider.HostBody is not null;
        collider.HostOffset = onBody ? Vector3.Zero : collider.ShapeOffset(scale);
        if (!onBody) MoveBody(host, collider.Transform, collider.HostOffset);
        _shapeScratch.Clear();
        try
        {
            collider.CreateShapes(scale, onBody, _shapeScratch);
        }
        catch (Exception e)
        {
            Log.Error("Collider on \"" + collider.Name + "\" could not be built: " + e.Message, collider);
            _shapeScratch.Clear();
        }

        if (collider.HostBody is null && _shapeScratch.Count == 0)
        {
            _world.Remove(host);
            return;
        }

        foreach (RigidBodyShape shape in _shapeScratch)
        {
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
        }
        _shapeScratch.Clear();

        collider.Host = host;
        collider.BuiltScale = scale;
        collider.SyncedVersion = collider.Transform.Version;
        // Kept for the collider's life, so re-registering it (a new scale, a new body) does not look like leaving and entering.
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        if (collider.HostBody is { } hostBody)
        {
            hostBody.Colliders.Add(collider);
            hostBody.RefreshMass();
        }
        else
        {
            _rays.AddStatic(collider);
        }
    }

    private void RemoveCollider(Collider collider)
    {
        RigidBody? host = collider.Host;
        if (host is null) return;
        UnlistCollider(collider);
        if (collider.HostBody is { } body)
        {
            foreach (RigidBodyShape shape in collider.Shapes) host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.RefreshMass();
        }
        else
        {
            _rays.RemoveStatic(collider);
            _world.Remove(host);
        }
        collider.Shapes.Clear();
        collider.Host = null;
        collider.HostBody = null;
    }

    private void UnlistCollider(Collider collider)
    {
        if (collider.RegistryIndex < 0) return;
        SwapRemove(_colliders, collider.RegistryIndex, SetColliderIndex);
        collider.RegistryIndex = -1;
    }

    private void QueueCollidersOf(SceneObject owner)
    {
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) Queue(c);
    }

    private static readonly Action<Collider, int> SetColliderIndex = static (c, i) => c.RegistryIndex = i;
    private static readonly Action<PhysicsBody, int> SetBodyIndex = static (b, i) => b.RegistryIndex = i;

    /// <summary>Removes in constant time: the last entry takes the hole and is told its new index.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---- poses --------------------------------------------------------------------------------

    /// <summary>
    /// Moves bodies to the transforms that game code has moved; a changed scale rebuilds the shapes.
    /// This runs before every step and before the first query of each frame and each step, so a
    /// query sees a transform moved earlier in the same frame only after a call to this.
    /// </summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        ApplyQueued();
        _syncedFrame = Engine is null ? -1 : Engine.Clock.FrameCount;
        _syncedPhysicsTime = Engine is null ? -1 : Engine.Clock.PhysicsTime;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Transform t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            if (t.LossyScale != c.BuiltScale)
            {
                Queue(c);
                continue;
            }
            if (c.HostBody is not null) continue;
            MoveBody(c.Host!, t, c.HostOffset);
            _rays.MovedStatic(c);
        }
        ApplyQueued();

        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            Transform t = b.Transform;
            if (t.Version == b.SyncedVersion) continue;
            b.SyncedVersion = t.Version;
            MoveBody(b.Jitter!, t, Vector3.Zero);
        }
    }

    /// <summary>Teleports a body to its transform. Only what changed is set, since each set drops the body's contacts.</summary>
    private static void MoveBody(RigidBody body, Transform t, Vector3 offset)
    {
        Quaternion rotation = t.Rotation;
        Vector3 position = offset == Vector3.Zero ? t.Position : t.Position + Vector3.Transform(offset, rotation);
        if (Vector3.DistanceSquared(position, body.Position) > 1e-12f) body.Position = position;
        Quaternion current = body.Orientation;
        if (MathF.Abs(Quaternion.Dot(rotation, current)) < 0.9999999f) body.Orientation = rotation;
    }

    /// <summary>Registrations first, then one transform sync per frame and per step: checking every collider for every ray would cost more than the rays.</summary>
    private void PrepareForQuery()
    {
        ApplyQueued();
        if (Engine is null || Engine.Clock.FrameCount != _syncedFrame || Engine.Clock.PhysicsTime != _syncedPhysicsTime) SyncTransforms();
    }

    private void PrepareBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            if (!b.PlanarMotion || b.Type == BodyType.Static) continue;
            RigidBody body = b.Jitter!;
            JVector v = body.Velocity;
            if (v.Y != 0f) body.Velocity = new JVector(v.X, 0f, v.Z);
        }
    }

    private void WriteBodiesToTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            if (b.Type == BodyType.Static) continue;
            RigidBody body = b.Jitter!;
            Transform t = b.Transform;
            Vector3 position = body.Position;
            if (position != t.Position) t.Position = position;
            if (!b.FreezeRotation)
            {
                Quaternion rotation = body.Orientation;
                if (rotation != t.Rotation) t.Rotation = rotation;
            }
            b.SyncedVersion = t.Version;
        }
    }
}
