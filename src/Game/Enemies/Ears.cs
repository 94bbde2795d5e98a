using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// An enemy's hearing, on a child of the enemy: a loud player within range is heard every frame;
/// anything solid between them muffles the sound to two thirds of its reach.
/// </summary>
public partial class Ears : Component
{
    /// <summary>A muffled sound counts as this much farther away.</summary>
    public const float MuffleFactor = 1.5f;

    /// <summary>Hearing range.</summary>
    public float RangeAudibility = 10f;

    /// <summary>Layers that do not muffle sound.</summary>
    public int IgnoreMask;

    /// <summary>Raised with <see cref="DetectType.Hear"/> every frame in which the player is heard.</summary>
    public event Action<DetectType> OnDetectPlayer = static _ => { };

    private Transform? _playerTransform;
    private NoiseController? _playerNoise;
    private Action<NoiseReading>? _listen;
    private bool _playerLoud;

    /// <summary>The distance the last test heard the player at, muffling included (infinite without a player).</summary>
    public float EffectiveDistance { get; private set; } = float.PositiveInfinity;

    // Listening from set-up on, so a report that comes before the first frame is not missed.
    protected override void SetUp() => FindPlayer();

    protected override void FirstActive() => FindPlayer();

    protected override void EveryFrame()
    {
        // A player made after the ears (or made again) is picked up here.
        if (_playerTransform is null || _playerTransform.SceneObject.IsDestroyed) FindPlayer();
        if (_playerTransform is null || _playerNoise is null) return;

        Vector3 ears = Transform.Position;
        Vector3 player = _playerTransform.Position;
        float d = Vector3.Distance(ears, player);
        EffectiveDistance = IsMuffled(ears, player, d) ? d * MuffleFactor : d;
        if (EffectiveDistance <= RangeAudibility && _playerLoud) OnDetectPlayer(DetectType.Hear);
    }

    /// <summary>
    /// Only what stands between the ears and the player muffles: the ray stops at the player, and
    /// the player's own body does not count, whatever the scene's mask says.
    /// </summary>
    private bool IsMuffled(Vector3 ears, Vector3 player, float distance)
    {
        if (distance <= 0f) return false;
        float length = MathF.Min(distance, RangeAudibility);
        Vector3 direction = (player - ears) / distance;
        return PhysicsWorld.Of(Engine).Raycast(ears, direction, length, ~IgnoreMask, out RaycastHit hit)
            && !hit.Collider.CompareTag(FOV2DEyes.PlayerTag);
    }

    private void FindPlayer()
    {
        PlayerHandler? handler = PlayerHandler.instance;
        if (handler is null || handler.IsDestroyed) return;
        _playerTransform = handler.Transform;
        Listen(handler.GetComponent<NoiseController>());
    }

    protected override void TearDown() => Listen(null);

    /// <summary>The ears learn how loud the player is from the noise's own reports.</summary>
    private void Listen(NoiseController? noise)
    {
        _listen ??= OnNoise;
        if (ReferenceEquals(noise, _playerNoise)) return;
        _playerNoise?.Changed.Remove(_listen);
        _playerNoise = noise;
        _playerLoud = noise is not null && noise.Reading.IsLoud;
        noise?.Changed.Add(_listen);
    }

    private void OnNoise(NoiseReading reading) => _playerLoud = reading.IsLoud;
}
