using System.Text.RegularExpressions;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>
/// The scripted tour of what the player carries and uses, judged by its log lines and pictures: the
/// pickups on the HUD, the lock's pins counted down to the last, the ventilation monitor while overheating.
/// </summary>
public sealed class TourSmokeTests
{
    private static readonly string[] Pictures =
    [
        "lockpicks", "battery", "card", "lock-pins-3", "lock-pins-1", "lock-left", "monitor-cool",
        "monitor-overheating", "ventilation-keypad", "ventilation-on",
    ];

    [XvfbFact]
    public void The_tour_picks_up_breaks_the_pins_and_switches_the_ventilation_on_and_ends_by_itself()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "tour");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--scene", "2_PoliceStation", "--autopilot", "tour", "--frame-time", "0.0333", "--screenshot", folder],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.DoesNotContain("nothing to use", run.Output);
        Assert.Matches(new Regex(
            @"Tour: the lock gave up after the last pin; pins left 0, door Closed.*" +
            @"Tour: the ventilation code \d{4} typed; overheating off; pins shown 3 2 1 0", RegexOptions.Singleline), run.Output);
        for (int i = 0; i < Pictures.Length; i++)
        {
            PngImage image = PngImage.Read(Path.Combine(folder, "tour-" + (i + 1) + "-" + Pictures[i] + ".png"));
            Assert.Equal(1280, image.Width);
        }
    }
}
