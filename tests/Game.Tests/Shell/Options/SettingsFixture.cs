using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Options;
using NightPrecinct.Game.Tests.Story;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Tests.Shell.Options;

/// <summary>
/// A data folder of its own (from the story fixture), a window that records its sizes, and the four
/// records, the graphics quality and the native size put back afterwards: all live for the process.
/// </summary>
public class SettingsFixture : StoryFixture
{
    private readonly (int, int, int, bool) _quality =
        (QualitySettings.QualityLevel, QualitySettings.MasterTextureLimit, QualitySettings.VSyncCount, QualitySettings.AnisotropicFiltering);

    public SettingsFixture()
    {
        ForgetSettings();
        Screen.Window = Window;
        Store = new KeyValueStore(Path.Combine(DataFolder, "keyvalues.json"));
    }

    public TestDisplayWindow Window { get; } = new();

    public KeyValueStore Store { get; }

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    public override void Dispose()
    {
        ForgetSettings();
        Screen.Window = null;
        (QualitySettings.QualityLevel, QualitySettings.MasterTextureLimit, QualitySettings.VSyncCount, QualitySettings.AnisotropicFiltering) = _quality;
        base.Dispose();
    }

    private static void ForgetSettings()
    {
        Settings.General = new General();
        Settings.Quality = new Quality();
        Settings.Audio = new Audio();
        Settings.Controls = new Controls();
        NativeResolution.ResetForTests();
    }
}
