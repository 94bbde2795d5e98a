using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.World;

/// <summary>
/// Builds a hiding place as plain boxes: a metal wardrobe, a wooden cupboard or a table. The
/// front is the object's +z; the player comes in from there and leaves to the exit point there.
/// Wardrobes and cupboards are open boxes (back, sides, top, floor and a hinged door) so the view
/// inside sees walls, not the backs of faces.
/// </summary>
public static class HidingPlaceBuilder
{
    public const float EyeHeight = 1.6f;

    private const float LeafThickness = 0.024f;

    // The wardrobe's vent: slits across the middle of the leaf around the hidden eye's height.
    private const int VentSlits = 6;
    private const float VentBottom = 1.56f;
    private const float VentPitch = 0.028f;
    private const float VentSlitHeight = 0.02f;
    private const float VentWidth = 0.5f;

    public static Interactible_Wardrobe Build(SceneObject parent, LocationType kind, string name)
    {
        var root = new SceneObject(name, parent.Scene);
        root.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var wardrobe = root.AddComponent<Interactible_Wardrobe>();
        wardrobe.LocationType = kind;
        wardrobe.InteractMessage = Interactible_Wardrobe.EnterMessage;

        (Vector3 size, Color colour, string texture) = kind switch
        {
            LocationType.MetalWardrobe => (new Vector3(0.9f, 2.0f, 0.6f), Color.FromBytes(88, 98, 96), "metal_rust"),
            LocationType.WoodCupboard => (new Vector3(1.1f, 1.9f, 0.65f), Color.FromBytes(120, 84, 52), "wood"),
            _ => (new Vector3(1.6f, 0.76f, 0.9f), Color.FromBytes(130, 96, 62), "wood_desk"),
        };
        var material = new Material(name + " body") { Color = colour, MainTexture = Texture.FromAsset(texture) };

        // The use ray hits this from outside; from inside it hits the inside collider instead.
        BoxCollider outer = root.AddComponent<BoxCollider>();
        outer.Size = size;
        outer.Center = new Vector3(0f, size.Y / 2f, 0f);

        // The level's mesh knows only the level's own furniture; without a hole the enemies plan
        // their paths through the cabinet and walk into it.
        NavMeshObstacle obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Center = outer.Center;
        obstacle.Size = size;
        obstacle.Carving = true;

        var anim = Child(root, "AnimRoot", Vector3.Zero);
        var cameraRoot = Child(anim, HidingPlaceClips.CameraRootPath, Vector3.Zero);
        bool table = kind == LocationType.Table;
        Vector3 outside = new(0f, EyeHeight, size.Z / 2f + 0.45f);
        Vector3 inside = table ? new Vector3(0f, 0.45f, 0.05f) : new Vector3(0f, EyeHeight - 0.05f, -0.05f);
        // Hidden in the wardrobe the player looks up a little, through its vent, at a face outside.
        float pitch = table ? 12f : kind == LocationType.MetalWardrobe ? -14f : 0f;
        if (table) BuildTable(root, size, material);
        else
        {
            BuildCabinet(root, size, material);
            wardrobe._door = BuildDoor(anim, size, material, louvred: kind == LocationType.MetalWardrobe);
        }
        cameraRoot.Transform.LocalPosition = outside;
        cameraRoot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        ClipPlayer clips = anim.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(HidingPlaceClips.Enter(outside, inside, pitch, !table));
        clips.AddClip(HidingPlaceClips.Exit(outside, inside, pitch, !table));
        clips.AddClip(HidingPlaceClips.Default(outside, !table));
        if (!table)
        {
            clips.AddClip(HidingPlaceClips.Scream(kind == LocationType.MetalWardrobe
                ? Animatronic.MetalWardrobeScreamClip
                : Animatronic.WoodCupboardScreamClip));
        }
        wardrobe.AnimRoot = clips;
        wardrobe.CameraRoot = cameraRoot.Transform;

        wardrobe.PlayerExitPoint = Child(root, "ExitPoint", new Vector3(0f, 0f, size.Z / 2f + 0.6f)).Transform;
        Child(root, Interactible_Wardrobe.WaypointName, new Vector3(0f, 0f, size.Z / 2f + 0.9f));

        // Just in front of the hidden view, so the use ray finds something to leave by.
        BoxCollider within = root.AddComponent<BoxCollider>();
        within.Size = new Vector3(size.X * 0.8f, 0.5f, 0.1f);
        within.Center = inside + new Vector3(0f, 0f, 0.25f);
        within.Enabled = false;
        wardrobe.ColliderInside = within;

        SceneObject lightObject = Child(root, "BackLight", inside + new Vector3(0f, 0.1f, 0.1f));
        Light light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromBytes(255, 214, 170);
        light.Intensity = 0.35f;
        light.Range = 0f;
        lightObject.SetActive(false);
        wardrobe.BackLight = light;
        wardrobe.BackLightRange = table ? 3f : 1.5f;

        wardrobe.HandsMeshes.Add(BuildFakeHand(cameraRoot, -0.12f));
        wardrobe.HandsMeshes.Add(BuildFakeHand(cameraRoot, 0.12f));

        // Under a table the view is low but open: no narrowing, and the tablet stays usable.
        wardrobe.Zoom = !table;
        wardrobe.WieldHands = table;

        AudioSource audio = root.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        audio.SpatialBlend = 1f;
        wardrobe.AudioSource = audio;
        wardrobe.InsideSound = FirstClip("HidingPlace.InsideSound");
        wardrobe.OusideSound = FirstClip("HidingPlace.OusideSound");
        wardrobe.CloseSound = FirstClip("HidingPlace.CloseSound");
        return wardrobe;
    }

    private static AudioClip? FirstClip(string role)
    {
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }

    private static void BuildCabinet(SceneObject root, Vector3 size, Material material)
    {
        const float t = 0.025f;
        Box(root, "Back", new Vector3(0f, size.Y / 2f, -size.Z / 2f + t / 2f), new Vector3(size.X, size.Y, t), material);
        Box(root, "Left", new Vector3(-size.X / 2f + t / 2f, size.Y / 2f, 0f), new Vector3(t, size.Y, size.Z), material);
        Box(root, "Right", new Vector3(size.X / 2f - t / 2f, size.Y / 2f, 0f), new Vector3(t, size.Y, size.Z), material);
        Box(root, "Top", new Vector3(0f, size.Y - t / 2f, 0f), new Vector3(size.X, t, size.Z), material);
        Box(root, "Floor", new Vector3(0f, 0.05f, 0f), new Vector3(size.X, 0.1f, size.Z), material);
    }

    // The leaf hangs on a hinge at the front left edge. It runs along the hinge's +z, so at the
    // shut yaw of 90 it spans the front, and turning the hinge back swings it out toward the player.
    private static SceneObject BuildDoor(SceneObject anim, Vector3 size, Material material, bool louvred)
    {
        SceneObject hinge = Child(anim, HidingPlaceClips.DoorPath, new Vector3(-size.X / 2f, 0f, size.Z / 2f + 0.012f));
        hinge.Transform.LocalEulerAngles = new Vector3(0f, HidingPlaceClips.DoorShutYaw, 0f);
        if (louvred) BuildLouvredLeaf(hinge, size, material);
        else Box(hinge, "Leaf", new Vector3(0f, size.Y / 2f, size.X / 2f), new Vector3(LeafThickness, size.Y - 0.02f, size.X), material);
        Box(hinge, "Handle", new Vector3(0.03f, 1.05f, size.X - 0.08f), new Vector3(0.03f, 0.14f, 0.02f),
            new Material("Handle") { Color = Color.FromBytes(60, 60, 62) });
        return hinge;
    }

    /// <summary>
    /// A metal wardrobe's leaf with a vent of slits at the hidden eye's height: the player inside
    /// sees out through it in strips, as he would through a real one, instead of at a blank door.
    /// </summary>
    private static void BuildLouvredLeaf(SceneObject hinge, Vector3 size, Material material)
    {
        float bottom = 0.01f;
        float top = size.Y - 0.01f;
        float ventBottom = VentBottom;
        float ventTop = VentBottom + VentSlits * VentPitch - (VentPitch - VentSlitHeight);
        float width = size.X;
        float sideWidth = (width - VentWidth) / 2f;
        LeafPart(hinge, material, bottom, ventBottom, 0f, width);
        LeafPart(hinge, material, ventTop, top, 0f, width);
        LeafPart(hinge, material, ventBottom, ventTop, 0f, sideWidth);
        LeafPart(hinge, material, ventBottom, ventTop, width - sideWidth, width);
        for (int i = 1; i < VentSlits; i++)
        {
            float barBottom = ventBottom + i * VentPitch - (VentPitch - VentSlitHeight);
            LeafPart(hinge, material, barBottom, barBottom + VentPitch - VentSlitHeight, sideWidth, width - sideWidth);
        }
    }

    /// <summary>One piece of the leaf, from height <paramref name="y0"/> to <paramref name="y1"/> and across the leaf from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    private static void LeafPart(SceneObject hinge, Material material, float y0, float y1, float z0, float z1) =>
        Box(hinge, "Leaf", new Vector3(0f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(LeafThickness, y1 - y0, z1 - z0), material);

    private static void BuildTable(SceneObject root, Vector3 size, Material material)
    {
        Box(root, "Top", new Vector3(0f, size.Y - 0.02f, 0f), new Vector3(size.X, 0.04f, size.Z), material);
        // A modesty panel at the back: hidden underneath, the player is not seen from behind.
        Box(root, "Panel", new Vector3(0f, size.Y * 0.55f, -size.Z / 2f + 0.02f), new Vector3(size.X - 0.1f, size.Y * 0.7f, 0.02f), material);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (size.X / 2f - 0.04f);
            float z = (i < 2 ? -1f : 1f) * (size.Z / 2f - 0.04f);
            Box(root, "Leg", new Vector3(x, (size.Y - 0.04f) / 2f, z), new Vector3(0.05f, size.Y - 0.04f, 0.05f), material);
        }
    }

    private static MeshRenderer BuildFakeHand(SceneObject cameraRoot, float side)
    {
        SceneObject hand = Child(cameraRoot, "FakeHand", new Vector3(side, -0.25f, 0.3f));
        MeshRenderer renderer = hand.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.07f, 0.05f, 0.16f), "FakeHand");
        renderer.Material = new Material("Skin") { Color = Color.FromBytes(196, 150, 120) };
        renderer.Enabled = false;
        return renderer;
    }

    private static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        SceneObject box = Child(parent, name, at);
        box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(size, name);
        box.GetComponent<MeshRenderer>()!.Material = material;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name, parent.Scene);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = at;
        return child;
    }
}
