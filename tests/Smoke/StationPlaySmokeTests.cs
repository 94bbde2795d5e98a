/*
 * Runs the game once on a virtual 1280x720 display with a scripted autopilot in the station scene,
 * then judges that run from its exit code, its log and one screenshot. The log checks come first;
 * after them the picture is sampled for blankness, brightness and number of colours. The
 * screenshot lives in the temporary folder, so it has to be read before the test method ends.
 */
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class StationPlaySmokeTests
{
    [XvfbFact]
    public void Scripted_play_of_the_station_runs_clean_and_draws_the_room()
    {
        using var temp = new TempFolder();
        string screenshot = Path.Combine(temp.Path, "play.png");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--scene", "2_PoliceStation", "--autopilot", "b1", "--frames", "200", "--frame-time", "0.0166667", "--screenshot", screenshot],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);
        // By frame 200 the script has walked, run and is back at the desk or nearly.
        Assert.Matches(@"Autopilot: at step (Approach|Arrived),", run.Output);

        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        var counts = new Dictionary<uint, int>();
        int lit = 0;
        // Every second pixel of every second row is enough for these coarse shares and quarters
        // the work.
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                uint pixel = image.PixelAt(x, y);
                counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
                if (Luma(pixel) > 40) lit++;
            }
        }
        // Equals the loops' count when both sides are even: 640 * 360 = 230400 at 1280x720, so one
        // colour must stay under 76800 samples and more than 11520 must be lit.
        int samples = image.Width / 2 * (image.Height / 2);
        Assert.True(counts.Values.Max() < samples / 3, "One colour covers a third of the picture: it is blank.");
        Assert.True(lit > samples / 20, "Too little of the picture is lit: " + lit + " of " + samples);
        Assert.True(counts.Count > 500, "Too few colours for a shaded room: " + counts.Count);
    }

    private static int Luma(uint rgba) => (int)((((rgba >> 24) & 0xFF) * 3 + ((rgba >> 16) & 0xFF) * 6 + ((rgba >> 8) & 0xFF)) / 10);
}
