using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Player;

// stub: only what input, interaction and held items read of the player.
public partial class PlayerHandler : Component
{
    public static PlayerHandler? instance; // stub

    public PlayerState State = PlayerState.Free; // stub

    public bool IsPapeerOpened; // stub

    public Camera? PlayerCamera { get; set; } // stub

    public FirstPersonController? PlayerController { get; set; } // stub
}
