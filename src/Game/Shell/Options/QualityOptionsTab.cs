/*
 * Edits the graphics record through five dropdowns, each of which may be missing. The first
 * opening fills the size list from the native resolution, and every opening then selects the
 * entries that match the record. Choosing a quality level only moves the texture, sync and
 * filtering dropdowns; the record changes when SaveOptions reads the dropdowns back, applies the
 * result and stores it.
 */
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The graphics tab: window size, texture size, vertical sync, anisotropic filtering and the
/// quality level, whose choice presets the other three.
/// </summary>
public class QualityOptionsTab : OptionsTabBase
{
    public UiDropdown? _resolutionDropdown;
    public UiDropdown? _textureDropdown;
    public UiDropdown? _vsyncDropdown;
    public UiDropdown? _anisotropicDropdown;
    public UiDropdown? _qualityDropdown;

    /// <summary>Where the native size is remembered; the game's store unless a test gives another.</summary>
    public KeyValueStore? Store;

    private bool _built;

    public override OptionsTabType GetCurrentTabType() => OptionsTabType.Quality;

    protected override void SetUp() => _qualityDropdown?.OnValueChanged.Add(OnQualityChanged);

    protected override void OnEnabled()
    {
        // The sizes must be listed before SelectCurrent, which searches the entries for the stored
        // one.
        if (!_built) BuildResolutions();
        SelectCurrent();
    }

    protected override void TearDown() => _qualityDropdown?.OnValueChanged.Remove(OnQualityChanged);

    public override void SaveOptions()
    {
        Quality quality = Settings.Quality;
        if (_qualityDropdown is not null) quality.GeneralQuality = _qualityDropdown.Value;
        if (_resolutionDropdown is { } resolution)
        {
            // With no entry at the selected index the text is null and parses to 0 by 0, a size
            // Apply leaves the window alone for.
            string? text = resolution.Value < resolution.Options.Count ? resolution.Options[resolution.Value] : null;
            ResolutionList.TryParse(text, out int width, out int height);
            quality.ResolutionWidth = width;
            quality.ResolutionHeight = height;
        }
        if (_textureDropdown is not null) quality.TextureResolution = _textureDropdown.Value;
        if (_vsyncDropdown is not null) quality.Vsync = _vsyncDropdown.Value == 1;
        if (_anisotropicDropdown is not null) quality.AnisotropicFiltering = _anisotropicDropdown.Value == 1;
        // Apply reads the record's fields, so it comes after all of them are filled.
        quality.Apply();
        SettingsSaver.SaveQualitySettings();
    }

    /// <summary>The quality dropdown's choice presets texture size, vertical sync and filtering.</summary>
    public void OnQualityChanged(int level)
    {
        // Level 2, for example, selects texture entry 3, sync off and filtering on. Window size is
        // not part of a preset, and each choice can still be changed before saving.
        QualityPresets.Preset preset = QualityPresets.For(level);
        _textureDropdown?.SetValueWithoutNotify(preset.TextureResolution);
        _vsyncDropdown?.SetValueWithoutNotify(preset.Vsync ? 1 : 0);
        _anisotropicDropdown?.SetValueWithoutNotify(preset.Anisotropic ? 1 : 0);
    }

    private void BuildResolutions()
    {
        // Set before the null check, so a tab without a size dropdown does not try again at each
        // opening.
        _built = true;
        if (_resolutionDropdown is null) return;
        (int width, int height) = NativeResolution.Get(Store ?? KeyValueStore.Shared);
        var texts = new List<string>(ResolutionList.Count);
        foreach ((int w, int h) in ResolutionList.Build(width, height)) texts.Add(ResolutionList.Text(w, h));
        _resolutionDropdown.SetOptions(texts);
        _resolutionDropdown.SetValueWithoutNotify(0);
    }

    private void SelectCurrent()
    {
        Quality quality = Settings.Quality;
        if (_resolutionDropdown is { } resolution) resolution.SetValueWithoutNotify(IndexOf(resolution, quality.ResolutionWidth, quality.ResolutionHeight));
        _textureDropdown?.SetValueWithoutNotify(quality.TextureResolution);
        _vsyncDropdown?.SetValueWithoutNotify(quality.Vsync ? 1 : 0);
        _anisotropicDropdown?.SetValueWithoutNotify(quality.AnisotropicFiltering ? 1 : 0);
        // Selected without notifying: raising the change would run OnQualityChanged and replace
        // the stored texture, sync and filtering choices just shown with the level's preset.
        _qualityDropdown?.SetValueWithoutNotify(quality.GeneralQuality);
    }

    // The first entry that names the size, or the first entry when none does.
    private static int IndexOf(UiDropdown dropdown, int width, int height)
    {
        // Compares parsed numbers, not text. With a native size of 1920x1080, a stored 1856x1044
        // gives index 1.
        for (int i = 0; i < dropdown.Options.Count; i++)
            if (ResolutionList.TryParse(dropdown.Options[i], out int w, out int h) && w == width && h == height) return i;
        return 0;
    }
}
