/*
 * Checks the path from a decibel level to the loudness of a source: the conversion to gain, the
 * mixer's named parameters that set a group's level, and the gain a playing source ends up with.
 * The first tests need only the converter or a bare mixer. The last two build an AudioTestScene
 * and step a frame after each change of level, because LastMix shows the result of a frame's
 * mixing.
 */
using NightPrecinct.Platform.Audio;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class DecibelTests
{
    /// <summary>
    /// Half the amplitude is 20 × log10(0.5) ≈ -6.0206 dB. The formula would still give 0.0001 at
    /// -80, which four decimals can tell from 0, so the -79.99 and -80 rows pin the exact place of
    /// the cut to silence. NaN must come out silent too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.99f, 0.0001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ToGain_IsTenToTheDecibelsOverTwenty_AndSilentFromMinusEighty(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);

    [Theory]
    [InlineData(AudioMixer.SfxParameter, "SFX")]
    [InlineData(AudioMixer.MusicParameter, "Music")]
    [InlineData(AudioMixer.VoiceParameter, "Voice")]
    public void SetFloat_DrivesTheGroupBehindTheExposedName(string parameter, string groupName)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(parameter, -6.0206f));
        AudioMixerGroup group = mixer.FindGroup(groupName)!;
        Assert.Equal(0.5f, group.Gain, 4);
        Assert.True(mixer.GetFloat(parameter, out float read));
        Assert.Equal(-6.0206f, read, 4);
        // The other groups must stay at unity, which shows that the name reached one group and no
        // more.
        foreach (AudioMixerGroup other in mixer.Groups)
            if (other != group) Assert.Equal(1f, other.Gain);
    }

    [Fact]
    public void UnknownParameter_IsRefused_AndLevelsOutsideTheSliderAreClamped()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("masterVol", -10f));
        Assert.False(mixer.GetFloat("masterVol", out _));
        // A known name with a level out of range is clamped to the nearer end, unlike an unknown
        // name, which changes nothing and returns false.
        mixer.SetFloat("musicVol", -500f);
        mixer.SetFloat("voiceVol", 90f);
        Assert.Equal(Decibels.Silent, mixer.Music.Decibels);
        Assert.Equal(0f, mixer.Music.Gain);
        Assert.Equal(Decibels.Maximum, mixer.Voice.Decibels);
    }

    [Fact]
    public void GroupLevel_ScalesTheGainOfRoutedSourcesOnly()
    {
        using var scene = new AudioTestScene();
        AudioClip clip = AudioTestScene.Clip("step", 5f);
        AudioSource routed = scene.Source(default);
        routed.OutputGroup = scene.Audio.Mixer.Sfx;
        AudioSource free = scene.Source(default);
        routed.Clip = clip;
        free.Clip = clip;
        routed.Volume = 0.8f;
        routed.Play();
        free.Play();
        scene.Audio.Mixer.SetFloat("sfxVol", -6.0206f);
        scene.Frames(1);
        // The source's own volume and its group's gain multiply: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, routed.LastMix.Gain, 4);
        Assert.Equal(1f, free.LastMix.Gain, 4);
        scene.Audio.Mixer.SetFloat("sfxVol", -80f);
        scene.Frames(1);
        Assert.Equal(0f, routed.LastMix.Gain);
        Assert.True(routed.IsPlaying); // a silent group mutes, it does not stop
    }

    [Fact]
    public void An_unrouted_group_takes_in_the_sources_routed_nowhere_but_not_the_others()
    {
        using var scene = new AudioTestScene();
        AudioClip clip = AudioTestScene.Clip("step", 5f);
        AudioSource free = scene.Source(default);
        AudioSource voice = scene.Source(default);
        voice.OutputGroup = scene.Audio.Mixer.Voice;
        free.Clip = clip;
        voice.Clip = clip;
        free.Play();
        voice.Play();
        // Set after both sources have started, so the fallback group has to reach a source that is
        // already playing.
        scene.Audio.UnroutedGroup = scene.Audio.Mixer.Sfx;
        scene.Audio.Mixer.SetFloat("sfxVol", -80f);
        scene.Frames(1);
        Assert.Equal(0f, free.LastMix.Gain);
        Assert.Equal(1f, voice.LastMix.Gain, 4);
    }
}
