using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>One of the station's main lights, with what shows the lamp as lit (bulbs, glowing glass).</summary>
[Serializable]
public sealed class StationLight
{
    public Light? Light;

    public List<SceneObject> LightSourcesToVisual = new();

    public bool IsEnabled() => Light is not null && Light.Enabled;
}
