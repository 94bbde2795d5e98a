using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// An enemy's sight, on a child of the enemy. It turns with the head but stays level, and looks a
/// few times a second rather than every frame: inside range, inside the field of view and with a
/// clear line to the player's body.
/// </summary>
public partial class FOV2DEyes : Component
{
    public const string PlayerTag = "Player";

    /// <summary>
    /// Degrees by which the measured angle may pass the edge of the field of view: the arc cosine of
    /// a rounded dot product puts a player standing exactly on the edge a few millionths beyond it.
    /// </summary>
    public const float EdgeToleranceDegrees = 1e-3f;

    /// <summary>Raised with <see cref="DetectType.See"/> at every look that sees the player.</summary>
    public event Action<DetectType> OnDetectPlayer = static _ => { };

    /// <summary>Raised once when a player who was seen is no longer seen.</summary>
    public event Action OnLostPlayer = static () => { };

    /// <summary>Seconds between two looks.</summary>
    public float castRate = 0.05f;

    /// <summary>Full opening angle of the field of view, degrees.</summary>
    public float fovAngle = 90f;

    /// <summary>Sight range; read once, when the eyes start.</summary>
    public float fovMaxDistance = 15f;

    /// <summary>Layers the line of sight passes through (the enemy's own body, triggers' layers).</summary>
    public int ignoringLayers;

    /// <summary>The head bone whose yaw the eyes copy.</summary>
    public Transform? Head;

    /// <summary>
    /// The eye object's own axis it looks along. Our figures' heads face +z; a rig whose head bone
    /// is turned (a bone pointing sideways) sets the axis it faces instead.
    /// </summary>
    public Vector3 ViewAxis = GameMath.Forward;

    private bool _isSawPlayer;
    private bool _isLostPlayer = true;
    private float _currentTime;
    private DistanceValue _checkingDistance;
    private bool _hasCheckingDistance;

    /// <summary>The player was seen at the last look.</summary>
    public bool IsSawPlayer => _isSawPlayer;

    /// <summary>Where the eyes look now, in world space.</summary>
    public Vector3 ViewDirection => Transform.TransformDirection(ViewAxis);

    protected override void FirstActive() => EnsureCheckingDistance();

    protected override void PhysicsStep()
    {
        if (Head is null || Head.SceneObject.IsDestroyed) return;
        // Level eyes: a nodding head does not tip the field of view into the floor.
        Transform.Rotation = EulerAngles.ToQuaternion(0f, Head.EulerAngles.Y, 0f);
    }

    protected override void EveryFrame()
    {
        _currentTime += GameTime.DeltaTime;
        if (_currentTime < castRate) return;
        _currentTime = 0f;
        Look();
    }

    protected override void OnDisabled()
    {
        // Switched off is not "lost": the enemy decides what blindness means.
        _isSawPlayer = false;
        _isLostPlayer = true;
        CancelAllTimers();
    }

    /// <summary>One look; raises the detection or the loss.</summary>
    internal void Look()
    {
        PlayerHandler? player = PlayerHandler.instance;
        if (player is null || player.IsDestroyed) return;
        _isLostPlayer = true;

        if (CanSee(player.Transform.Position))
        {
            _isSawPlayer = true;
            _isLostPlayer = false;
            OnDetectPlayer(DetectType.See);
        }

        if (_isLostPlayer && _isSawPlayer)
        {
            _isSawPlayer = false;
            OnLostPlayer();
        }
    }

    private bool CanSee(Vector3 target)
    {
        EnsureCheckingDistance();
        Vector3 eyes = Transform.Position;
        Vector3 toTarget = target - eyes;
        if (toTarget > _checkingDistance) return false;

        Vector3 view = GameMath.Normalize(ViewDirection);
        if (GameMath.Angle(view, GameMath.Normalize(toTarget)) > fovAngle * 0.5f + EdgeToleranceDegrees) return false;

        return PhysicsWorld.Of(Engine).Linecast(eyes, target, ~ignoringLayers, out RaycastHit hit)
            && hit.Collider.CompareTag(PlayerTag);
    }

    private void EnsureCheckingDistance()
    {
        if (_hasCheckingDistance) return;
        _checkingDistance = new DistanceValue(fovMaxDistance);
        _hasCheckingDistance = true;
    }
}
