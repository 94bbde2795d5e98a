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
        // The menu's own frame allocates nothing; the station level behind it still makes three or four
        // small allocations some 15 to 30 s in (free roam of the station shows the same), so the bound is loose.
        System.Text.RegularExpressions.Match allocated = System.Text.RegularExpressions.Regex.Match(run.Output, @"Allocated after warm-up: (\d+) bytes in \d+ frames");
        Assert.True(allocated.Success, run.ToString());
        Assert.True(int.Parse(allocated.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 2048, allocated.Value);

        PngImage image = PngImage.Read(screenshot);
        Assert.Equal(1280, image.Width);
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2) counts[image.PixelAt(x, y)] = counts.GetValueOrDefault(image.PixelAt(x, y)) + 1;
        }
        // A drawn backdrop behind the menu, not one flat colour.
        Assert.True(counts.Count > 200, "Too few colours for the menu's backdrop: " + counts.Count);
    }
}
