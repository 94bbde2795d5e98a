using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class RenderDemoSmokeTests
{
    private const string Xvfb = "xvfb-run";
    private static readonly string[] XvfbArgs = ["-a", "-s", "-screen 0 1280x720x24"];

    [XvfbFact]
    public void The_render_demo_shows_the_lit_room_the_walking_figure_and_the_hud_panel()
    {
        using var temp = new TempFolder();
        string screenshot = Path.Combine(temp.Path, "shots", "render-demo.png");

        GameRun run = GameRun.Start(Xvfb, XvfbArgs, ["--demo", "render", "--frames", "200", "--frame-time", "0.0166667", "--screenshot", screenshot], environment: null, dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Baked ", run.Output, StringComparison.Ordinal);
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(temp.Path, "NightPrecinct", "Lightmaps"), "LightOn-0.png", SearchOption.AllDirectories));
        // Without a sound card the game says so once and plays on in silence; either way one line.
        Assert.True(run.Output.Contains("Sound device open", StringComparison.Ordinal) ^ run.Output.Contains("No sound device", StringComparison.Ordinal), run.ToString());
        Assert.DoesNotContain("ALSA lib", run.Output, StringComparison.Ordinal);

        // The figure walked its circle by root motion, and its walk's events played footsteps.
        Match walked = Regex.Match(run.Output, @"Figure walked: (\d+) footsteps, ([\d.]+) m from the circle's centre \(radius ([\d.]+)\)");
        Assert.True(walked.Success, run.ToString());
        Assert.True(int.Parse(walked.Groups[1].Value, CultureInfo.InvariantCulture) >= 2, walked.Value);
        Assert.Equal(double.Parse(walked.Groups[3].Value, CultureInfo.InvariantCulture), double.Parse(walked.Groups[2].Value, CultureInfo.InvariantCulture), 1);

        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<uint>();
        int lit = 0, greenish = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                uint p = image.PixelAt(x, y);
                colours.Add(p);
                var (r, g, b) = Rgb(p);
                if ((r * 3 + g * 6 + b) / 10 > 60) lit++;
                // The surveillance picture on the monitor is tinted green.
                if (y > 200 && y < 500 && x > 480 && g > r + 12 && g > b + 12) greenish++;
            }
        }
        int total = image.Width * image.Height;
        Assert.True(colours.Count > 2000, "Only " + colours.Count + " distinct colours: the room is not shaded");
        Assert.True(lit > total / 20, "Only " + lit + " lit pixels: the baked lamps and the flashlight do not reach the room");
        Assert.True(greenish > 200, "Only " + greenish + " green pixels: the monitor does not show the surveillance picture");

        AssertHudPanel(image);
        AssertFigureVisible(image, run);

        // A second run finds the bake in the cache.
        GameRun again = GameRun.Start(Xvfb, XvfbArgs, ["--demo", "render", "--frames", "5"], null, temp.Path);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.DoesNotContain("Baked ", again.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The panel sits in the top-left corner (24 px in, 440×260): its dark plate, the grey of the
    /// dropdown and button plates and the red of the slider's fill are drawn there, after the
    /// screen effects, so they arrive unshaded; the same-sized corner on the right has none.
    /// </summary>
    private static void AssertHudPanel(PngImage image)
    {
        var (plate, controls, accent) = CountHudColours(image, 24, 24);
        Assert.True(plate > 40000, "Only " + plate + " pixels of the panel's plate in the HUD's corner");
        Assert.True(controls > 8000, "Only " + controls + " pixels of the control plates (56, 56, 66) in the HUD's corner");
        Assert.True(accent > 600, "Only " + accent + " pixels of the slider's red fill in the HUD's corner");
        var (_, elsewhere, _) = CountHudColours(image, image.Width - 24 - 440, 24);
        Assert.True(elsewhere < controls / 20, elsewhere + " control-plate pixels away from the HUD: the colour check proves nothing");
    }

    private static (int Plate, int Controls, int Accent) CountHudColours(PngImage image, int left, int top)
    {
        int plate = 0, controls = 0, accent = 0;
        for (int y = top; y < top + 260; y++)
        {
            for (int x = left; x < left + 440; x++)
            {
                var (r, g, b) = Rgb(image.PixelAt(x, y));
                if (Near(r, 56) && Near(g, 56) && Near(b, 66)) controls++;
                else if (Near(r, 191, 8) && Near(g, 31, 8) && Near(b, 26, 8)) accent++;
                else if (r < 40 && g < 40 && b < 46 && b > r) plate++;
            }
        }
        return (plate, controls, accent);
    }

    /// <summary>
    /// The host logs where the figure stood on screen in the last frame; inside that box its pale
    /// shell must show, lit (warm, light, not saturated), which the room around it never is.
    /// </summary>
    private static void AssertFigureVisible(PngImage image, GameRun run)
    {
        Match box = Regex.Match(run.Output, @"Figure on screen: (\d+),(\d+) to (\d+),(\d+) px");
        Assert.True(box.Success, "The figure is not in front of the view; " + run);
        int x0 = Math.Max(0, Int(box, 1)), y0 = Math.Max(0, Int(box, 2));
        int x1 = Math.Min(image.Width, Int(box, 3)), y1 = Math.Min(image.Height, Int(box, 4));
        Assert.True(y1 - y0 > 100 && x1 - x0 > 20, "The figure's box is too small to see: " + box.Value);

        int shell = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Rgb(image.PixelAt(x, y));
                if ((r * 3 + g * 6 + b) / 10 > 80 && r - b > 15 && Math.Abs(r - g) < 30) shell++;
            }
        }
        int area = (x1 - x0) * (y1 - y0);
        Assert.True(shell > area / 20, "Only " + shell + " of " + area + " pixels in the figure's box show its lit shell");
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static bool Near(int value, int target, int tolerance = 2) => Math.Abs(value - target) <= tolerance;

    private static (int R, int G, int B) Rgb(uint p) => ((int)(p >> 24), (int)(p >> 16 & 0xFF), (int)(p >> 8 & 0xFF));
}
