using NightPrecinct.Content.Figures;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Player;

/// <summary>
/// A stand-in for the tablet's and the flashlight's own controls until those devices exist: the
/// tablet button takes both hands out (tablet left, flashlight right) and puts them away, the zoom
/// button raises the tablet to the face and lowers it, the flashlight button switches the light.
/// </summary>
public sealed class HeldDevicesStandIn : Component
{
    public PlayerItemTablet? Tablet;

    public PlayerFlashlight? Flashlight;

    /// <summary>The beam the flashlight casts; it follows the flashlight's switch.</summary>
    public Light? Beam;

    /// <summary>The hands are out (taken out, or on their way).</summary>
    public bool HandsOut { get; private set; }

    protected override void FirstActive()
    {
        // The tablet is carried in the left hand and drives the flashlight in the right, so both move.
        if (Tablet is not null) Tablet.LeftItemWielded = Tablet.RightItemWielded = true;
        if (Beam is not null) Beam.Enabled = Flashlight?.IsActive() ?? false;
    }

    protected override void EveryFrame()
    {
        if (InputHandler.Instance is not { } input || Tablet is null) return;
        if (input.TabletClick) ToggleHands();
        if (input.TabletZoomClick && HandsOut) ToggleZoom();
        if (input.FlashlightClick && Flashlight is not null)
        {
            Flashlight.SwitchActive(false);
            if (Beam is not null) Beam.Enabled = Flashlight.IsActive();
        }
    }

    private void ToggleHands()
    {
        HandsOut = !HandsOut;
        if (HandsOut)
        {
            Tablet!.WieldItem();
            return;
        }
        Tablet!.zoomIn = false;
        Tablet.UnwieldItem(false);
    }

    private void ToggleZoom()
    {
        PlayerItemTablet tablet = Tablet!;
        tablet.zoomIn = !tablet.zoomIn;
        string trigger = tablet.zoomIn ? HandAnimation.ZoomIn : HandAnimation.ZoomOut;
        tablet.LeftHand?.SetTrigger(trigger);
        tablet.RightHand?.SetTrigger(trigger);
        tablet.OnTabletZoomChange.Raise(tablet.zoomIn);
    }
}
