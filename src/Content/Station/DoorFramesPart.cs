using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Steel frames in every doorway and an enamel plate with the room's code beside the door, on the
/// side a person arrives from: the corridor side, or both sides between two rooms, with the room's
/// name on a small plate under it. The way out gets "EXIT". Names and the exit's word are painted in
/// the player's language.
/// </summary>
public sealed class DoorFramesPart : ILevelPart
{
    public const float FrameWidth = 0.07f;
    public const float SignHeight = 1.75f;
    public const string CorridorCode = "C5";

    private static readonly SurfaceStyle FrameStyle = new("metal", 1f, Color.FromBytes(92, 84, 74));
    private readonly StationBuild _build;

    public DoorFramesPart(StationBuild build) => _build = build;

    /// <summary>The signs made, by the text on them; tests and the free-roam view read it.</summary>
    public List<(string Text, Vector3 Position)> Signs { get; } = new();

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        var parent = new SceneObject("Door frames", scene);
        parent.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        foreach (LevelWall wall in level.Document.Walls)
        {
            var from = new Vector2(wall.FromX, wall.FromZ);
            var to = new Vector2(wall.ToX, wall.ToZ);
            float length = Vector2.Distance(from, to);
            if (length < 0.01f) continue;
            Vector2 along = (to - from) / length;
            float yaw = MathF.Atan2(-along.Y, along.X) * (180f / MathF.PI);
            foreach (LevelOpening opening in wall.Openings)
            {
                if (opening.Bottom > 0.01f) continue; // a window, not a door
                Vector2 mid = from + along * opening.Offset;
                AddFrame(parent, scene, wall, opening, mid, along, yaw);
                AddSigns(parent, scene, level.Document, wall, opening, mid, along);
            }
        }
    }

    private void AddFrame(SceneObject parent, Scene scene, LevelWall wall, LevelOpening opening, Vector2 mid, Vector2 along, float yaw)
    {
        float depth = wall.Thickness + 0.04f;
        float half = opening.Width / 2f - FrameWidth / 2f;
        Piece(parent, scene, opening.Id + " jamb", mid - along * half, opening.Top / 2f, new Vector3(FrameWidth, opening.Top, depth), yaw);
        Piece(parent, scene, opening.Id + " jamb", mid + along * half, opening.Top / 2f, new Vector3(FrameWidth, opening.Top, depth), yaw);
        Piece(parent, scene, opening.Id + " head", mid, opening.Top - FrameWidth / 2f, new Vector3(opening.Width, FrameWidth, depth), yaw);
    }

    private void Piece(SceneObject parent, Scene scene, string name, Vector2 at, float y, Vector3 size, float yaw)
    {
        var o = new SceneObject("Frame " + name, scene);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var center = new Vector3(at.X, y, at.Y);
        o.Transform.SetLocalPositionAndRotation(center, EulerAngles.ToQuaternion(0f, yaw, 0f));
        o.AddComponent<BoxCollider>().Size = size;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = SurfaceMesh.Box(o.Name, size, center, yaw, BoxFaces.All & ~BoxFaces.Bottom, FrameStyle);
        r.Material = _build.Materials.Get(FrameStyle);
        r.IsStatic = true;
        _build.Renderers.Add(r);
    }

    private void AddSigns(SceneObject parent, Scene scene, LevelDocument level, LevelWall wall, LevelOpening opening, Vector2 mid, Vector2 along)
    {
        var normal = new Vector2(-along.Y, along.X);
        string? a = RoomAt(level, mid + normal * 0.5f), b = RoomAt(level, mid - normal * 0.5f);
        if (a == b) return; // a door inside one room (a closet, the corridor's cross door)
        if (a is null || b is null)
        {
            // A way out of the building.
            Sign(parent, scene, ExitText, wall, opening, mid, along, a is null ? -normal : normal);
            return;
        }
        bool aIsCorridor = a == CorridorCode, bIsCorridor = b == CorridorCode;
        if (!bIsCorridor) Sign(parent, scene, b, wall, opening, mid, along, normal);
        if (!aIsCorridor) Sign(parent, scene, a, wall, opening, mid, along, -normal);
    }

    /// <summary>A plate on the wall face toward <paramref name="side"/>, to the right of the door as seen from there.</summary>
    private void Sign(SceneObject parent, Scene scene, string text, LevelWall wall, LevelOpening opening, Vector2 mid, Vector2 along, Vector2 side)
    {
        Vector2 facing = -side; // the way a reader looks
        var right = new Vector2(facing.Y, -facing.X);
        float sideways = Vector2.Dot(right, along) >= 0f ? 1f : -1f;
        Vector2 at = mid + along * (sideways * (opening.Width / 2f + 0.35f)) + side * (wall.Thickness / 2f + 0.006f);
        bool wide = text.Length > 4;
        float width = wide ? WideSignWidth : 0.36f;

        var o = new SceneObject("Sign " + text, scene);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var position = new Vector3(at.X, SignHeight, at.Y);
        // The plate's picture faces -z: turn it so -z points out of the wall.
        float yaw = MathF.Atan2(facing.X, facing.Y) * (180f / MathF.PI);
        o.Transform.SetLocalPositionAndRotation(position, EulerAngles.ToQuaternion(0f, yaw, 0f));
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Quad(width, 0.18f, "Sign " + text);
        r.IsStatic = true;
        r.CastShadows = false;
        _build.Renderers.Add(r);
        Signs.Add((text, position));
        if (text == ExitText)
        {
            // The way out is a word, so it is written in the player's language.
            r.Mesh = MeshBuilder.Quad(WideSignWidth, 0.18f, "Sign " + text);
            r.Material = PlateMaterial("sign exit");
            StationLettering.Write(r, StationLettering.BlankPlate(ExitPlateSize.Width, ExitPlateSize.Height), ExitKey, StationLettering.Atlas(ExitCell, StationLettering.SignInk), ExitArea);
            return;
        }
        r.Material = SignMaterial(text);
        NamePlate(o, scene, text);
    }

    public const string ExitText = "EXIT";
    public const string ExitKey = "Sign_Exit";
    public const string RoomNamePrefix = "RoomName_";
    public const float WideSignWidth = 0.72f;
    public const float NamePlateWidth = 0.48f;
    public const float NamePlateHeight = 0.06f;
    public const int NameCell = 4;
    public const int ExitCell = 10;
    public static readonly (int Width, int Height) NamePlateSize = (512, 64);
    public static readonly (int Width, int Height) ExitPlateSize = (512, 128);

    /// <summary>Where a room's name goes on its plate, clear of the border and the screws (pixels from the bottom-left).</summary>
    public static readonly Vector4 NameArea = new(22f, 12f, 468f, 40f);

    public static readonly Vector4 ExitArea = new(28f, 16f, 456f, 96f);

    /// <summary>The room's name on a small plate under its code, in the player's language.</summary>
    private void NamePlate(SceneObject sign, Scene scene, string code)
    {
        var o = new SceneObject("Name plate " + code, scene);
        o.Transform.SetParent(sign.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(0f, -0.09f - 0.015f - NamePlateHeight / 2f, 0f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Quad(NamePlateWidth, NamePlateHeight, "Name plate " + code);
        r.Material = PlateMaterial("name plate " + code);
        r.IsStatic = true;
        r.CastShadows = false;
        _build.Renderers.Add(r);
        StationLettering.Write(r, StationLettering.BlankPlate(NamePlateSize.Width, NamePlateSize.Height), RoomNamePrefix + code, StationLettering.Atlas(NameCell, StationLettering.SignInk), NameArea);
    }

    private static Material PlateMaterial(string name) => new(name)
    {
        Color = Color.FromBytes(200, 196, 184),
        // Plates have rounded, see-through corners.
        Transparent = true,
    };

    private readonly Dictionary<string, Material> _signMaterials = new(StringComparer.Ordinal);

    private Material SignMaterial(string text)
    {
        if (_signMaterials.TryGetValue(text, out Material? m)) return m;
        m = new Material("sign_" + text)
        {
            MainTexture = _build.Materials.TextureNamed("sign_" + text, repeat: false),
            Color = Color.FromBytes(200, 196, 184),
            // Plates have rounded, see-through corners.
            Transparent = true,
        };
        _signMaterials[text] = m;
        return m;
    }

    /// <summary>The code of the room whose floor holds the point, or null outside the building.</summary>
    public static string? RoomAt(LevelDocument level, Vector2 point)
    {
        foreach (LevelRoom room in level.Rooms)
            if (point.X >= room.MinX && point.X <= room.MaxX && point.Y >= room.MinZ && point.Y <= room.MaxZ) return room.Code;
        return null;
    }
}
