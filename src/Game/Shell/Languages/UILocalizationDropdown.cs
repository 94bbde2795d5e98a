using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>A dropdown whose entries are the texts of <see cref="_localizeKeys"/>, one per entry, in order.</summary>
public partial class UILocalizationDropdown : Component
{
    /// <summary>Every live localized dropdown, in the order they were set up.</summary>
    public static readonly List<UILocalizationDropdown> StaticList = new();

    public List<string> _localizeKeys = new();

    private UiDropdown? _dropdown;

    // Reused for every translation: entries are copied by the dropdown.
    private readonly List<string> _texts = new();

    protected override void SetUp()
    {
        _dropdown = GetComponent<UiDropdown>();
        StaticList.Add(this);
    }

    protected override void OnEnabled()
    {
        if (_localizeKeys.Count > 0) Translate();
    }

    protected override void TearDown() => StaticList.Remove(this);

    /// <summary>Rebuilds the entries in the current language and shows the chosen one's text, keeping the choice.</summary>
    public void Translate()
    {
        if (_dropdown is null) return;
        _texts.Clear();
        foreach (string key in _localizeKeys) _texts.Add(GameLocalization.Get(key));
        int index = _dropdown.Value;
        _dropdown.SetOptions(_texts);
        _dropdown.SetValueWithoutNotify(index);
        if (_dropdown.CaptionText is { } caption)
            caption.Text = index >= 0 && index < _localizeKeys.Count ? GameLocalization.Get(_localizeKeys[index]) : string.Empty;
    }
}
