using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Keys of the free-roam view: 1, 2 and 3 switch the station between full power, reserve power and
/// no power with a short fade; F switches the flashlight; G toggles walking at eye height and flying.
/// </summary>
public sealed class FreeRoamDirector : Component
{
    public const float SwitchSeconds = 0.6f;
    public const float EyeHeight = 1.6f;

    public RenderSystem? Render;
    public Light? Flashlight;

    /// <summary>The configuration to show from the first frame, or null to keep the scene's.</summary>
    public string? StartPower;

    /// <summary>Walking keeps the eye at <see cref="EyeHeight"/>; flying goes anywhere (up into the ducts).</summary>
    public bool Walking;

    protected override void FirstActive()
    {
        if (StartPower is null) return;
        int start = Platform.Rendering.LightmapConfiguration.IndexOf(StartPower);
        // The station starts where it was asked to, as a checkpoint would put it: silently.
        if (StationLightControl.instance is { } station && start >= 0) station.SetStateInBackground((EnergyMode)start);
        else Render?.Lightmaps.SwitchTo(StartPower, 0f);
    }

    protected override void EveryFrame()
    {
        int picked = GameInput.GetKeyDown(KeyCode.Alpha1) ? 0 : GameInput.GetKeyDown(KeyCode.Alpha2) ? 1 : GameInput.GetKeyDown(KeyCode.Alpha3) ? 2 : -1;
        if (picked >= 0)
        {
            if (StationLightControl.instance is { } station) station.StationEnergyMode = (EnergyMode)picked;
            else Render?.Lightmaps.SwitchTo(picked, SwitchSeconds);
        }
        if (GameInput.GetKeyDown(KeyCode.F) && Flashlight is not null) Flashlight.Enabled = !Flashlight.Enabled;
        if (GameInput.GetKeyDown(KeyCode.G)) Walking = !Walking;
    }

    protected override void LateUpdate()
    {
        if (!Walking) return;
        System.Numerics.Vector3 p = Transform.Position;
        if (p.Y != EyeHeight) Transform.Position = p with { Y = EyeHeight };
    }
}
