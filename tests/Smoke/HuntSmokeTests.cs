/*
 * Runs the built game once on a virtual X display with the hunt autopilot, then judges the exit
 * code, the log and the pictures. GameRun supplies the child process and its output, and PngImage
 * decodes the pictures. The order of the beats is written twice, in the regular expression and in
 * Beats, so a changed beat needs both edited.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>The scripted hunt of free play, judged by its beat lines and the pictures it writes.</summary>
public sealed class HuntSmokeTests
{
    /// <summary>
    /// The order matters: index plus one is part of the file name, so patrol is expected in
    /// hunt-1-patrol.png and death in hunt-6-death.png.
    /// </summary>
    private static readonly string[] Beats = ["patrol", "notice", "chase", "search", "scream", "death"];

    [XvfbFact]
    public void The_panda_patrols_sees_chases_searches_the_wardrobe_and_kills_and_the_run_ends_by_itself()
    {
        using var temp = new TempFolder();
        string pictures = Path.Combine(temp.Path, "hunt");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--scene", "2_PoliceStation", "--autopilot", "hunt", "--frame-time", "0.0333", "--screenshot", pictures],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.Output);
        // One line per beat, in order: the state is the panda's own at that moment.
        Assert.Matches(new Regex(
            @"Hunt: patrol at [\d.]+ s, state Patrol,.*" +
            @"Hunt: notice at [\d.]+ s, state Chase,.*" +
            @"Hunt: chase at [\d.]+ s, state Chase,.*" +
            @"Hunt: search at [\d.]+ s, state Search, .*player InWardrobe.*" +
            @"Hunt: scream at [\d.]+ s, state Attack, .*player Dead.*" +
            @"Hunt: death at [\d.]+ s, state Attack,", RegexOptions.Singleline), run.Output);
        for (int i = 0; i < Beats.Length; i++)
        {
            // Read throws when a picture is missing or cannot be decoded, which fails the test
            // too.
            PngImage image = PngImage.Read(Path.Combine(pictures, "hunt-" + (i + 1) + "-" + Beats[i] + ".png"));
            Assert.Equal(1280, image.Width);
        }
    }
}
