using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's surveillance: one camera in every room of the level (the placed mounts, and a
/// ceiling corner for rooms without one; the camera of <see cref="HiddenRoom"/> is the "Hidden" one
/// that keeps its signal when the power is cut), each drawing into the one shared display texture,
/// and the controller that switches between them.
/// </summary>
public sealed class SurveillancePart : ILevelPart
{
    public const string ControlName = "CCTV";

    /// <summary>The room whose camera keeps its signal through the blackout: the far storage end.</summary>
    public const string HiddenRoom = "A7";

    public const int DisplayWidth = 384;
    public const int DisplayHeight = 216;

    private const float MountHeight = 2.7f;
    private const float MountInset = 0.4f;

    public CCTVCameraControl? Control { get; private set; }

    public RenderTexture? DisplayTexture { get; private set; }

    public List<CCTVCamera> Cameras { get; } = new();

    public static string CameraNameOf(string room) => room == HiddenRoom ? "Cctv_" + room + "_" + CCTVCamera.HiddenMarker : "Cctv_" + room;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        DisplayTexture = new RenderTexture(DisplayWidth, DisplayHeight, "CCTV display");
        var placed = new Dictionary<string, CCTVCamera>(StringComparer.Ordinal);
        foreach ((string _, SceneObject o) in level.Objects)
            if (o.GetComponent<CCTVCamera>() is { } camera && o.GetComponent<Placeholder>() is { Kind: "CctvCamera" } marker)
                placed.TryAdd(marker.Detail, camera);

        foreach (LevelRoom room in level.Document.Rooms)
        {
            if (!placed.TryGetValue(room.Code, out CCTVCamera? camera)) camera = Mount(level, scene, room);
            if (room.Code == HiddenRoom && !camera.Name.Contains(CCTVCamera.HiddenMarker, StringComparison.Ordinal)) camera.SceneObject.Name = CameraNameOf(room.Code);
            Dress(camera);
            Cameras.Add(camera);
        }

        var controlObject = new SceneObject(ControlName, scene);
        controlObject.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        var audio = controlObject.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        Control = controlObject.AddComponent<CCTVCameraControl>();
        Control.DisplayTexture = DisplayTexture;
        Control.SwitchSound = StationSounds.ClipsFor("CCTV.SwitchSound")[0];
    }

    // A ceiling corner looking across the room.
    private static CCTVCamera Mount(BuiltLevel level, Scene scene, LevelRoom room)
    {
        var o = new SceneObject(CameraNameOf(room.Code), scene);
        o.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        o.Transform.Position = new Vector3(room.MinX + MountInset, MathF.Min(MountHeight, room.Height - 0.2f), room.MinZ + MountInset);
        float yaw = MathF.Atan2(room.MaxX - room.MinX, room.MaxZ - room.MinZ) * (180f / MathF.PI);
        o.Transform.EulerAngles = new Vector3(22f, yaw, 0f);
        return o.AddComponent<CCTVCamera>();
    }

    // Off until looked through; the grade (the camera's colour correction) is the small screen's look.
    private void Dress(CCTVCamera camera)
    {
        SceneObject o = camera.SceneObject;
        Vector3 e = o.Transform.EulerAngles;
        // Placed mounts look level; a surveillance camera looks down into its room.
        if (e.X < 1f) o.Transform.EulerAngles = new Vector3(22f, e.Y, e.Z);
        Camera view = o.GetComponent<Camera>() ?? o.AddComponent<Camera>();
        view.FieldOfView = 78f;
        view.NearClip = 0.05f;
        view.FarClip = 40f;
        view.BackgroundColor = new Color(0.01f, 0.012f, 0.012f);
        view.TargetTexture = DisplayTexture;
        view.Enabled = false;
        ScreenEffects fx = view.Effects;
        fx.Enabled = true;
        fx.Vignette = 0.5f;
        fx.Noise = 0.25f;
        fx.ScanLines = 0.2f;
        fx.ColorCorrection = 1f;
        fx.Saturation = 0.25f;
        fx.Contrast = 1.2f;
        fx.Tint = new Color(0.85f, 1.05f, 0.9f);
        camera.Camera = view;
    }
}
