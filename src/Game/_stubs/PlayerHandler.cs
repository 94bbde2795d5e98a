using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Player;

// stub: only what input, interaction, held items and doors read of the player.
public partial class PlayerHandler : Component
{
    public static PlayerHandler? instance; // stub

    public PlayerState State = PlayerState.Free; // stub

    public bool IsPapeerOpened; // stub

    public Camera? PlayerCamera { get; set; } // stub

    public FirstPersonController? PlayerController { get; set; } // stub

    public bool HasLockpicks { get; set; } // stub

    public PlayerKeyHangler? PlayerKeyHander => GetComponent<PlayerKeyHangler>(); // stub

    public void StatePlayerCameras(bool state, bool useCCTV) // stub
    {
        if (PlayerCamera is not null) PlayerCamera.Enabled = !state;
    }
}
