using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.Tests.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

/// <summary>
/// The player rig (with its real hands, tablet, flashlight and battery) on a floor, with a row of
/// rooms 10 m apart along +x (the player stands in the first), one camera in each, the camera
/// controller and a HUD whose "Camera" panel holds the static; stepped 0.02 s a frame.
/// </summary>
internal sealed class DevicesRig : IDisposable
{
    public const float RoomSpacing = 10f;

    private readonly PlayerScene _scene;

    public DevicesRig(string[]? rooms = null, bool withStory = false, Action<DevicesRig, Scene>? attach = null, string? secondCameraRoom = null)
    {
        rooms ??= ["B1", "B7", "C5"];
        _scene = new PlayerScene(spawn: Vector3.Zero, floorSize: 80f, attach: rig =>
        {
            Scene scene = rig.Root.Scene;
            if (withStory) new SceneObject("Story", scene).AddComponent<LineStory>();
            BuildHud(scene);
            // Cameras are set up before the rooms that collect them.
            int second = secondCameraRoom is null ? -1 : Array.IndexOf(rooms, secondCameraRoom);
            for (int i = 0; i < rooms.Length; i++) AddCamera(scene, "Cctv_" + rooms[i], new Vector3(i * RoomSpacing + 3f, 2.5f, 3f));
            if (second >= 0) AddCamera(scene, "Cctv_" + secondCameraRoom + "_Second", new Vector3(second * RoomSpacing - 3f, 2.5f, -3f));
            for (int i = 0; i < rooms.Length; i++) AddRoom(scene, rooms[i], new Vector3(i * RoomSpacing, 0f, 0f));
            // Fields are scene data: set before the controller's set-up, as a level would.
            var controlObject = new SceneObject("CCTV", scene);
            controlObject.SetActive(false);
            Control = controlObject.AddComponent<CCTVCameraControl>();
            Control.DisplayTexture = Display;
            controlObject.SetActive(true);
            attach?.Invoke(this, scene);
        });
    }

    public RenderTexture Display { get; } = new(64, 36, "Display");

    public CCTVCameraControl Control { get; private set; } = null!;

    public List<CCTVCamera> Cameras { get; } = new();

    public List<RoomSystem> Rooms { get; } = new();

    public PlayerInterface Hud { get; private set; } = null!;

    public SceneObject CameraPanel { get; private set; } = null!;

    public CameraNoizeEffect Noise { get; private set; } = null!;

    public PlayerRig Rig => _scene.Rig;

    public PlayerItemTablet Tablet => Rig.Tablet;

    public PlayerFlashlight Flashlight => Rig.Flashlight;

    public PlayerEnergy Battery => Rig.Energy;

    public InputHandler Input => Rig.Input;

    public Engine Engine => _scene.Engine;

    public void Frames(int count) => _scene.Frames(count);

    public void Seconds(float seconds) => _scene.Seconds(seconds);

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; true if it came.</summary>
    public bool Until(Func<bool> condition, float seconds = 5f)
    {
        int frames = (int)(seconds / PlayerScene.Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Steps until the hands are out and no zoom transition runs.</summary>
    public void Settle() => Assert.True(Until(() => Tablet.ItemWielded && !Tablet.ItemWieldedProcess && Tablet.isSwitched));

    /// <summary>Presses the zoom button for one frame.</summary>
    public void PressZoom()
    {
        Input.TabletZoomTrigger();
        Frames(1);
    }

    /// <summary>Raises the tablet and waits until the camera view is on.</summary>
    public void Raise()
    {
        PressZoom();
        Assert.True(Until(() => Tablet.isSwitched && Tablet.IsCameraViewOn));
    }

    public void Dispose()
    {
        SingleInstances.ForgetAll();
        _scene.Dispose();
    }

    public CCTVCamera AddCamera(Scene scene, string name, Vector3 position)
    {
        var cameraObject = new SceneObject(name, scene);
        cameraObject.Transform.Position = position;
        var view = cameraObject.AddComponent<Camera>();
        view.Enabled = false;
        view.Effects.Enabled = true;
        view.Effects.ColorCorrection = 1f;
        view.Effects.Noise = 0.2f;
        CCTVCamera camera = cameraObject.AddComponent<CCTVCamera>();
        Cameras.Add(camera);
        return camera;
    }

    private void AddRoom(Scene scene, string code, Vector3 centre)
    {
        var o = new SceneObject("Room_" + code, scene);
        o.Transform.Position = centre + new Vector3(0f, 1.5f, 0f);
        BoxCollider volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(RoomSpacing - 0.5f, 3.2f, RoomSpacing - 0.5f);
        o.SetActive(false);
        RoomSystem room = o.AddComponent<RoomSystem>();
        room.RoomName = code;
        o.SetActive(true);
        Rooms.Add(room);
    }

    private void BuildHud(Scene scene)
    {
        var hud = new SceneObject("HUD", scene);
        Hud = hud.AddComponent<PlayerInterface>();
        PlayerInterface.instance = Hud;
        CameraPanel = new SceneObject("Camera", scene);
        CameraPanel.Transform.SetParent(hud.Transform, keepWorldPose: false);
        Hud.PanelList.Add(new InterfacePanel { PanelID = "Camera", PanelGameObject = CameraPanel });
        var noise = new SceneObject("Camera Noise", scene);
        noise.Transform.SetParent(CameraPanel.Transform, keepWorldPose: false);
        noise.AddComponent<UiImage>().Color = new UiColor(0.8f, 0.8f, 0.8f, 50f / 255f);
        Noise = noise.AddComponent<CameraNoizeEffect>();
        Hud.PlayerCameraPanel.CameraNoizeEffect = Noise;
        CameraPanel.SetActive(false);
    }
}
