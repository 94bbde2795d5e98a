using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>One key row of the controls tab: the control it sets (a key field of the controls settings) and the label on its button.</summary>
[Serializable]
public sealed class KeyRow
{
    public string Control = string.Empty;

    public UiText? Label;
}
