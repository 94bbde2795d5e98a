using NightPrecinct.Content.Station;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The station played without its story (--scene 2_PoliceStation --free-play): the player at the
/// spawn with the HUD, every door unlocked, and the panda awake on its patrol. With --autopilot
/// hunt a script plays it instead of the keys and mouse, through a scripted input source.
/// </summary>
public sealed class StationFreePlay
{
    public const string Help = "WASD walk  Shift run  E use  F1 keys  - the panda is out there";

    private StationFreePlay()
    {
    }

    /// <summary>The scripted hunt, once the scene is built, when the options asked for it.</summary>
    public HuntAutopilot? Hunt { get; private set; }

    /// <summary>A scripted run has played to its end.</summary>
    public bool Finished => Hunt is { Finished: true };

    /// <summary>The scripted run stopped short of its end.</summary>
    public bool Failed => Hunt is { Failed: true };

    /// <summary>The scripted input for <paramref name="options"/>, or null when the devices play.</summary>
    public static ScriptedInputSource? InputFor(HostOptions options) => options.IsHunt ? new ScriptedInputSource() : null;

    public static StationFreePlay Start(Engine engine, RenderSystem render, HostOptions options, ScriptedInputSource? script, CaptureRequests captures)
    {
        var play = new StationFreePlay();
        StationScene.Register(engine, (level, scene) =>
        {
            FreePlaySession session = FreePlaySetup.Wire(level, scene);
            Camera view = session.Rig.ViewCamera;
            view.NearClip = 0.05f;
            view.BackgroundColor = render.Environment.FogColor;
            if (script is null || !options.IsHunt) return;
            HuntAutopilot hunt = new SceneObject("Autopilot", scene).AddComponent<HuntAutopilot>();
            hunt.Source = script;
            hunt.Session = session;
            hunt.Level = level;
            hunt.Captures = captures;
            hunt.Folder = options.ScreenshotPath;
            play.Hunt = hunt;
        });
        engine.Scenes.LoadScene(StationScene.Name);
        return play;
    }
}
