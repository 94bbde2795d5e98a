using Xunit;

namespace NightPrecinct.Smoke;

public sealed class MainMenuSmokeTests
{
    [XvfbFact]
    public void The_plain_run_goes_through_the_start_up_scene_to_the_main_menu()
    {
        using var temp = new TempFolder();
        string screenshot = Path.Combine(temp.Path, "menu.png");

        // No mode option: the run a player starts.
        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--seconds", "45", "--screenshot", screenshot],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.Contains("Scene 0_StartUp loaded", run.Output, StringComparison.Ordinal);
        Assert.Contains("Scene 1_MainMenu loaded", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene 2_PoliceStation loaded", run.Output, StringComparison.Ordinal);
        // The menu and the station behind it, lamps flickering, allocate nothing once warmed up.
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);

        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2) counts[image.PixelAt(x, y)] = counts.GetValueOrDefault(image.PixelAt(x, y)) + 1;
        }
        // A drawn backdrop behind the menu, not one flat colour.
        Assert.True(counts.Count > 200, "Too few colours for the menu's backdrop: " + counts.Count);
        // A player does not expect a frame-rate counter: the game's own run starts without it (F3 shows it).
        Assert.True(FrameRateBox.GreenPixels(image, image.Height - 38) == 0, "The frame rate is shown over the menu");
    }
}
