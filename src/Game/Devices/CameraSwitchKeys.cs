using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The keyboard's next and previous camera while the player looks through the raised tablet; the
/// camera panel's arrows and the map do the same with the pointer.
/// </summary>
public sealed class CameraSwitchKeys : Component
{
    protected override void EveryFrame()
    {
        if (InputHandler.Instance is not { } input || CCTVCameraControl.instance is not { } control) return;
        if (PlayerHandler.instance?.GetPlayerItemTablet() is not { zoomIn: true, isSwitched: true }) return;
        if (input.Bindings.IsDown(KeyAction.NextCamera)) control.SwitchNextCamera(true);
        else if (input.Bindings.IsDown(KeyAction.PreviousCamera)) control.SwitchPrevCamera(true);
    }
}
