namespace NightPrecinct.Platform.Audio;

/// <summary>A bus that sources route to; its level is one of the mixer's exposed parameters.</summary>
public sealed class AudioMixerGroup
{
    private float _decibels;

    internal AudioMixerGroup(string name, string exposedParameter)
    {
        Name = name;
        ExposedParameter = exposedParameter;
        Gain = 1f;
    }

    public string Name { get; }

    /// <summary>The parameter name the settings write, such as "sfxVol".</summary>
    public string ExposedParameter { get; }

    /// <summary>Level in dB, kept within [-80, 20].</summary>
    public float Decibels
    {
        get => _decibels;
        set
        {
            _decibels = float.IsNaN(value) ? 0f : Math.Clamp(value, Audio.Decibels.Silent, Audio.Decibels.Maximum);
            Gain = Audio.Decibels.ToGain(_decibels);
        }
    }

    /// <summary>The linear factor of <see cref="Decibels"/>; 0 at -80 dB.</summary>
    public float Gain { get; private set; }

    public override string ToString() => $"{Name} ({_decibels:0.#} dB)";
}
