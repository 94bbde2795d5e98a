/*
 * Plays each scenario in its own game run and temporary folder, and hands the log back only after
 * the exit code and an error scan have passed. The test then matches the autopilot's line for the
 * expected end state.
 */
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>Two scripted uses of the station, judged by the line each run logs at its end.</summary>
public sealed class WorldScenarioSmokeTests
{
    [XvfbFact]
    public void A_plain_door_swings_open_and_the_wardrobe_takes_the_player_in()
    {
        string door = Run("door-plain", 200);
        // Either opening side passes; what matters is that the script finished and the player is
        // free again.
        Assert.Matches(@"Autopilot door-plain: at step Done, .*, door OpenedSide(One|Two), player Free", door);

        string wardrobe = Run("hide-wardrobe", 260);
        Assert.Matches(@"Autopilot hide-wardrobe: at step Done, .*, player InWardrobe", wardrobe);
    }

    private static string Run(string scenario, int frames)
    {
        // The folder is deleted on return, so only the log text outlives the run.
        using var temp = new TempFolder();
        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--scene", "2_PoliceStation", "--autopilot", scenario, "--frames", frames.ToString(), "--frame-time", "0.0166667"],
            environment: null,
            dataFolder: temp.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        return run.Output;
    }
}
