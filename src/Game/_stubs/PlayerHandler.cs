using System.Numerics;
using NightPrecinct.Game.World;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

// stub: only what input, interaction, held items, hiding places and pickups read of the player.
public partial class PlayerHandler : Component
{
    public static PlayerHandler? instance; // stub

    public PlayerState State = PlayerState.Free; // stub

    public bool IsPapeerOpened; // stub

    public bool IsPapeerProcess; // stub

    public UiImage? LockpicksInterface; // stub

    public UiImage? BatteryInterface; // stub

    public AudioSource? Audio; // stub

    public Interactible_Wardrobe? CurrentWardrobe; // stub

    private bool _hasLockpicks; // stub
    private bool _hasBattery; // stub

    public Camera? PlayerCamera { get; set; } // stub

    public FirstPersonController? PlayerController { get; set; } // stub

    public PlayerItemsHandler? PlayerItemHander => GetComponent<PlayerItemsHandler>(); // stub

    public PlayerKeyHangler? PlayerKeyHander => GetComponent<PlayerKeyHangler>(); // stub

    public bool HasLockpicks // stub
    {
        get => _hasLockpicks;
        set
        {
            _hasLockpicks = value;
            Activation.SetActive(LockpicksInterface, value);
        }
    }

    public bool HasBattery // stub
    {
        get => _hasBattery;
        set
        {
            _hasBattery = value;
            Activation.SetActive(BatteryInterface, value);
        }
    }

    public PlayerItemTablet? GetPlayerItemTablet() => PlayerItemHander?.CurrentItem?.ItemReference as PlayerItemTablet; // stub

    // stub: the note opens at once; the real one lowers the hands first.
    public void ShowPapeerMessage(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize)
    {
        if (IsPapeerProcess) return;
        IsPapeerOpened = isShow;
    }

    public void Respawn(Vector3 position, Quaternion rotation) // stub
    {
        Vector3 euler = EulerAngles.FromQuaternion(rotation);
        PlayerController?.m_MouseLook?.SetupRotation(euler.Y, euler.X);
        var target = new Vector3(position.X, Transform.Position.Y, position.Z);
        if (PlayerController?.Body is { } body) body.MovePosition(target);
        else Transform.Position = target;
    }

    public void Respawn(Transform point) => Respawn(point.Position, point.Rotation); // stub
}
