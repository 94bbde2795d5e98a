using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>Wakes the station's upper floor object at start, which the scene keeps switched off while it is edited.</summary>
public class StationControl : Component
{
    public SceneObject? Upside;

    /// <summary>Only means something in an editor; the game always wakes the object.</summary>
    public bool DontActivateInEditor;

    protected override void SetUp() => Activation.SetActive(Upside, true);
}
