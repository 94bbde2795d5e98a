using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The station without its game (--scene 2_PoliceStation --free-roam): the level with all its
/// parts and baked light, looked at through a flying camera with a flashlight. --at puts the camera
/// in a room, just inside a door and looking in, or inside a duct; --power picks the lighting.
/// </summary>
public static class StationFreeRoam
{
    public const string Help = "1 full power  2 reserve  3 power out  F flashlight  G walk/fly";

    public static void Start(Engine engine, RenderSystem render, HostOptions options)
    {
        StationScene.Register(engine, (level, scene) => AddViewer(level, scene, render, options));
        engine.Scenes.LoadScene(StationScene.Name);
    }

    private static void AddViewer(BuiltLevel level, Platform.Core.Scene scene, RenderSystem render, HostOptions options)
    {
        (Vector3 eye, Vector3 target, bool inDuct) = Placement(level, options.At);
        var viewer = new SceneObject("Free-roam view", scene) { Tag = Camera.MainCameraTag };
        viewer.Transform.Position = eye;
        FreeLookCamera look = viewer.AddComponent<FreeLookCamera>();
        Vector3 d = target - eye;
        look.Yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        look.Pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        look.MoveSpeed = 2.5f;

        Camera view = viewer.AddComponent<Camera>();
        view.FieldOfView = look.FieldOfView;
        view.NearClip = 0.05f;
        view.BackgroundColor = render.Environment.FogColor;
        StationLook.ApplyNightGrade(view.Effects);

        Light spot = StationLook.AddHandTorch(viewer.Transform);
        spot.Cookie = FlashlightCookie.Make();
        // The torch is for the dark: on in the ducts and when the power is not fully on.
        spot.Enabled = inDuct || (options.Power is { } power && power != LightmapConfiguration.LightOn);

        FreeRoamDirector director = viewer.AddComponent<FreeRoamDirector>();
        director.Render = render;
        director.Flashlight = spot;
        director.StartPower = options.Power;
    }

    /// <summary>Where the camera starts and what it looks at.</summary>
    public static (Vector3 Eye, Vector3 Target, bool InDuct) Placement(BuiltLevel level, string? at)
    {
        LevelDocument document = level.Document;
        if (at is not null)
        {
            if (document.Ducts.FirstOrDefault(d => string.Equals(d.Id, at, StringComparison.OrdinalIgnoreCase)) is { } duct)
            {
                float y = duct.FloorY + duct.InnerHeight * 0.55f, z = (duct.MinZ + duct.MaxZ) / 2f;
                return (new Vector3(duct.MinX + 0.6f, y, z), new Vector3(duct.MaxX, y - 0.05f, z), true);
            }
            if (document.Rooms.FirstOrDefault(r => string.Equals(r.Code, at, StringComparison.OrdinalIgnoreCase)) is { } room) return LookingIn(document, room);
            Log.Error("No room or duct is called \"" + at + "\"; starting at the player's spawn");
        }
        Vector3 spawn = level["PlayerSpawn"]?.Transform.Position ?? Vector3.Zero;
        return (spawn + new Vector3(0, FreeRoamDirector.EyeHeight, 0), spawn + new Vector3(0, 1.2f, 3f), false);
    }

    /// <summary>Just inside the room's first door, looking at the middle of the room (or down a corridor's length).</summary>
    private static (Vector3, Vector3, bool) LookingIn(LevelDocument document, LevelRoom room)
    {
        var centre = new Vector2((room.MinX + room.MaxX) / 2f, (room.MinZ + room.MaxZ) / 2f);
        float eye = FreeRoamDirector.EyeHeight;
        float sx = room.MaxX - room.MinX, sz = room.MaxZ - room.MinZ;
        if (MathF.Max(sx, sz) > 3f * MathF.Min(sx, sz))
        {
            // A corridor: stand near one end and look along it.
            Vector2 axis = sx > sz ? Vector2.UnitX : Vector2.UnitY;
            float half = MathF.Max(sx, sz) / 2f;
            Vector2 from = centre - axis * (half - 1.2f), to = centre + axis * half;
            return (new Vector3(from.X, eye, from.Y), new Vector3(to.X, 1.3f, to.Y), false);
        }
        foreach (LevelWall wall in document.Walls)
        {
            var a = new Vector2(wall.FromX, wall.FromZ);
            var b = new Vector2(wall.ToX, wall.ToZ);
            float length = Vector2.Distance(a, b);
            if (length < 0.01f) continue;
            foreach (LevelOpening opening in wall.Openings)
            {
                Vector2 door = a + (b - a) / length * opening.Offset;
                bool onEdge = (MathF.Abs(door.X - room.MinX) < 0.15f || MathF.Abs(door.X - room.MaxX) < 0.15f) && door.Y > room.MinZ && door.Y < room.MaxZ
                    || (MathF.Abs(door.Y - room.MinZ) < 0.15f || MathF.Abs(door.Y - room.MaxZ) < 0.15f) && door.X > room.MinX && door.X < room.MaxX;
                if (!onEdge || opening.Bottom > 0.01f) continue;
                Vector2 inward = Vector2.Normalize(centre - door);
                // Straighten the step in to the door's own axis so the view starts square to the wall.
                inward = MathF.Abs(inward.X) > MathF.Abs(inward.Y) ? new Vector2(MathF.Sign(inward.X), 0) : new Vector2(0, MathF.Sign(inward.Y));
                Vector2 stand = door + inward * 0.6f;
                Vector2 far = door + inward * MathF.Max(sx, sz);
                Vector2 look = Vector2.Lerp(centre, far, 0.4f);
                return (new Vector3(stand.X, eye, stand.Y), new Vector3(look.X, 0.9f, look.Y), false);
            }
        }
        return (new Vector3(room.MinX + 0.6f, eye, room.MinZ + 0.6f), new Vector3(centre.X, 0.9f, centre.Y), false);
    }
}
