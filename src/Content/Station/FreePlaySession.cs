using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;

namespace NightPrecinct.Content.Station;

/// <summary>What <see cref="FreePlaySetup.Wire"/> put into the station.</summary>
public sealed record FreePlaySession(PlayerRig Rig, StationHud? Hud, Animatronic? Panda, FreePlayDirector Director);
