namespace NightPrecinct.Game.Shell;

/// <summary>
/// The general settings record. The fields and their order are the settings file's members, so
/// they are all declared here even though the HUD reads only <see cref="EnableHints"/>.
/// </summary>
// Minimal: the rest comes with the settings.
[Serializable]
public partial class General
{
    public bool Titers = true;

    public int Language;

    public int Difficulity;

    public bool DisableAds;

    /// <summary>Help hints are shown outside the tutorial.</summary>
    public bool EnableHints = true;
}
