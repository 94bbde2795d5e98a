using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.World;

/// <summary>
/// Builds the lockpicking lock view a lockpick door copies: a brass door cylinder seen face on, the
/// pick in the keyway, a tension wrench that turns with the plug, a lamp and the view's own camera.
/// The template is left switched off so it never runs itself; the opener switches its copy on.
/// Sizes are in metres; the camera looks along +z at the face, and the pick turns about +z.
/// </summary>
public static class LockTemplateBuilder
{
    public const string CylinderPath = "Cylinder";
    public const string CameraPath = "View";
    public const string PickInsertClip = "Insert";

    /// <summary>The full turn of the plug, which is also how long a clean pick takes.</summary>
    public const float UnlockSeconds = 1.5f;

    public const float IntroSeconds = 0.8f;

    /// <summary>Where the camera ends the intro, in front of the lock face.</summary>
    public static readonly Vector3 ViewPosition = new(0f, 0.01f, -0.26f);

    public static LockTemplate Build(Scene scene, string name = "Lockpick Lock")
    {
        var root = new SceneObject(name, scene);
        root.SetActive(false);

        Material brass = Solid("Brass", new Color(0.72f, 0.56f, 0.26f));
        Material darkBrass = Solid("Dark Brass", new Color(0.42f, 0.31f, 0.13f));
        Material steel = Solid("Steel", new Color(0.62f, 0.64f, 0.68f));
        Material black = Solid("Keyway", new Color(0.02f, 0.02f, 0.02f));
        Material door = Solid("Door Paint", new Color(0.18f, 0.2f, 0.22f));

        // The door leaf around the lock, so the view is not a part floating in black.
        Part("Door Leaf", root.Transform, MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.04f)), door, new Vector3(0f, 0f, 0.03f));
        Disc("Rose", root.Transform, 0.052f, 0.012f, darkBrass, new Vector3(0f, 0f, 0.004f));
        Disc("Housing", root.Transform, 0.04f, 0.014f, brass, new Vector3(0f, 0f, -0.006f));

        var cylinder = new SceneObject(CylinderPath, scene);
        cylinder.Transform.SetParent(root.Transform, keepWorldPose: false);
        cylinder.Transform.LocalPosition = new Vector3(0f, 0f, -0.014f);
        Disc("Plug", cylinder.Transform, 0.024f, 0.004f, brass, Vector3.Zero);
        Part("Keyway", cylinder.Transform, MeshBuilder.Box(new Vector3(0.005f, 0.026f, 0.003f)), black, new Vector3(0f, 0f, -0.001f));

        SceneObject wrench = BuildTensionTool(cylinder.Transform, steel);
        SceneObject pick = BuildPick(root.Transform, steel);

        var viewObject = new SceneObject(CameraPath, scene) { Tag = Camera.MainCameraTag };
        viewObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        viewObject.Transform.LocalPosition = ViewPosition;
        var camera = viewObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.01f;
        camera.FarClip = 5f;
        camera.Depth = 10f; // over anything else still drawing to the screen
        camera.BackgroundColor = new Color(0.01f, 0.01f, 0.012f);

        AddLamp(root.Transform, "Lamp", new Vector3(0.12f, 0.14f, -0.22f), new Color(1f, 0.9f, 0.75f), 1.6f);
        AddLamp(root.Transform, "Fill", new Vector3(-0.15f, -0.05f, -0.2f), new Color(0.55f, 0.62f, 0.8f), 0.5f);

        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(IntroClip());
        player.AddClip(UnlockClip());

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        audio.SpatialBlend = 0f;
        audio.Loop = true; // turning and straining go on for as long as the button is held

        var lockView = root.AddComponent<QvLock>();
        lockView.lockpick = pick;
        lockView.soundTurn = Sound("soundTurn");
        lockView.soundStuck = Sound("soundStuck");
        lockView.soundBreak = Sound("soundBreak");
        lockView.soundUnlock = Sound("soundUnlock");

        return new LockTemplate(root, lockView, cylinder, pick, wrench, camera);
    }

    /// <summary>The camera slides in from further back, so the lock arrives rather than cuts in.</summary>
    public static AnimationClip IntroClip() => new ClipBuilder(QvLock.IntroClip, IntroSeconds)
        .Move(CameraPath, 0f, ViewPosition + new Vector3(0f, 0.03f, -0.25f))
        .Move(CameraPath, IntroSeconds, ViewPosition)
        .Build();

    /// <summary>The plug (with the wrench in it) turns a quarter from locked to open.</summary>
    public static AnimationClip UnlockClip() => new ClipBuilder(QvLock.UnlockClip, UnlockSeconds)
        .Tangents(TangentMode.Linear)
        .Rotate(CylinderPath, 0f, Vector3.Zero)
        .Rotate(CylinderPath, UnlockSeconds, new Vector3(0f, 0f, 90f))
        .Build();

    /// <summary>A bent wire: the tip sits in the keyway and the handle leans out toward the viewer.</summary>
    private static SceneObject BuildPick(Transform parent, Material steel)
    {
        var pick = new SceneObject("Pick", parent.SceneObject.Scene);
        pick.Transform.SetParent(parent, keepWorldPose: false);
        pick.Transform.LocalPosition = new Vector3(0f, 0.006f, -0.016f);
        Part("Tip", pick.Transform, MeshBuilder.Box(new Vector3(0.0025f, 0.0025f, 0.03f)), steel, new Vector3(0f, 0f, 0.012f));
        SceneObject handle = Part("Handle", pick.Transform, MeshBuilder.Box(new Vector3(0.003f, 0.003f, 0.11f)), steel, Vector3.Zero);
        // Leaning up and out: turning the pick about the keyway swings the handle round the face.
        handle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -55f * MathF.PI / 180f);
        handle.Transform.LocalPosition = new Vector3(0f, 0.045f, -0.032f);
        Part("Grip", handle.Transform, MeshBuilder.Box(new Vector3(0.01f, 0.005f, 0.04f)), steel, new Vector3(0f, 0f, -0.05f));

        var insert = pick.AddComponent<ClipPlayer>();
        insert.AddClip(new ClipBuilder(PickInsertClip, 0.5f)
            .Move(string.Empty, 0f, pick.Transform.LocalPosition + new Vector3(0f, 0f, -0.05f))
            .Move(string.Empty, 0.5f, pick.Transform.LocalPosition)
            .Build());
        return pick;
    }

    /// <summary>An L of flat steel: the short leg in the bottom of the keyway, the long one hanging down the face.</summary>
    private static SceneObject BuildTensionTool(Transform plug, Material steel)
    {
        var wrench = new SceneObject("Tension Wrench", plug.SceneObject.Scene);
        wrench.Transform.SetParent(plug, keepWorldPose: false);
        wrench.Transform.LocalPosition = new Vector3(0f, -0.01f, -0.004f);
        Part("Leg", wrench.Transform, MeshBuilder.Box(new Vector3(0.004f, 0.002f, 0.012f)), steel, new Vector3(0f, 0f, 0.004f));
        Part("Arm", wrench.Transform, MeshBuilder.Box(new Vector3(0.005f, 0.08f, 0.002f)), steel, new Vector3(0f, -0.04f, -0.002f));
        return wrench;
    }

    private static AudioClip? Sound(string field) => StationSounds.ClipsFor("Lockpicking." + field) is { Count: > 0 } clips ? clips[0] : null;

    private static void AddLamp(Transform parent, string name, Vector3 position, Color color, float intensity)
    {
        var o = new SceneObject(name, parent.SceneObject.Scene);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = 1.2f;
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name, parent.SceneObject.Scene);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

    /// <summary>A y-up cylinder laid along z, so its round face looks at the camera.</summary>
    private static SceneObject Disc(string name, Transform parent, float radius, float depth, Material material, Vector3 position)
    {
        SceneObject o = Part(name, parent, MeshBuilder.Cylinder(radius, depth, 40), material, position);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return o;
    }

    private static Material Solid(string name, Color color) => new(name) { Color = color };
}
