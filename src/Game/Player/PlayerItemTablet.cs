using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The two-handed device: the tablet in the left hand, the flashlight in the right. Taking it out
/// and putting it away are the base item's; interaction reads whether it is raised to the face.
/// </summary>
// Minimal: the rest (screen states, zoom, cameras, battery) comes with the tablet.
public partial class PlayerItemTablet : PlayerItemBase
{
    /// <summary>Raised to the face, showing the cameras.</summary>
    public bool zoomIn;

    public bool ZoomIn => zoomIn;

    /// <summary>The zoom animation is running.</summary>
    public bool IsAnimateZoom;

    /// <summary>Whether the tablet may be raised now.</summary>
    public bool CanZoomTablet = true;

    /// <summary>The flashlight carried in the other hand.</summary>
    public PlayerFlashlight? FlashLight;

    public GameEvent<bool> OnFlashlightActiveStateChange { get; } = new();

    public GameEvent<bool> OnTabletStateChange { get; } = new();

    public GameEvent<bool> OnTabletZoomChange { get; } = new();

    public GameEvent<bool> OnTabletChargeChange { get; } = new();

    /// <summary>The screen is switched on.</summary>
    public bool On { get; set; }

    /// <summary>A raised tablet cannot be put away.</summary>
    public override bool CanChangeWield() => !zoomIn;

    /// <summary>Lowers the tablet if it is raised.</summary>
    public void HideTablet() => zoomIn = false;

    /// <summary>The player started running: the hands sway.</summary>
    public void Run() => SetRunning(true);

    /// <summary>The player walks again.</summary>
    public void Walk() => SetRunning(false);

    private void SetRunning(bool running)
    {
        if (LeftHand is { } left) left.SetBool("IsRun", running);
        if (RightHand is { } right) right.SetBool("IsRun", running);
    }
}
