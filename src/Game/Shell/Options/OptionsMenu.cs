using NightPrecinct.Game.Shell.Menu;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The options window: the windows "Controls", "Quality", "Audio" and "General" under its container,
/// one open at a time, and every tab's save told on as <see cref="OnSomeTabSettingsSaved"/>.
/// </summary>
public class OptionsMenu : WindowController
{
    public const string ControlsWindow = "Controls";
    public const string QualityWindow = "Quality";
    public const string AudioWindow = "Audio";
    public const string GeneralWindow = "General";

    public List<OptionsTabBase> _tabs = new();

    private readonly Dictionary<OptionsTabType, OptionsTabBase> _cachedTabs = new();
    private Action<OptionsTabBase>? _relay;

    /// <summary>Fired whenever any tab saves; the main menu goes back to its page on it.</summary>
    public GameEvent<OptionsTabBase> OnSomeTabSettingsSaved { get; } = new();

    public void ControlsClick() => OpenWindow(ControlsWindow);

    public void QualityClick() => OpenWindow(QualityWindow);

    public void AudioClick() => OpenWindow(AudioWindow);

    public void GeneralClick() => OpenWindow(GeneralWindow);

    /// <summary>The tab of <paramref name="type"/>, looked for once and remembered; null when there is none.</summary>
    public OptionsTabBase? GetTabByType(OptionsTabType type)
    {
        if (_cachedTabs.TryGetValue(type, out OptionsTabBase? cached)) return cached;
        foreach (OptionsTabBase tab in _tabs)
        {
            if (tab.GetCurrentTabType() != type) continue;
            _cachedTabs[type] = tab;
            return tab;
        }
        return null;
    }

    protected override void FirstActive()
    {
        _relay = OnSomeTabSettingsSaved.Raise;
        foreach (OptionsTabBase tab in _tabs) tab.OnSettingsSaved.Add(_relay);
    }

    protected override void TearDown()
    {
        if (_relay is null) return;
        foreach (OptionsTabBase tab in _tabs)
            if (!tab.IsDestroyed) tab.OnSettingsSaved.Remove(_relay);
        _relay = null;
    }
}
