using Xunit;

namespace NightPrecinct.Smoke;

public sealed class RenderDemoSmokeTests
{
    [XvfbFact]
    public void The_render_demo_bakes_its_lighting_and_shows_a_lit_room_with_the_monitor_picture()
    {
        using var temp = new TempFolder();
        string screenshot = Path.Combine(temp.Path, "shots", "render-demo.png");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--demo", "render", "--frames", "90", "--frame-time", "0.0166667", "--screenshot", screenshot],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Baked ", run.Output, StringComparison.Ordinal);
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(temp.Path, "NightPrecinct", "Lightmaps"), "LightOn-0.png", SearchOption.AllDirectories));

        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        var colours = new HashSet<uint>();
        int lit = 0, greenish = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                uint p = image.PixelAt(x, y);
                colours.Add(p);
                int r = (int)(p >> 24), g = (int)(p >> 16 & 0xFF), b = (int)(p >> 8 & 0xFF);
                if ((r * 3 + g * 6 + b) / 10 > 60) lit++;
                // The surveillance picture on the monitor is tinted green.
                if (y > 200 && y < 500 && g > r + 12 && g > b + 12) greenish++;
            }
        }
        int total = image.Width * image.Height;
        Assert.True(colours.Count > 2000, "Only " + colours.Count + " distinct colours: the room is not shaded");
        Assert.True(lit > total / 20, "Only " + lit + " lit pixels: the baked lamps and the flashlight do not reach the room");
        Assert.True(greenish > 200, "Only " + greenish + " green pixels: the monitor does not show the surveillance picture");

        // A second run finds the bake in the cache.
        GameRun again = GameRun.Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24"], ["--demo", "render", "--frames", "5"], null, temp.Path);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.DoesNotContain("Baked ", again.Output, StringComparison.Ordinal);
    }
}
