using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Hands the player's devices the station's surveillance: the tablet's lit screen shows the shared
/// camera picture, and the keys step through the cameras while the tablet is raised.
/// </summary>
public static class StationDevices
{
    public static CCTVCameraControl? Wire(PlayerRig rig, BuiltLevel level)
    {
        CCTVCameraControl? control = level.Root.GetComponentInChildren<CCTVCameraControl>(includeInactive: true);
        rig.Root.AddComponent<CameraSwitchKeys>();
        if (control?.DisplayTexture is { } picture && rig.Hands.Display is { } display)
        {
            var screen = new Material("Tablet screen") { MainTexture = picture, Unlit = true, Color = Color.White };
            var renderers = new List<MeshRenderer>();
            display.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (MeshRenderer renderer in renderers) renderer.Material = screen;
        }
        return control;
    }
}
