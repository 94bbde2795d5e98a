/*
 * Starts the real game with DISPLAY removed, empty or naming an unserved display, and expects a
 * plain message and exit code 2.
 */
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":4171")] // a display number no server listens on
    public void Without_a_display_the_game_says_so_and_exits_with_code_2(string? display)
    {
        using var temp = new TempFolder();
        GameRun run = GameRun.Start(
            wrapper: null,
            wrapperArgs: [],
            gameArgs: ["--frames", "1"],
            environment: env =>
            {
                // The child's environment starts as a copy of this process's, so a display
                // inherited from the test run has to be removed explicitly.
                if (display is null) env.Remove("DISPLAY");
                else env["DISPLAY"] = display;
            },
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("No display found: ", run.Output, StringComparison.Ordinal);
    }
}
