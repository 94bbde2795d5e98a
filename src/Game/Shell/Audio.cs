namespace NightPrecinct.Game.Shell;

/// <summary>The three volumes, 0 (silent) to 1 (full). Stored in "audiosettings.dat".</summary>
[Serializable]
public class Audio
{
    public float SoundsVolume = 1f;

    public float MusicVolume = 1f;

    public float VoiceVolume = 1f;

    public void Reset()
    {
        SoundsVolume = 1f;
        MusicVolume = 1f;
        VoiceVolume = 1f;
    }
}
