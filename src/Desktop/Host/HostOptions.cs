using System.Globalization;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Command-line options. They exist mostly for automated runs: stop after a number of frames or
/// seconds and save what was on screen.
/// </summary>
public sealed class HostOptions
{
    public const string Usage =
        "Usage: NightPrecinct [--frames N] [--seconds S] [--screenshot PATH] [--demo NAME]\n" +
        "  --frames N         quit after N frames\n" +
        "  --seconds S        quit after S seconds of real time\n" +
        "  --screenshot PATH  save the last frame as a PNG at PATH (with --frames or --seconds)\n" +
        "  --demo NAME        show a demo instead of the test room: hud, hud-touch, hud-camera,\n" +
        "                     hud-note, hud-die, hud-pause, hud-cinematic";

    /// <summary>Quit after this many frames; 0 means no limit.</summary>
    public int FrameLimit { get; private set; }

    /// <summary>Quit after this much real time; 0 means no limit.</summary>
    public double SecondsLimit { get; private set; }

    /// <summary>Full path of the PNG written after the last frame, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The demo to show instead of the test room, or null.</summary>
    public string? DemoName { get; private set; }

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

            if (name is not ("--frames" or "--seconds" or "--screenshot" or "--demo"))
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
                    if (!Scene.HudDemoScene.IsKnown(value))
                    {
                        error = "Unknown demo: " + value;
                        return null;
                    }
                    options.DemoName = value;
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
