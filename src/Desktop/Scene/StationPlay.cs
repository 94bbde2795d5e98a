using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Scenarios;
using NightPrecinct.Content.Shell;
using NightPrecinct.Content.Station;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The station played (--scene 2_PoliceStation): the player at its spawn in B1 with the HUD, the
/// on-screen controls (hidden on a desktop), the tablet and flashlight, the pause menu and the desk
/// telephone to use. --free-play is the same with the story off: every door open and the panda on
/// its patrol. The keys and mouse play it; with --autopilot a script does, through a scripted input
/// source the host uses instead (--autopilot hunt plays free play).
/// </summary>
public sealed class StationPlay
{
    public const string Help = "WASD walk  Shift run  E use  left/right mouse: tablet, flashlight  Tab zoom  Esc pause  F1 keys  F3 frame rate";

    /// <summary>Free play's legend: the same keys, and who else is in the building.</summary>
    public const string FreePlayHelp = Help + "  - the panda is out there";

    /// <summary>The legend for the player's keys: the controls settings' walk, run, use and zoom keys.</summary>
    public static string HelpFor(Controls keys, bool freePlay)
    {
        string[] walk = [KeyNames.Display(keys.MoveForward), KeyNames.Display(keys.MoveLeft), KeyNames.Display(keys.MoveBack), KeyNames.Display(keys.MoveRight)];
        bool letters = Array.TrueForAll(walk, k => k.Length == 1);
        string help = string.Join(letters ? string.Empty : "/", walk) + " walk  " + KeyNames.Display(keys.Sprint) + " run  "
            + KeyNames.Display(keys.Action) + " use  left/right mouse: tablet, flashlight  " + KeyNames.Display(keys.ZoomTablet) + " zoom  Esc pause  F1 keys  F3 frame rate";
        return freePlay ? help + "  - the panda is out there" : help;
    }

    private StationPlaySession? _session;
    private bool _staged;

    private StationPlay()
    {
    }

    /// <summary>Called each time the station has been built, after the player and the HUD are wired.</summary>
    public Action? Built { get; set; }

    /// <summary>Null until the scene is built (during the first frame).</summary>
    public StationPlaySession? Session => _session;

    public PlayAutopilot? Autopilot { get; private set; }

    /// <summary>The scripted use of one thing of the station, when the autopilot named one.</summary>
    public WorldAutopilot? WorldPilot { get; private set; }

    /// <summary>The scripted hunt of free play, once the scene is built, when the options asked for it.</summary>
    public HuntAutopilot? Hunt { get; private set; }

    /// <summary>The scripted tour of what the player carries and uses, when the options asked for it.</summary>
    public StationTour? Tour { get; private set; }

    public FacilityTour? Facility { get; private set; }

    /// <summary>The scripted run of the game's own start, across its scenes.</summary>
    public StoryAutopilot? Story { get; private set; }

    /// <summary>A scripted run that ends by itself has played to its end.</summary>
    public bool Finished => Hunt is { Finished: true } || Tour is { Finished: true } || Facility is { Done: true } || Story is { Finished: true };

    /// <summary>The scripted run stopped short of its end.</summary>
    public bool Failed => Hunt is { Failed: true };

    /// <summary>
    /// The HUD has a full screen of its own up (the note reader, the death screen, or the black fade
    /// on its way in or out), which the host's key legend must not draw over.
    /// </summary>
    public bool LegendCovered
    {
        get
        {
            if (_session?.Hud.Interface is not { } hud) return true;
            if (hud.GetPanel("PaperMessage") is { isEnabled: true } || hud.GetPanel("Die") is { isEnabled: true }) return true;
            return hud.GetPanel("Black")?.TweenAlpha?.Target is { Color.A: > 0.02f };
        }
    }

    /// <summary>The scripted input for <paramref name="options"/>, or null when the devices play.</summary>
    public static ScriptedInputSource? InputFor(HostOptions options) => options.Autopilot is null ? null : new ScriptedInputSource();

    public static StationPlay Start(Engine engine, RenderSystem render, HostOptions options, ScriptedInputSource? script, CaptureRequests captures)
    {
        var play = new StationPlay();
        StationScene.Register(engine, forPlay: true, afterBuild: (level, scene) =>
        {
            StationPlaySession session = StationPlaySetup.Wire(level, scene, story: !options.FreePlay, storyLine: options.StartUp);
            play._session = session;
            Dress(session, render);
            play.Built?.Invoke();
            // The moment is set up once: a restart from the death screen plays the station afresh.
            if (options.Stage is { } stage && !play._staged)
            {
                play._staged = true;
                PlayStage staging = new SceneObject("Stage", scene).AddComponent<PlayStage>();
                staging.Moment = stage;
                staging.Session = session;
            }
            if (options.WakePanda && session.FreePlay is null)
            {
                PandaAwake awake = new SceneObject("Panda awake", scene).AddComponent<PandaAwake>();
                awake.Marker = level[PandaPart.MarkerId];
                awake.Panda = session.Animatronic;
                awake.Player = session.Rig.Handler.Transform;
            }
            if (options.RollCredits)
            {
                CreditsShortcut credits = new SceneObject("Credits shortcut", scene).AddComponent<CreditsShortcut>();
                credits.Session = session;
                credits.Render = render;
            }
            if (script is not null && options.IsHunt)
            {
                HuntAutopilot hunt = new SceneObject("Autopilot", scene).AddComponent<HuntAutopilot>();
                hunt.Source = script;
                hunt.Session = session;
                hunt.Level = level;
                if (options.ScreenshotPath is { } pictures) hunt.Picture = name => captures.Request(Path.Combine(pictures, name));
                play.Hunt = hunt;
            }
            else if (script is not null && options.IsTour)
            {
                StationTour tour = new SceneObject("Autopilot", scene).AddComponent<StationTour>();
                tour.Source = script;
                tour.Session = session;
                tour.Level = level;
                string? folder = options.ScreenshotPath;
                if (folder is not null) tour.Picture = name => captures.Request(Path.Combine(folder, name + ".png"));
                play.Tour = tour;
            }
            else if (script is not null && options.IsFacilityTour)
            {
                FacilityTour facility = new SceneObject("Autopilot", scene).AddComponent<FacilityTour>();
                facility.Session = session;
                facility.Level = level;
                facility.Captures = captures;
                facility.Folder = options.ScreenshotPath;
                play.Facility = facility;
            }
            else if (script is not null && WorldScenario.Named(options.Autopilot ?? string.Empty) is { } scenario)
            {
                WorldAutopilot world = new SceneObject("Autopilot", scene).AddComponent<WorldAutopilot>();
                world.Source = script;
                world.Session = session;
                world.Level = level;
                world.Scenario = scenario;
                play.WorldPilot = world;
            }
            else if (script is not null && options.PlaysTheB1Walk)
            {
                PlayAutopilot pilot = new SceneObject("Autopilot", scene).AddComponent<PlayAutopilot>();
                pilot.Source = script;
                pilot.Session = session;
                play.Autopilot = pilot;
            }
        });
        // Every change of scene goes through the loading scene, the death screen's restart too.
        ShellScenes.Register(engine, menuBackdrop: options.StartUp);
        if (options.StartUp)
        {
            if (script is not null && options.IsStoryScript)
            {
                // It plays across the scenes, so it lives in none of them.
                var holder = new SceneObject("Story autopilot");
                holder.KeepAcrossLoads();
                StoryAutopilot story = holder.AddComponent<StoryAutopilot>();
                story.Source = script;
                story.Captures = captures;
                story.Folder = options.ScreenshotPath;
                story.Script = options.Autopilot!;
                story.Session = () => play._session;
                story.Render = render;
                play.Story = story;
            }
            engine.Scenes.LoadScene(ShellScenes.StartUpScene);
        }
        else
        {
            engine.Scenes.LoadScene(StationScene.Name);
        }
        return play;
    }

    /// <summary>Logs how far a scripted run got, so screenshots can be timed to its steps.</summary>
    public void Report()
    {
        if (WorldPilot is { } world)
        {
            Log.Info("Autopilot " + world.Scenario?.Name + ": at step " + world.Current + ", refused on frame " + world.RefusedOnFrame
                + ", used on frame " + world.UsedOnFrame + ", door " + (world.Door?.CurrentState.ToString() ?? "none")
                + ", player " + (_session?.Rig.Handler.State.ToString() ?? "none"));
            return;
        }
        if (Autopilot is not { } pilot) return;
        Log.Info("Autopilot: at step " + pilot.Current + ", telephone used on frame " + pilot.UsedOnFrame
            + ", uses " + (_session?.Handset?.Uses ?? 0) + ", hands out " + (_session?.Rig.Tablet.LeftItemWielded ?? false));
    }

    /// <summary>The desktop's look on the player's view: the same grade as the free-roam view.</summary>
    private static void Dress(StationPlaySession session, RenderSystem render)
    {
        Camera view = session.Rig.ViewCamera;
        view.NearClip = 0.05f;
        view.BackgroundColor = render.Environment.FogColor;
        StationLook.ApplyNightGrade(view.Effects);
        session.Beam.Cookie = FlashlightCookie.Make();
    }
}
