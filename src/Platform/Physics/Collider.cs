using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// The solid (or, as a trigger, the volume) of a scene object. It sits in the physics world while it
/// is enabled on an active object, on its object's layer. With a <see cref="PhysicsBody"/> on the
/// same object it moves with that body; without one it is static geometry that follows its
/// transform when the transform is moved (doors, props carried by animation).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction;

    // Physics-world bookkeeping; reset at set-up so copies made by instantiation start clean.
    internal List<RigidBodyShape> Shapes = new();
    internal RigidBody? Host;
    internal PhysicsBody? HostBody;
    internal int Id;
    internal int RegistryIndex = -1;
    internal bool QueuedForSync;
    internal int SyncedVersion;
    internal Vector3 BuiltScale;
    internal Vector3 HostOffset;

    // Static colliders only: the ray tree holding this collider's primitives, at RayFirst.. (RayCount of them).
    internal StaticRayTree? RayTree;
    internal int RayFirst = -1;
    internal int RayCount;

    /// <summary>A trigger reports overlaps to <see cref="ITriggerReceiver"/>s and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Jitter keeps its broad-phase pairs, so the shapes go out and back in to be filtered afresh.
            GeometryChanged();
        }
    }

    /// <summary>
    /// Friction of static geometry. Jitter takes the larger of the two frictions in contact, so walls
    /// default to 0 and bodies decide how much they grip; the player slides along walls at full speed.
    /// A collider on a body uses the body's friction instead.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Host is not null && HostBody is null) Host.Friction = value;
        }
    }

    /// <summary>The body this collider moves with, or none for static geometry.</summary>
    public PhysicsBody? AttachedBody => HostBody;

    /// <summary>In the physics world right now (enabled, active, registered).</summary>
    public bool IsInWorld => Host is not null;

    /// <summary>Axis-aligned world bounds of the collider as its transform stands now.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>The collider's box in its object's space, before scale.</summary>
    protected abstract Bounds LocalBounds { get; }

    /// <summary>
    /// Builds the Jitter shapes for the object's current world scale. With <paramref name="withOffset"/>
    /// the collider's centre is built into the shapes (a collider on a body); without it the caller
    /// places its own static body at <see cref="ShapeOffset"/> instead, which keeps the plain shapes
    /// and with them Jitter's exact ray tests.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, bool withOffset, List<RigidBodyShape> into);

    /// <summary>The collider's centre in the object's space, scaled.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    /// <summary>Wraps a shape in its offset only when there is one: wrapped shapes lose Jitter's exact ray tests.</summary>
    internal RigidBodyShape Placed(RigidBodyShape shape, Vector3 offset, bool withOffset) =>
        withOffset && offset != Vector3.Zero ? new ColliderShape(this, shape, offset) : shape;

    /// <summary>Mesh colliders are made of triangles, which have no volume and cannot carry mass.</summary>
    internal virtual bool IsMesh => false;

    /// <summary>Called by the shape properties: the collider is rebuilt before the next step or query.</summary>
    protected void GeometryChanged()
    {
        if (Host is not null) PhysicsWorld.Of(Engine).Queue(this);
    }

    protected internal override void SetUp()
    {
        Shapes = new List<RigidBodyShape>();
        Host = null;
        HostBody = null;
        Id = 0;
        RegistryIndex = -1;
        QueuedForSync = false;
        SyncedVersion = 0;
        BuiltScale = default;
        HostOffset = default;
        RayTree = null;
        RayFirst = -1;
        RayCount = 0;
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).Queue(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(Engine).Queue(this);

    protected internal override void TearDown()
    {
        if (Host is not null) PhysicsWorld.Of(Engine).Queue(this);
    }
}
