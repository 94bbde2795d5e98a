using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>
/// Something lying in the station that the player takes: it grants its effect and removes itself.
/// Missions listen to <see cref="OnPickup"/> of the pickups they wait for.
/// </summary>
public partial class PickupItem : Component, ITriggerReceiver
{
    public const string PlayerTag = "Player";

    private static readonly PickupDelegate Nothing = static () => { };

    public PickUpEventType PickupType = PickUpEventType.Interaction;

    public AudioClip? PickUpSound;

    private bool _taken;

    public event PickupDelegate OnPickup = Nothing;

    /// <summary>
    /// Already picked up. The object goes only at the end of the frame, so without this a walk-in
    /// and a use in the same frame would grant the item twice.
    /// </summary>
    public bool IsTaken => _taken;

    protected override void SetUp() => Player.Utilities.SetInterractEffectEnabled(this, true);

    /// <summary>
    /// Takes the item for <paramref name="player"/>. Subclasses call this first and go on only when
    /// it says the pickup happened.
    /// </summary>
    public virtual bool Pickup(PlayerHandler? player, bool playSound)
    {
        if (player is null || _taken) return false;
        _taken = true;
        OnPickup();
        if (playSound && PickUpSound is not null && player.GetComponent<AudioSource>() is { } source) source.PlayOneShot(PickUpSound);
        return true;
    }

    /// <summary>The pickup is spent: the object goes at the end of the frame.</summary>
    protected void Consume() => Destroy(SceneObject);

    public void OnTriggerEnter(Collider other)
    {
        if (PickupType != PickUpEventType.Trigger || !other.CompareTag(PlayerTag)) return;
        Pickup(other.GetComponent<PlayerHandler>(), true);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
