using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility;

// Stand-in for the room registry: the player handler tracks its object through it.
public partial class RoomSystem : Component
{
    public string RoomName = string.Empty; // stub

    public string RoomDisplayNameId = string.Empty; // stub

    public string RoomDescriptionId = string.Empty; // stub

    public static void TrackObject(SceneObject target, RoomChangeDelegate changeRoom) { } // stub

    public static void RemoveTrack(SceneObject target, RoomChangeDelegate changeRoom) { } // stub
}
