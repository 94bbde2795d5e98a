namespace NightPrecinct.Game.Shell;

/// <summary>The general settings: subtitles, language, difficulty, adverts and hints. Stored in "generalsettings.dat".</summary>
[Serializable]
public class General
{
    /// <summary>Subtitles are shown during dialogue.</summary>
    public bool Titers = true;

    /// <summary>The language's number (<see cref="SettingsSaver.LanguageToString"/>).</summary>
    public int Language;

    /// <summary>0 normal; 1 hardcore: no checkpoints are saved and a restart begins near the start of the story.</summary>
    public int Difficulity;

    /// <summary>Interstitial adverts are suppressed.</summary>
    public bool DisableAds;

    /// <summary>Help hints are shown outside the tutorial.</summary>
    public bool EnableHints = true;

    public void Reset()
    {
        Titers = true;
        Language = 0;
        Difficulity = 0;
        DisableAds = false;
        EnableHints = true;
    }
}
