/*
 * Runs the game once on a virtual display, has it write a screenshot, and judges the picture by
 * pixel statistics instead of a reference image. Exit code, file and log are checked before the
 * picture is read, so a failed run is reported with its own text. One pass over the pixels then
 * feeds the colour and brightness checks, and the frame-rate label comes last.
 */
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class WindowSmokeTests
{
    [XvfbFact]
    public void Window_shows_the_lit_scene_and_the_frame_rate()
    {
        using var temp = new TempFolder();
        string screenshot = Path.Combine(temp.Path, "shots", "window.png");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--test-room", "--frames", "200", "--screenshot", screenshot],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), "No screenshot was written; " + run);
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);
        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        var counts = new Dictionary<uint, int>();
        int lit = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                uint pixel = image.PixelAt(x, y);
                counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
                // Pure green gives 153 and counts as lit; pure red gives 76 and does not.
                if (Luma(pixel) > 90) lit++;
            }
        }

        int total = image.Width * image.Height;
        int mostCommon = counts.Values.Max();
        // The empty background is one colour; the floor's fall-off and the shaded boxes are many.
        Assert.True(mostCommon < total * 0.6, "One colour covers " + mostCommon * 100 / total + "% of the picture");
        Assert.True(counts.Count > 500, "Only " + counts.Count + " distinct colours: the scene is not shaded");
        // At 1280×720 the total is 921600, so more than 9216 pixels must be bright.
        Assert.True(lit > total / 100, "Only " + lit + " bright pixels: the lights do not reach the scene");

        // A development view shows the frame rate, in green in the top-right corner, until the player hides it.
        int green = FrameRateBox.GreenPixels(image, 8);
        Assert.True(green > 30, "The frame-rate label is missing (" + green + " green pixels)");
    }

    /// <summary>
    /// Weights red, green and blue 3:6:1 from the top byte down, ignoring the lowest byte; dividing
    /// by 10 keeps the result within 0 to 255. The shift binds before the mask.
    /// </summary>
    private static int Luma(uint rgba) => (int)((rgba >> 24) * 3 + (rgba >> 16 & 0xFF) * 6 + (rgba >> 8 & 0xFF)) / 10;
}
