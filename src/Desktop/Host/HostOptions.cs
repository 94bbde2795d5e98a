using System.Globalization;
using NightPrecinct.Content.Station;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Command-line options. They exist mostly for automated runs: stop after a number of frames or
/// seconds and save what was on screen.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The scripted runs of the game's own start (with --start-up); before the option table, which reads them.</summary>
    public static readonly IReadOnlyList<string> StoryAutopilots = ["new-night", "continue"];

    public const string RenderDemo = "render";
    public const string LockpickDemo = "lockpick";

    /// <summary>The scenes the host can load by name.</summary>
    public static readonly IReadOnlyList<string> Scenes = ["2_PoliceStation"];

    /// <summary>The scripted runs of the play mode.</summary>
    public static readonly IReadOnlyList<string> Autopilots =
        ["b1", "door-plain", "door-card", "keypad", "lockpick", "hide-wardrobe", "hide-cupboard", "hide-table"];

    /// <summary>The scripted run of free play: the panda hunting the player, from its patrol to the kill.</summary>
    public const string HuntAutopilot = "hunt";

    /// <summary>The scripted tour of what the player carries and uses (see StationTour); it ends by itself.</summary>
    public const string TourAutopilot = "tour";

    /// <summary>The scripted look round the station's facility, with a picture of each moment; it ends by itself.</summary>
    public const string FacilityAutopilot = "facility";

    public static readonly IReadOnlyList<string> PowerConfigurations = ["LightOn", "LightHalfOn", "LightOff"];

    /// <summary>Every option the host knows, in the order the usage text lists them.</summary>
    public static readonly IReadOnlyList<HostOption> Options =
    [
        new("--help", null, null, static (o, _) => { o.ShowHelp = true; return null; }) { Aliases = ["-h"] },
        new("--demo", "NAME", "show a demo instead of the game: render, lockpick, hud, hud-touch,\nhud-camera, hud-note, hud-die, hud-pause, hud-cinematic", static (o, value) =>
        {
            if (value is not (RenderDemo or LockpickDemo) && !NightPrecinct.Desktop.Scene.HudDemoScene.IsKnown(value)) return "Unknown demo: " + value;
            o.Demo = value;
            return null;
        }),
        new("--start-up", null, "start as the game does (also without any mode option): the start-up scene, the main menu,\nthe loading scene, the station with its story\n(--autopilot new-night: a new game to the first checkpoint; continue: the saved one continued)", static (o, _) => { o.StartUp = true; return null; }),
        new("--roll-credits", null, "in the game's own run, end the night with the credits as soon as the station is ready\n(after them the save is deleted and the main menu comes back)", static (o, _) => { o.RollCredits = true; return null; }),
        new("--wake-panda", null, "in the game's own run, unlock the station's doors and wake the panda where it sleeps, outside the duty room\n(until the night's missions wake it), so it can catch the player", static (o, _) => { o.WakePanda = true; return null; }),
        new("--test-room", null, "the room of lit test boxes with a flying camera", static (o, _) => { o.TestRoom = true; return null; }),
        new("--scene", "NAME", "load a scene of the game (2_PoliceStation)", static (o, value) =>
        {
            if (!Scenes.Contains(value)) return "--scene knows only " + string.Join(", ", Scenes) + ", not \"" + value + "\".";
            o.Scene = value;
            return null;
        }),
        new("--free-play", null, "play the scene without the story: the player and the panda on its patrol", static (o, _) => { o.FreePlay = true; return null; }),
        new("--autopilot", "NAME", "play the scene by a script instead of the keys and mouse (b1: walk, run, the telephone, the tablet;\nhunt: free play, the panda patrols, sees, chases, searches the wardrobe and kills;\ntour: the lockpicks, a battery and a card picked up, D-12's pins broken, the ventilation monitor)", static (o, value) =>
        {
            if (!Autopilots.Contains(value) && value != HuntAutopilot && value != TourAutopilot && value != FacilityAutopilot && !StoryAutopilots.Contains(value))
                return "--autopilot is one of " + string.Join(", ", Autopilots) + ", " + HuntAutopilot + ", " + TourAutopilot + ", " + FacilityAutopilot + ", " + string.Join(", ", StoryAutopilots) + ", not \"" + value + "\".";
            o.Autopilot = value;
            return null;
        }),
        new("--stage", "NAME", "set up one moment and play on from it with the keys and mouse (note: a step from a note;\npanda, with --free-play: the panda walking at the player down the corridor)", static (o, value) =>
        {
            if (!NightPrecinct.Desktop.Scene.PlayStage.Names.Contains(value))
                return "--stage is one of " + string.Join(", ", NightPrecinct.Desktop.Scene.PlayStage.Names) + ", not \"" + value + "\".";
            o.Stage = value;
            return null;
        }),
        new("--free-roam", null, "look round the scene with a flying camera: 1 2 3 switch the power, F the flashlight, G walk/fly", static (o, _) => { o.FreeRoam = true; return null; }),
        new("--at", "CODE", "start the free-roam camera in a room (B1, C5...; any case) looking in, or inside a duct (duct-north)", static (o, value) => { o.At = value; return null; }),
        new("--power", "NAME", "start on LightOn, LightHalfOn or LightOff", static (o, value) =>
        {
            if (!PowerConfigurations.Contains(value)) return "--power is one of " + string.Join(", ", PowerConfigurations) + ", not \"" + value + "\".";
            o.Power = value;
            return null;
        }),
        new("--frames", "N", "quit after N frames", static (o, value) => WholeAbove0("--frames", value, n => o.FrameLimit = n)),
        new("--frame-time", "S", "step the game S seconds per frame whatever the real time (repeatable runs)", static (o, value) =>
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float frameTime) || !(frameTime > 0) || frameTime > 1f)
                return "--frame-time needs a number of seconds above 0 and at most 1, not \"" + value + "\".";
            o.FixedFrameTime = frameTime;
            return null;
        }),
        new("--seconds", "S", "quit after S seconds of real time", static (o, value) =>
        {
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds > 0) || double.IsInfinity(seconds))
                return "--seconds needs a number above 0, not \"" + value + "\".";
            o.SecondsLimit = seconds;
            return null;
        }),
        new("--seed", "N", "seed the game's random draws (an autopilot run takes 1 unless given)", static (o, value) =>
        {
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return "--seed needs a whole number, not \"" + value + "\".";
            o.Seed = seed;
            return null;
        }),
        new("--screenshot", "PATH", "save the last frame as a PNG at PATH (with --frames or --seconds);\nwith --autopilot hunt or tour, the folder its pictures of each moment go to", static (o, value) =>
        {
            o.ScreenshotPath = Path.GetFullPath(value);
            return null;
        }),
        new("--bench-render", "N", "time N frames of the render demo against bare Raylib drawing the same meshes", static (o, value) => WholeAbove0("--bench-render", value, n => o.BenchRenderFrames = n)),
        new("--bench-tablet", "N", "time N drawn station frames with the tablet raised on a camera against N with it lowered\n(it counts its own frames: no --frames, --seconds or --screenshot)", static (o, value) => WholeAbove0("--bench-tablet", value, n => o.BenchTabletFrames = n)),
    ];

    private const string Synopsis =
        "Usage: NightPrecinct [--start-up | --test-room] [--demo NAME] [--scene 2_PoliceStation [--autopilot NAME | --free-play [--autopilot hunt] | --stage NAME | --free-roam [--at CODE] [--power NAME]]]\n" +
        "                     [--frames N] [--frame-time S] [--seconds S] [--seed N] [--screenshot PATH] [--bench-render N] [--bench-tablet N]";

    /// <summary>The synopsis and one entry per option, in the order of <see cref="Options"/>.</summary>
    public static string Usage { get; } = HostOption.UsageOf(Synopsis, Options);

    /// <summary>Quit after this many frames; 0 means no limit.</summary>
    public int FrameLimit { get; private set; }

    /// <summary>Quit after this much real time; 0 means no limit.</summary>
    public double SecondsLimit { get; private set; }

    /// <summary>When above 0, every frame advances the game by this many seconds (screenshots and tests repeat exactly).</summary>
    public float FixedFrameTime { get; private set; }

    /// <summary>The seed of the game's random draws, or null for a new one each run.</summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// The seed the engine starts with: the one given, else a fixed one for scripted runs, so the
    /// same command gives the same pictures, else the clock.
    /// </summary>
    public int EngineSeed => Seed ?? (Autopilot is not null ? 1 : Environment.TickCount);

    /// <summary>Full path of the PNG written after the last frame, or null; for the hunt, the folder of its pictures.</summary>
    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The demo to show instead of the test room ("render", "hud", ...), or null.</summary>
    public string? Demo { get; private set; }

    /// <summary>The game scene to load instead of the test scene, or null.</summary>
    public string? Scene { get; private set; }

    /// <summary>Start at the start-up scene and go through the main menu and the loading scene to the station, story and saves included.</summary>
    public bool StartUp { get; private set; }

    /// <summary>The story's station with its doors open and the panda on its patrol.</summary>
    public bool WakePanda { get; private set; }

    /// <summary>The station's night ends with the credits as soon as it is ready.</summary>
    public bool RollCredits { get; private set; }

    /// <summary>The room of lit test boxes instead of the game.</summary>
    public bool TestRoom { get; private set; }

    /// <summary>Play <see cref="Scene"/> without its story: the player and the panda only.</summary>
    public bool FreePlay { get; private set; }

    /// <summary>Look round <see cref="Scene"/> with a free camera instead of playing it.</summary>
    public bool FreeRoam { get; private set; }

    /// <summary>Where the free-roam camera starts: a room code or a duct id, spelt as the level spells it; null for the player's spawn.</summary>
    public string? At { get; private set; }

    /// <summary>The lighting configuration the free-roam view starts on, or null for full power.</summary>
    public string? Power { get; private set; }

    /// <summary>The scripted run that plays <see cref="Scene"/> instead of the devices, or null.</summary>
    public string? Autopilot { get; private set; }

    /// <summary>The moment of play set up before the keys and mouse take over (<see cref="NightPrecinct.Desktop.Scene.PlayStage"/>), or null.</summary>
    public string? Stage { get; private set; }

    /// <summary>The hunt is scripted free play: it ends by itself, and its pictures are taken at its moments.</summary>
    public bool IsHunt => Autopilot == HuntAutopilot;

    public bool IsTour => Autopilot == TourAutopilot;

    /// <summary>A scripted run that ends by itself and takes its pictures at its own moments, into the --screenshot folder.</summary>
    public bool TakesItsOwnPictures => IsHunt || IsTour || IsFacilityTour || IsStoryScript;

    public bool IsFacilityTour => Autopilot == FacilityAutopilot;

    /// <summary>A scripted run of the game's own start: it ends by itself, and its --screenshot is the folder of its pictures.</summary>
    public bool IsStoryScript => Autopilot is not null && StoryAutopilots.Contains(Autopilot);

    /// <summary>
    /// The station gets the B1 walk to the telephone (<c>b1</c> and the plain scripted runs). Never
    /// in a story run: its script steers the player itself, and a second one walking him off
    /// across the room after each arrival is not the game.
    /// </summary>
    public bool PlaysTheB1Walk => Autopilot is not null && !IsHunt && !IsTour && !IsFacilityTour && !IsStoryScript
        && NightPrecinct.Content.Scenarios.WorldScenario.Named(Autopilot) is null;

    /// <summary>Frames per side of the render benchmark; 0 runs the game normally.</summary>
    public int BenchRenderFrames { get; private set; }

    /// <summary>Frames per side of the tablet benchmark (raised on a camera against lowered); 0 runs the game normally.</summary>
    public int BenchTabletFrames { get; private set; }

    private static string? WholeAbove0(string option, string value, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            return option + " needs a whole number above 0, not \"" + value + "\".";
        set(n);
        return null;
    }

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            HostOption? option = HostOption.Find(Options, name);
            if (option is null)
            {
                error = "Unknown option: " + name;
                return null;
            }

            string value = "";
            if (option.ValueName is not null)
            {
                if (i + 1 >= args.Count)
                {
                    error = "Option " + name + " needs a value.";
                    return null;
                }
                value = args[++i];
            }

            error = option.Apply(options, value);
            if (error is not null) return null;
        }

        if (options.FreeRoam && options.Scene is null)
        {
            error = "--free-roam needs --scene, the scene to look round.";
            return null;
        }

        if (options.FreePlay && (options.Scene is null || options.FreeRoam))
        {
            error = "--free-play plays a scene: it needs --scene and no --free-roam.";
            return null;
        }

        if ((options.At is not null || options.Power is not null) && !options.FreeRoam)
        {
            error = "--at and --power are for the free-roam view: add --free-roam.";
            return null;
        }

        if (options.Autopilot is not null && options.FreePlay && !options.IsHunt)
        {
            error = "--autopilot and --free-play are two ways of playing: choose one.";
            return null;
        }

        if (options.Autopilot is not null && !options.StartUp && (options.Scene is null || options.FreeRoam))
        {
            error = "--autopilot plays a scene: it needs --scene and no --free-roam.";
            return null;
        }

        if (options.At is not null)
        {
            IReadOnlyList<string> places = StationPlaces.Read(out string? problem);
            string? place = StationPlaces.Find(places, options.At);
            if (place is null)
            {
                error = places.Count == 0
                    ? "--at needs the station's level to know its rooms, and it could not be read: " + problem
                    : "--at is a room or duct of the station (" + string.Join(", ", places) + "), not \"" + options.At + "\".";
                return null;
            }
            options.At = place;
        }

        if (options.BenchTabletFrames > 0 && (options.Scene is null || !options.FreePlay || options.Stage is not null || options.Autopilot is not null
            || options.FrameLimit > 0 || options.SecondsLimit > 0 || options.ScreenshotPath is not null || options.BenchRenderFrames > 0))
        {
            error = "--bench-tablet times free play: it needs --scene and --free-play, and counts its own frames (no --frames, --seconds, --screenshot, --stage, --autopilot or --bench-render).";
            return null;
        }

        if (options.BenchRenderFrames > 0 && (options.FrameLimit > 0 || options.SecondsLimit > 0 || options.ScreenshotPath is not null))
        {
            error = "--bench-render counts its own frames and saves no picture: leave out --frames, --seconds and --screenshot.";
            return null;
        }

        if (options.Stage is not null && (options.Scene is null || options.FreeRoam || options.Autopilot is not null))
        {
            error = "--stage sets up play for the keys and mouse: it needs --scene, and no --free-roam or --autopilot.";
            return null;
        }

        if (options.Stage is NightPrecinct.Desktop.Scene.PlayStage.Panda or NightPrecinct.Desktop.Scene.PlayStage.PandaAway && !options.FreePlay)
        {
            error = "--stage " + options.Stage + " needs the panda awake: add --free-play.";
            return null;
        }

        if (options.TestRoom && (options.StartUp || options.Scene is not null || options.Demo is not null || options.FreePlay || options.FreeRoam || options.Autopilot is not null || options.Stage is not null))
        {
            error = "--test-room shows the test boxes only: it goes with none of --start-up, --scene, --demo, --free-play, --free-roam, --autopilot, --stage.";
            return null;
        }

        // Without a mode the game starts as a player expects it to; the rest are for development.
        if (!options.TestRoom && options.Scene is null && options.Demo is null && !options.FreePlay && !options.FreeRoam && options.Autopilot is null
            && options.Stage is null && options.BenchRenderFrames == 0 && options.BenchTabletFrames == 0 && !options.ShowHelp)
            options.StartUp = true;

        if (options.StartUp && (options.Scene is not null || options.Demo is not null || options.FreePlay || options.FreeRoam || (options.Autopilot is not null && !options.IsStoryScript)))
        {
            error = "--start-up starts the game itself: it goes with none of --scene, --demo, --free-play, --free-roam, and only the autopilots " + string.Join(", ", StoryAutopilots) + ".";
            return null;
        }

        if (options.IsStoryScript && !options.StartUp)
        {
            error = "--autopilot " + options.Autopilot + " plays the game's own start: add --start-up.";
            return null;
        }

        if (options.RollCredits && !options.StartUp)
        {
            error = "--roll-credits ends the night of the game's own run: it goes with --start-up (or no mode option) only.";
            return null;
        }

        if (options.WakePanda && !options.StartUp)
        {
            error = "--wake-panda wakes the panda of the game's own run (free play wakes it already): it goes with --start-up (or no mode option) only.";
            return null;
        }

        // The game's own start plays the station it reaches.
        if (options.StartUp) options.Scene = Scenes[0];

        // The hunt plays the free-play station, so naming it is enough.
        if (options.IsHunt) options.FreePlay = true;

        if (options.Scene is not null && options.Demo is not null)
        {
            error = "--scene and --demo cannot be shown at once.";
            return null;
        }

        if (options.ScreenshotPath is not null && options.FrameLimit == 0 && options.SecondsLimit == 0 && !options.TakesItsOwnPictures)
        {
            error = "--screenshot needs --frames or --seconds, so that there is a last frame.";
            return null;
        }

        return options;
    }
}
