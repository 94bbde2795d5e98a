using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Gives every room of the level its volume: the room object placed in the level (or a new one),
/// a <see cref="RoomSystem"/> named by the room's code with its title and description keys, and a
/// trigger box over the room's floor, high enough to take in the duct space so that the
/// cat crawling overhead is still reported in the room below.
/// </summary>
public sealed class RoomVolumesPart : ILevelPart
{
    /// <summary>The volume keeps clear of the walls' inner faces: a wall is half in either room.</summary>
    public const float WallInset = 0.1f;

    /// <summary>Headroom above the highest duct over the room.</summary>
    public const float Headroom = 0.5f;

    public static string ObjectIdOf(string code) => "room-" + code;

    public static string DisplayNameKeyOf(string code) => "RoomName_" + code;

    public static string DescriptionKeyOf(string code) => "RoomDesc_" + code;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        foreach (LevelRoom room in level.Document.Rooms)
        {
            var centre = new Vector3((room.MinX + room.MaxX) / 2f, 0f, (room.MinZ + room.MaxZ) / 2f);
            SceneObject o = level[ObjectIdOf(room.Code)] ?? NewRoomObject(level, scene, room, centre);
            RoomSystem system = o.GetComponent<RoomSystem>() ?? o.AddComponent<RoomSystem>();
            if (system.RoomName.Length == 0) system.RoomName = room.Code;
            if (system.RoomDisplayNameId.Length == 0) system.RoomDisplayNameId = DisplayNameKeyOf(room.Code);
            if (system.RoomDescriptionId.Length == 0) system.RoomDescriptionId = DescriptionKeyOf(room.Code);
            if (system.RoomName != room.Code)
                errors.Add(new LevelError(level.Document.File, ObjectIdOf(room.Code), "RoomSystem.RoomName", "the room \"" + room.Code + "\" is named \"" + system.RoomName + "\""));

            // Every volume reaches over the highest duct, so a duct added later over any room is covered.
            float top = room.Height;
            foreach (LevelDuct duct in level.Document.Ducts) top = MathF.Max(top, duct.FloorY + duct.InnerHeight);
            top += Headroom;

            BoxCollider volume = o.GetComponent<BoxCollider>() ?? o.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            Vector3 position = o.Transform.Position;
            var size = new Vector3(room.MaxX - room.MinX - 2f * WallInset, top, room.MaxZ - room.MinZ - 2f * WallInset);
            volume.Center = new Vector3(centre.X - position.X, top / 2f - position.Y, centre.Z - position.Z);
            volume.Size = size;
        }
    }

    private static SceneObject NewRoomObject(BuiltLevel level, Scene scene, LevelRoom room, Vector3 centre)
    {
        var o = new SceneObject("Room_" + room.Code, scene);
        o.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = centre;
        return o;
    }
}
