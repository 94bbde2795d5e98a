/*
 * Runs the built game on a data folder prepared with three valid settings files and one damaged
 * one, then judges it by its log, the files left behind and its screenshot.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class SettingsSmokeTests
{
    [XvfbFact]
    public void The_game_starts_with_the_stored_settings_and_a_damaged_file_costs_only_its_own()
    {
        using var temp = new TempFolder();
        // GameRun points the game's data home at temp.Path, so the files must lie in the
        // application's own subfolder, and be written before the start.
        string folder = Path.Combine(temp.Path, StorageFolders.ApplicationFolderName);
        Directory.CreateDirectory(folder);
        Write(folder, SettingsSaver.QualityFileName, SettingsFormat.ToStream(new Quality { ResolutionWidth = 1024, ResolutionHeight = 576 }));
        Write(folder, SettingsSaver.GeneralFileName, SettingsFormat.ToStream(new General { Language = 1 }));
        Write(folder, SettingsSaver.ControlsFileName, SettingsFormat.ToStream(new Controls { Action = KeyCode.F }));
        // Plain text is no valid settings record, so reading this file must fail while the other
        // three still load.
        File.WriteAllText(Path.Combine(folder, SettingsSaver.AudioFileName), "damaged");
        string screenshot = Path.Combine(temp.Path, "menu.png");

        GameRun run = GameRun.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24"],
            ["--seconds", "20", "--screenshot", screenshot],
            environment: null,
            dataFolder: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("First run", run.Output, StringComparison.Ordinal);
        Assert.Contains("Window size 1024x576", run.Output, StringComparison.Ordinal);
        Assert.Contains("The audio settings could not be read", run.Output, StringComparison.Ordinal);
        // The unreadable file must survive as a copy under the suffixed name.
        Assert.True(File.Exists(Path.Combine(folder, SettingsSaver.AudioFileName + DamagedCopies.Suffix)));
        // The virtual screen is 1280 wide, so a 1024 wide picture shows the stored size really
        // reached the window, not just the log.
        Assert.Equal(1024, PngImage.Read(screenshot).Width);
    }

    private static void Write(string folder, string file, NrbfObject record) =>
        File.WriteAllBytes(Path.Combine(folder, file), NrbfWriter.Write(record));
}
