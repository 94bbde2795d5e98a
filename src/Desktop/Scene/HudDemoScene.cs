using System.Diagnostics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// "--demo hud": the station HUD over the test room, with a hint, a subtitle, the interaction prompt,
/// the battery, the clock, the noise bar and a vignette pulse on show, to look at the HUD without
/// playing. The other names open one more screen over it: "hud-touch" the touch controls,
/// "hud-camera" the tablet's camera view, "hud-note" a paper note, "hud-die" the death screen,
/// "hud-pause" the pause menu, "hud-cinematic" the letterbox bars.
/// </summary>
public sealed class HudDemoScene
{
    public const string Name = "hud";
    public const string TouchName = "hud-touch";

    private static readonly string[] Names = [Name, TouchName, "hud-camera", "hud-note", "hud-die", "hud-pause", "hud-cinematic"];

    private const int WarmUpFrames = 30;
    private const float Battery = 0.64f;

    private readonly HostOptions _options;

    public HudDemoScene(HostOptions options) => _options = options;

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Runs inside the open window until it closes or a limit is reached; returns the exit code.</summary>
    public int Run(Engine engine, RaylibRenderBackend backend)
    {
        // The interface lays out first; the render system then draws the room and, in its overlay
        // hook, the interface on top, all inside the one frame the backend opens and shows.
        using HostSystems systems = HostSystems.Add(engine, backend);
        TestScene.Build(systems.Render);
        backend.Overlay = systems.DrawInterface;

        StationHud hud = StationHudBuilder.Build(engine.ActiveScene, touchControls: _options.Demo == TouchName);
        PlayerInterface display = hud.Interface;
        engine.Frame(1f / 60f); // the HUD's first frame closes every panel and starts the fade from black
        ShowEverything(hud);
        ShowScreen(hud, engine, _options.Demo);

        var clock = Stopwatch.StartNew();
        double previous = clock.Elapsed.TotalSeconds;
        int frames = 1;
        var allocations = new AllocationMeter(WarmUpFrames);
        float nextPrompt = 0f;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float realDelta = (float)(now - previous);
            previous = now;
            bool lastFrame = (_options.FrameLimit > 0 && frames + 1 >= _options.FrameLimit)
                || (_options.SecondsLimit > 0 && now >= _options.SecondsLimit);
            if (lastFrame)
            {
                allocations.Stop();
                backend.CaptureTo = _options.ScreenshotPath;
            }

            // The prompt lives for a second per call, as an interactable in view would keep asking for it.
            if (engine.Clock.Time >= nextPrompt)
            {
                display.ShowInteract(GameLocalization.Get("PressToOpenDoor"));
                nextPrompt = engine.Clock.Time + 0.9f;
            }
            display.OnEnergyChange(Battery);
            // Runs with a frame limit step at a steady 60 Hz, so a screenshot shows the same moment every time.
            engine.Frame(_options.FrameLimit > 0 ? 1f / 60f : realDelta);
            frames++;
            allocations.AfterFrame();
            if (lastFrame || Raylib.WindowShouldClose()) break;
        }

        allocations.Stop();
        if (allocations.HasMeasured)
            Log.Info("Allocated after warm-up: " + allocations.Bytes + " bytes in " + allocations.MeasuredFrames + " frames");
        if (_options.ScreenshotPath is { } shot)
        {
            if (!backend.LastCaptureSaved)
            {
                Log.Error("The screenshot could not be written: " + shot);
                return ExitCodes.ScreenshotFailed;
            }
            Log.Info("Screenshot written: " + shot);
        }
        return ExitCodes.Success;
    }

    private static void ShowEverything(StationHud hud)
    {
        PlayerInterface display = hud.Interface;
        display.BlackScreenIn(4f);
        display.ShowHintLocalize("HelpHint_1");
        display.ShowSubtitles(GameLocalization.Get("StartDialog_1"));
        display.OnEnergyChange(Battery);
        hud.TimeLabel.Text = "03 AM";
        hud.TimeLabel.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        hud.NoiseLevelRect.SizeDelta = new System.Numerics.Vector2(58f, hud.NoiseLevelRect.SizeDelta.Y);
        hud.KeyImages[0].SceneObject.SetActive(true);
        hud.LockpicksInterface.SceneObject.SetActive(true);
        if (hud.Effects.Vignette is { } vignette)
        {
            vignette.Prepare(0.8f);
            vignette.StartEffect(2f);
            vignette.OnEffectCompleted.Add(v => v.StartEffect(2f));
        }
    }

    private static void ShowScreen(StationHud hud, Engine engine, string? demo)
    {
        PlayerInterface display = hud.Interface;
        switch (demo)
        {
            case "hud-camera":
                var roomObject = new SceneObject("Room B1", engine.ActiveScene);
                var room = roomObject.AddComponent<Game.Facility.RoomSystem>();
                room.RoomName = "B1";
                room.RoomDisplayNameId = "RoomName_B1";
                room.RoomDescriptionId = "RoomDesc_B1";
                var camera = new SceneObject("Cam B1", engine.ActiveScene).AddComponent<Game.Devices.CCTVCamera>();
                camera.Room = room;
                camera.noSignal = true;
                display.StateCamerasPanel(true);
                display.CameraView.SetCameraSettings(camera);
                display.HighlighdRoom("B7");
                break;
            case "hud-note":
                display.SetPaperMessage(true, 3, "TitleNote_3", "Note_3");
                break;
            case "hud-die":
                display.StateDieScreen(true);
                hud.DieHealthText.Text = GameLocalization.Get("Die_Healths") + ": 2";
                hud.DieRecoverTimeText.Text = GameLocalization.Get("Die_NextHealth") + " 00:14:59";
                break;
            case "hud-pause":
                display.StatePauseMenu(true);
                break;
            case "hud-cinematic":
                display.CinematicClip(true);
                break;
        }
    }
}
