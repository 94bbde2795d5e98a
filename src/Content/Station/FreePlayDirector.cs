using System.Numerics;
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
/// <remarks>
/// The panda's marker stands in the corridor a few steps from the spawn room's door, where the story
/// keeps it asleep; woken there, its first leg passed the door while the player was still finding
/// it and heard him at once. So it wakes at the patrol point farthest from the player instead, and
/// the night starts with the length of the station between them.
/// </remarks>
public sealed class FreePlayDirector : Component
{
    public SceneObject? Marker;

    public Animatronic? Panda;

    /// <summary>The player's body, which the panda wakes away from.</summary>
    public Transform? Player;

    protected override void FirstActive()
    {
        foreach (Interactible_Door door in Interactible_Door.StaticList) door.UnlockDoor();
        if (Marker is not null && FarthestPatrolPoint() is { } start) Marker.Transform.Position = start;
        Activation.SetActive(Marker, true);
        Panda?.Activate();
    }

    private Vector3? FarthestPatrolPoint()
    {
        if (Player is null || Panda?.Waypoints is not { } circuit) return null;
        Vector3 player = Player.Position;
        Vector3? farthest = null;
        float best = -1f;
        foreach (Transform point in circuit.waypointList)
        {
            float d = Vector2.DistanceSquared(new Vector2(point.Position.X, point.Position.Z), new Vector2(player.X, player.Z));
            if (d <= best) continue;
            best = d;
            farthest = point.Position;
        }
        return farthest;
    }
}
