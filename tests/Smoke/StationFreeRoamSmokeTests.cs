using Xunit;

namespace NightPrecinct.Smoke;

public sealed class StationFreeRoamSmokeTests
{
    [XvfbFact]
    public void The_station_left_to_itself_allocates_nothing_while_its_lamps_flicker()
    {
        using var temp = new TempFolder();

        // Long frames run the station's own clock ahead, so each lamp's flicker (every 16 to 32 s)
        // and its sound come several times within the run.
        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--scene", "2_PoliceStation", "--free-roam", "--seconds", "40", "--frame-time", "0.05"],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        Assert.Matches(@"Allocated after warm-up: 0 bytes in \d+ frames", run.Output);
    }
}
