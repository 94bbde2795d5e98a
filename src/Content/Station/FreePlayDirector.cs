using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Opens the station and wakes the panda once the scene runs, as the missions would. No story
/// unlocks the doors in free play, so all of them start unlocked: otherwise most patrol points
/// would sit behind locks for the whole night. The panda's marker is switched on only after the
/// player exists, so its set-up finds the player to listen to.
/// </summary>
public sealed class FreePlayDirector : Component
{
    public SceneObject? Marker;

    public Animatronic? Panda;

    protected override void FirstActive()
    {
        foreach (Interactible_Door door in Interactible_Door.StaticList) door.UnlockDoor();
        Activation.SetActive(Marker, true);
        Panda?.Activate();
    }
}
