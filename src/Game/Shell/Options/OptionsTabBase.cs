using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// One tab of the options window. It edits its settings record only when the player presses its
/// save button; its controls are reloaded from the record each time it opens, so edits left
/// unsaved are dropped.
/// </summary>
public abstract class OptionsTabBase : Component
{
    /// <summary>Fired after the tab has saved, with the tab.</summary>
    public GameEvent<OptionsTabBase> OnSettingsSaved { get; } = new();

    /// <summary>The tab's save button.</summary>
    public void SaveClick()
    {
        SaveOptions();
        OnSettingsSaved.Raise(this);
    }

    /// <summary>Writes the controls into the record, applies it and saves its file.</summary>
    public abstract void SaveOptions();

    public abstract OptionsTabType GetCurrentTabType();
}
