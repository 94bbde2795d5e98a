using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>What <see cref="StationPlaySetup.Wire"/> put into the station for playing it.</summary>
public sealed class StationPlaySession
{
    public required PlayerRig Rig { get; init; }

    public required StationHud Hud { get; init; }

    public required TouchControls Touch { get; init; }

    public required PlayerHudLink HudLink { get; init; }

    public required PauseMenuInterface Pause { get; init; }

    /// <summary>The B1 desk telephone, or null when the level has no "Telephone_T1".</summary>
    public required Telephone? Telephone { get; init; }

    /// <summary>The desk telephone's handset, whose uses the play mode's log reports.</summary>
    public TelephoneHandset? Handset { get; init; }

    /// <summary>Free play's director (doors unlocked, the panda woken away from the player); null with the story on.</summary>
    public required FreePlayDirector? FreePlay { get; init; }

    /// <summary>The queue every spoken line of the station goes through.</summary>
    public required Dialogue Dialogue { get; init; }

    /// <summary>The story line, when the station was wired with one.</summary>
    public LineStory? Story { get; init; }

    /// <summary>
    /// The station's panda (inactive until the story or free play wakes it), which the heartbeat and the noise
    /// measure their distance to; null when the level has no "Panda" marker.
    /// </summary>
    public required Animatronic? Animatronic { get; init; }

    /// <summary>The flashlight's spot under the view camera; its object is off until the flashlight is switched on.</summary>
    public required Light Beam { get; init; }
}
