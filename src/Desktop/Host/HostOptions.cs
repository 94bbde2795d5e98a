using System.Globalization;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Command-line options. They exist mostly for automated runs: stop after a number of frames or
/// seconds and save what was on screen.
/// </summary>
public sealed class HostOptions
{
    public const string Usage =
        "Usage: NightPrecinct [--demo NAME] [--frames N] [--frame-time S] [--seconds S] [--screenshot PATH] [--bench-render N]\n" +
        "  --frames N         quit after N frames\n" +
        "  --frame-time S     step the game S seconds per frame whatever the real time (repeatable runs)\n" +
        "  --seconds S        quit after S seconds of real time\n" +
        "  --screenshot PATH  save the last frame as a PNG at PATH (with --frames or --seconds)\n" +
        "  --bench-render N   time N frames of the render demo against bare Raylib drawing the same meshes\n" +
        "  --demo NAME        show a demo instead of the test room: render, hud, hud-touch, hud-camera,\n" +
        "                     hud-note, hud-die, hud-pause, hud-cinematic";

    public const string RenderDemo = "render";

    /// <summary>Quit after this many frames; 0 means no limit.</summary>
    public int FrameLimit { get; private set; }

    /// <summary>Quit after this much real time; 0 means no limit.</summary>
    public double SecondsLimit { get; private set; }

    /// <summary>When above 0, every frame advances the game by this many seconds (screenshots and tests repeat exactly).</summary>
    public float FixedFrameTime { get; private set; }

    /// <summary>Full path of the PNG written after the last frame, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The demo to show instead of the test room ("render", "hud", ...), or null.</summary>
    public string? Demo { get; private set; }

    /// <summary>Frames per side of the render benchmark; 0 runs the game normally.</summary>
    public int BenchRenderFrames { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                options.ShowHelp = true;
                continue;
            }

            if (name is not ("--frames" or "--frame-time" or "--seconds" or "--screenshot" or "--demo" or "--bench-render"))
            {
                error = "Unknown option: " + name;
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = "Option " + name + " needs a value.";
                return null;
            }

            string value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = "--frames needs a whole number above 0, not \"" + value + "\".";
                        return null;
                    }
                    options.FrameLimit = frames;
                    break;
                case "--frame-time":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float frameTime) || !(frameTime > 0) || frameTime > 1f)
                    {
                        error = "--frame-time needs a number of seconds above 0 and at most 1, not \"" + value + "\".";
                        return null;
                    }
                    options.FixedFrameTime = frameTime;
                    break;
                case "--seconds":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                        || !(seconds > 0) || double.IsInfinity(seconds))
                    {
                        error = "--seconds needs a number above 0, not \"" + value + "\".";
                        return null;
                    }
                    options.SecondsLimit = seconds;
                    break;
                case "--demo":
                    if (value != RenderDemo && !Scene.HudDemoScene.IsKnown(value))
                    {
                        error = "Unknown demo: " + value;
                        return null;
                    }
                    options.Demo = value;
                    break;
                case "--bench-render":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int benchFrames) || benchFrames <= 0)
                    {
                        error = "--bench-render needs a whole number above 0, not \"" + value + "\".";
                        return null;
                    }
                    options.BenchRenderFrames = benchFrames;
                    break;
                default:
                    options.ScreenshotPath = Path.GetFullPath(value);
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.FrameLimit == 0 && options.SecondsLimit == 0)
        {
            error = "--screenshot needs --frames or --seconds, so that there is a last frame.";
            return null;
        }

        return options;
    }
}
