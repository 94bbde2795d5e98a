using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// "--wake-panda": the story's station with every door unlocked and the panda woken on its patrol,
/// at the patrol point nearest the player that is still a few rooms' walk away, so it soon hears him
/// and comes for him. The night's missions that wake it are not built yet; without this the story's
/// night has no one in it to die to.
/// </summary>
/// <remarks>Where it sleeps is off its walkable floor, so it is woken on a patrol point, as free play does.</remarks>
public sealed class PandaAwake : Component
{
    /// <summary>Closer than this, it would be on the player before he has turned round.</summary>
    public const float MinimumDistance = 8f;

    public SceneObject? Marker;

    public Animatronic? Panda;

    public Transform? Player;

    protected override void FirstActive()
    {
        foreach (Interactible_Door door in Interactible_Door.StaticList) door.UnlockDoor();
        if (Marker is not null && NearPatrolPoint() is { } start) Marker.Transform.Position = start;
        Activation.SetActive(Marker, true);
        Panda?.Activate();
        Log.Info("The panda is awake (--wake-panda)");
    }

    private Vector3? NearPatrolPoint()
    {
        if (Player is null || Panda?.Waypoints is not { } circuit) return null;
        Vector3 player = Player.Position;
        Vector3? nearest = null;
        float best = float.MaxValue;
        foreach (Transform point in circuit.waypointList)
        {
            float d = Vector2.Distance(new Vector2(point.Position.X, point.Position.Z), new Vector2(player.X, player.Z));
            if (d < MinimumDistance || d >= best) continue;
            best = d;
            nearest = point.Position;
        }
        return nearest;
    }
}
