/*
 * Loads the stored volumes into the sliders each time the tab opens, then only reads the sliders
 * until a save. The labels are refreshed from the sliders every frame, so dragging one changes its
 * percentage but neither the record nor the mixer. SaveOptions, which the base class's SaveClick
 * calls, writes both and then stores the record. A slider that is not assigned is skipped
 * throughout, and its stored volume stays as it was.
 */
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The audio tab: three sliders over the mixer's decibel range, each with its percentage. Saving
/// stores the positions as volumes and sets the mixer to the sliders' own levels.
/// </summary>
public class AudioOptionsTab : OptionsTabBase
{
    public UiSlider? _soundsSlider;
    public UiSlider? _musicSlider;
    public UiSlider? _voiceSlider;
    public UiText? _soundsLabel;
    public UiText? _musicLabel;
    public UiText? _voiceLabel;

    /// <summary>The mixer the levels go to; the scene's audio system's when none is given.</summary>
    public AudioMixer? Mixer;

    /// <summary>
    /// One per label, because each remembers the index it last showed.
    /// </summary>
    private readonly SteppedLabel _sounds = SteppedLabel.Percent();
    private readonly SteppedLabel _music = SteppedLabel.Percent();
    private readonly SteppedLabel _voice = SteppedLabel.Percent();

    public override OptionsTabType GetCurrentTabType() => OptionsTabType.Audio;

    protected override void OnEnabled()
    {
        Audio audio = Settings.Audio;
        SetPosition(_soundsSlider, audio.SoundsVolume);
        SetPosition(_musicSlider, audio.MusicVolume);
        SetPosition(_voiceSlider, audio.VoiceVolume);
    }

    protected override void EveryFrame()
    {
        if (_soundsSlider is not null) _sounds.Show(_soundsLabel, _soundsSlider.NormalizedValue);
        if (_musicSlider is not null) _music.Show(_musicLabel, _musicSlider.NormalizedValue);
        if (_voiceSlider is not null) _voice.Show(_voiceLabel, _voiceSlider.NormalizedValue);
    }

    public override void SaveOptions()
    {
        Audio audio = Settings.Audio;
        AudioMixer mixer = Mixer ?? AudioSystem.For(Engine).Mixer;
        if (_musicSlider is { } music)
        {
            // Two scales leave the same slider: the record keeps the 0 to 1 position, the mixer
            // gets the raw value within the slider's range.
            audio.MusicVolume = music.NormalizedValue;
            mixer.SetFloat(AudioMixer.MusicParameter, music.Value);
        }
        if (_soundsSlider is { } sounds)
        {
            audio.SoundsVolume = sounds.NormalizedValue;
            mixer.SetFloat(AudioMixer.SfxParameter, sounds.Value);
        }
        if (_voiceSlider is { } voice)
        {
            audio.VoiceVolume = voice.NormalizedValue;
            mixer.SetFloat(AudioMixer.VoiceParameter, voice.Value);
        }
        SettingsSaver.SaveAudioSettings();
    }

    private static void SetPosition(UiSlider? slider, float volume)
    {
        if (slider is null) return;
        // NaN would pass through Math.Clamp, so a volume that is not finite counts as full. On a
        // slider from -80 to 0, a volume of 0.25 lands on -60.
        float position = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        slider.SetValueWithoutNotify(slider.MinValue + ((slider.MaxValue - slider.MinValue) * position));
    }
}
