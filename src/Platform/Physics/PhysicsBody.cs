using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// A rigid body for the colliders on the same object. It is in the world while enabled on an active
/// object. Moving the transform from game code teleports the body before the next step; after every
/// step a dynamic body writes its pose back to the transform.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _continuousCollision;
    private bool _neverSleeps;
    private float _mass = 1f;
    private float _friction = 0.5f;
    private float _linearDamping = 0.002f;
    private float _angularDamping = 0.005f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Physics-world bookkeeping; reset at set-up so copies made by instantiation start clean.
    internal RigidBody? Jitter;
    internal List<Collider> Colliders = new();
    internal int RegistryIndex = -1;
    internal bool QueuedForSync;
    internal int SyncedVersion;

    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Jitter is null) return;
            Jitter.MotionType = ToMotionType(value);
            // A kinematic body keeps moving at its velocity; one that has just stopped following
            // the simulation (an enemy on arrival, a player in a hiding place) should stand still.
            if (value != BodyType.Dynamic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            ApplyMotionSettings();
        }
    }

    /// <summary>The switch game code flips: kinematic, or back to dynamic.</summary>
    public bool IsKinematic
    {
        get => _type == BodyType.Kinematic;
        set => Type = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public Vector3 Velocity
    {
        get => Jitter is null ? _velocity : Jitter.Velocity;
        set
        {
            _velocity = value;
            if (Jitter is null || _type == BodyType.Static) return;
            Jitter.Velocity = value;
            if (!Jitter.IsActive) Jitter.SetActivationState(true);
        }
    }

    /// <summary>Length of <see cref="Velocity"/>.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is null ? _angularVelocity : Jitter.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Jitter is not null && _type != BodyType.Static) Jitter.AngularVelocity = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Jitter is not null) Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Stops contacts from turning the body. Translation stays free on every axis: locking the
    /// vertical axis as well makes Jitter produce NaN positions against walls.
    /// </summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplyMotionSettings();
        }
    }

    /// <summary>
    /// Moves only in the horizontal plane: the vertical velocity is set to 0 before every step, so
    /// with gravity off the body never falls and never climbs.
    /// </summary>
    public bool PlanarMotion { get; set; }

    /// <summary>Sweeps the body between steps so that it cannot tunnel through thin walls at high speed.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Jitter is not null) Jitter.EnableCcd = value;
        }
    }

    /// <summary>Keeps the body awake; a body whose velocity game code sets every step must never be put to sleep.</summary>
    public bool NeverSleeps
    {
        get => _neverSleeps;
        set
        {
            _neverSleeps = value;
            ApplyMotionSettings();
        }
    }

    /// <summary>Kilograms; shapes only shape the inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            RefreshMass();
        }
    }

    /// <summary>Friction against other things; Jitter takes the larger of the two in contact.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Jitter is not null) Jitter.Friction = value;
        }
    }

    /// <summary>Share of the linear velocity lost every step (0..1). A body whose velocity game code sets wants 0, so it moves exactly as fast as asked.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Clamp(value, 0f, 1f);
            if (Jitter is not null) Jitter.Damping = (_linearDamping, _angularDamping);
        }
    }

    /// <summary>Share of the angular velocity lost every step (0..1).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Clamp(value, 0f, 1f);
            if (Jitter is not null) Jitter.Damping = (_linearDamping, _angularDamping);
        }
    }

    /// <summary>Where the simulation has the body (the transform catches up after each step).</summary>
    public Vector3 Position => Jitter is null ? Transform.Position : (Vector3)Jitter.Position;

    /// <summary>
    /// The player's body: dynamic, no gravity, rotation locked, no friction (it slides along walls),
    /// vertical velocity held at 0, no damping, continuous collision, never asleep.
    /// </summary>
    public void UseCharacterSettings()
    {
        Type = BodyType.Dynamic;
        UseGravity = false;
        FreezeRotation = true;
        Friction = 0f;
        PlanarMotion = true;
        LinearDamping = 0f;
        ContinuousCollision = true;
        NeverSleeps = true;
    }

    /// <summary>Moves the object and the body at once, dropping the body's contacts.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        if (Jitter is null) return;
        Jitter.Position = position;
        SyncedVersion = Transform.Version;
    }

    /// <summary>A force in newtons for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Jitter is null || _type != BodyType.Dynamic) return;
        JVector f = force;
        Jitter.AddForce(f);
    }

    /// <summary>A torque in newton-metres for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Jitter is null || _type != BodyType.Dynamic) return;
        Jitter.Torque += (JVector)torque;
        if (!Jitter.IsActive) Jitter.SetActivationState(true);
    }

    /// <summary>A change of momentum applied at once, through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Jitter is null || _type != BodyType.Dynamic) return;
        JVector j = impulse;
        Jitter.ApplyImpulse(j);
    }

    protected internal override void SetUp()
    {
        Jitter = null;
        Colliders = new List<Collider>();
        RegistryIndex = -1;
        QueuedForSync = false;
        SyncedVersion = 0;
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).Queue(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(Engine).Queue(this);

    protected internal override void TearDown()
    {
        if (Jitter is not null) PhysicsWorld.Of(Engine).Queue(this);
    }

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void ApplyAllTo(RigidBody body)
    {
        Jitter = body;
        body.MotionType = ToMotionType(_type);
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.EnableCcd = _continuousCollision;
        body.Damping = (_linearDamping, _angularDamping);
        ApplyMotionSettings();
        if (_type != BodyType.Static)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Mass and inertia after shapes came or went.</summary>
    internal void RefreshMass()
    {
        if (Jitter is null) return;
        bool hasSolid = false;
        foreach (Collider c in Colliders)
            if (!c.IsMesh && c.Shapes.Count > 0) hasSolid = true;
        // Triangles have no volume; without a solid shape the inertia would be degenerate.
        if (hasSolid) Jitter.SetMassInertia(_mass);
        else Jitter.SetMassInertia(JSymmetricMatrix.Identity, _mass);
        ApplyMotionSettings();
    }

    private void ApplyMotionSettings()
    {
        if (Jitter is null) return;
        Jitter.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (_freezeRotation) Jitter.AngularVelocity = JVector.Zero;
        Jitter.DeactivationTime = _neverSleeps ? TimeSpan.FromDays(1) : TimeSpan.FromSeconds(1);
    }

    private static MotionType ToMotionType(BodyType type) => type switch
    {
        BodyType.Static => MotionType.Static,
        BodyType.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };
}
