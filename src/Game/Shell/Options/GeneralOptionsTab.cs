using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The general tab: subtitles, language, difficulty, adverts and hints. Saving a new language puts
/// every label and dropdown on screen into it. The adverts choice is stored the moment it changes.
/// </summary>
public class GeneralOptionsTab : OptionsTabBase
{
    public UiDropdown? _titersDropdown;
    public UiDropdown? _languageDropdown;
    public UiDropdown? _difficultyDropdown;
    public UiDropdown? _adsDropdown;
    public UiDropdown? _hintsDropdown;

    public override OptionsTabType GetCurrentTabType() => OptionsTabType.General;

    protected override void SetUp() => _adsDropdown?.OnValueChanged.Add(OnAdsChanged);

    protected override void OnEnabled()
    {
        General general = Settings.General;
        _titersDropdown?.SetValueWithoutNotify(general.Titers ? 1 : 0);
        string current = Language.instance?.UsingLanguage ?? SettingsSaver.LanguageToString(general.Language);
        _languageDropdown?.SetValueWithoutNotify(SettingsSaver.LanguageToInt(current));
        _difficultyDropdown?.SetValueWithoutNotify(general.Difficulity);
        _adsDropdown?.SetValueWithoutNotify(general.DisableAds ? 1 : 0);
        _hintsDropdown?.SetValueWithoutNotify(general.EnableHints ? 1 : 0);
    }

    protected override void TearDown() => _adsDropdown?.OnValueChanged.Remove(OnAdsChanged);

    public override void SaveOptions()
    {
        General general = Settings.General;
        int language = _languageDropdown?.Value ?? general.Language;
        if (Language.instance is { } service) service.UsingLanguage = SettingsSaver.LanguageToString(language);
        LocalizedScreens.TranslateAll();
        if (_titersDropdown is not null) general.Titers = _titersDropdown.Value == 1;
        general.Language = language;
        if (_difficultyDropdown is not null) general.Difficulity = _difficultyDropdown.Value;
        if (_adsDropdown is not null) general.DisableAds = _adsDropdown.Value == 1;
        if (_hintsDropdown is not null) general.EnableHints = _hintsDropdown.Value == 1;
        SettingsSaver.SaveGeneralSettings();
    }

    /// <summary>Entry 1 turns the adverts off; the choice is kept at once, without the save button.</summary>
    public void OnAdsChanged(int index)
    {
        Settings.General.DisableAds = index == 1;
        SettingsSaver.SaveGeneralSettings();
    }
}
