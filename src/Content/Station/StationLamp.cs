using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Scene data for a lamp of the station: what kind it is and how it is fitted. The lights part
/// turns it into the fitting's meshes and a baked light; the power system switches the lighting
/// configurations those lights were baked into.
/// </summary>
public sealed class StationLamp : Component
{
    public StationLampKind Kind = StationLampKind.Office;

    /// <summary>A dead tube: the fitting hangs there, dark, and gives no light.</summary>
    public bool Broken;

    /// <summary>Scales the kind's usual brightness (a weak tube, a strong desk bulb).</summary>
    public float Brightness = 1f;

    /// <summary>Scales the kind's usual reach.</summary>
    public float Reach = 1f;

    /// <summary>Turn of the fitting about the vertical axis, degrees (tubes run along a corridor).</summary>
    public float FittingYaw;
}
