using NightPrecinct.Content.Figures;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.Player;

/// <summary>
/// The pieces of a built player object, so the builders of the station, the HUD and the held items
/// can wire themselves to it without searching.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>The player object: tagged "Player", on the player layer, turned by the aim's azimuth.</summary>
    public required SceneObject Root { get; init; }

    public required CapsuleCollider Capsule { get; init; }

    public required PhysicsBody Body { get; init; }

    /// <summary>Switched off until an automatic move needs it.</summary>
    public required NavMeshAgent Agent { get; init; }

    /// <summary>The player's own source (<see cref="PlayerHandler.Audio"/>), footsteps included.</summary>
    public required AudioSource Audio { get; init; }

    public required AimingControl Aiming { get; init; }

    public required NoiseController Noise { get; init; }

    public required FirstPersonController Controller { get; init; }

    public required PlayerHandler Handler { get; init; }

    /// <summary>Parent of the view camera; it receives "UpdateRenderList".</summary>
    public required SceneObject CameraRoot { get; init; }

    /// <summary>The view camera at local (0, 1, 0): the eyes, the aim's elevation node and the listener.</summary>
    public required Camera ViewCamera { get; init; }

    /// <summary>Stacked over the view camera; draws only the held-items layer.</summary>
    public required Camera ItemCamera { get; init; }

    /// <summary>First child of the item camera: held items (tablet, flashlight hands) go under it.</summary>
    public required Transform ItemsRoot { get; init; }

    public required PlayerBreathing Breathing { get; init; }

    /// <summary>The station builder fills <see cref="PlayerHearting.Animatronics"/>.</summary>
    public required PlayerHearting Hearting { get; init; }

    /// <summary>The HUD builder sets <see cref="PlayerCondition._hudEffects"/>.</summary>
    public required PlayerCondition Condition { get; init; }

    public required PlayerEnergy Energy { get; init; }

    /// <summary>The player's input; the on-screen controls builder binds its sticks.</summary>
    public required InputHandler Input { get; init; }

    public required PlayerItemsHandler Items { get; init; }

    public required PlayerKeyHangler Keys { get; init; }

    /// <summary>The tool inventory a lock counts its pins in: one "lockpicks" entry, empty until lockpicks are found.</summary>
    public required QvInventory Tools { get; init; }

    public required InteractionManager Interaction { get; init; }

    /// <summary>The forearms under <see cref="ItemsRoot"/>: the tablet in the left hand, the flashlight in the right.</summary>
    public required HandsRig Hands { get; init; }

    /// <summary>The one held item, both hands: the tablet left, the flashlight right.</summary>
    public required PlayerItemTablet Tablet { get; init; }

    /// <summary>The right hand's flashlight; its spot (<see cref="PlayerFlashlight.Spot"/>) hangs under the view camera.</summary>
    public required PlayerFlashlight Flashlight { get; init; }
}
