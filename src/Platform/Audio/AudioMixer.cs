namespace NightPrecinct.Platform.Audio;

/// <summary>
/// The game's mixer: three groups (sound effects, music, voice) whose levels are exposed in
/// decibels as "sfxVol", "musicVol" and "voiceVol", which the audio settings write straight in.
/// </summary>
public sealed class AudioMixer
{
    public const string SfxParameter = "sfxVol";
    public const string MusicParameter = "musicVol";
    public const string VoiceParameter = "voiceVol";

    private readonly AudioMixerGroup[] _groups;

    public AudioMixer()
    {
        Sfx = new AudioMixerGroup("SFX", SfxParameter);
        Music = new AudioMixerGroup("Music", MusicParameter);
        Voice = new AudioMixerGroup("Voice", VoiceParameter);
        _groups = [Sfx, Music, Voice];
    }

    public AudioMixerGroup Sfx { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Voice { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Sets an exposed parameter in dB; false (and nothing changes) for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        AudioMixerGroup? group = FindByParameter(parameter);
        if (group is null) return false;
        group.Decibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false for an unknown name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        AudioMixerGroup? group = FindByParameter(parameter);
        decibels = group?.Decibels ?? 0f;
        return group is not null;
    }

    /// <summary>The group called <paramref name="name"/> ("SFX", "Music", "Voice"), for scene data that routes by name.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup g in _groups)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) return g;
        return null;
    }

    private AudioMixerGroup? FindByParameter(string parameter)
    {
        foreach (AudioMixerGroup g in _groups)
            if (g.ExposedParameter == parameter) return g;
        return null;
    }
}
