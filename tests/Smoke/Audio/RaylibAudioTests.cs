/*
 * Checks the Ogg decoder, its registration with the clip loader, the pan conversion and playback
 * through an engine. The decoder is called directly first, then through AudioClipLoader, which is
 * asked for Ogg data only after Register. Playback advances by simulated frames, and its checks
 * branch on whether the output found a device.
 */
using NightPrecinct.Desktop.Audio;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Smoke.Audio;

/// <summary>The Raylib sound backend in this process: none of it needs a window, and a machine without a sound card must not crash it.</summary>
public sealed class RaylibAudioTests
{
    [Fact]
    public void OggFiles_DecodeToTheToneTheyHold()
    {
        AudioClip clip = RaylibAudioDecoders.Decode("tone", ".ogg", OggToneFixture.Bytes);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(OggToneFixture.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, OggToneFixture.Seconds - 0.01f, OggToneFixture.Seconds + 0.05f);
        // Upward zero crossings come once per cycle of the tone, so their count divided by the
        // length in seconds gives the frequency. Stepping one sample at a time relies on the clip
        // being mono, as checked above.
        int rises = 0;
        ReadOnlySpan<float> s = clip.Samples.Span;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) rises++;
        Assert.InRange(rises / clip.Length, OggToneFixture.Frequency * 0.95f, OggToneFixture.Frequency * 1.05f);
    }

    [Fact]
    public void TheLoader_ReadsOggOnceRegistered_AndReportsDamagedFiles()
    {
        RaylibAudioDecoders.Register();
        using var log = Log.Capture();
        Assert.NotNull(AudioClipLoader.Load("tone", ".ogg", OggToneFixture.Bytes));
        // Damaged data must give null and a logged error, not an exception.
        Assert.Null(AudioClipLoader.Load("broken", ".ogg", [0x4F, 0x67, 0x67, 0x53, 1, 2, 3]));
        Assert.True(log.ContainsPrefix("Sound file could not be read: broken", LogLevel.Error));
    }

    /// <summary>
    /// The expected values follow (1 - pan) / 2, so 0.5 gives 0.25. A pan of 3 lies beyond the
    /// right end and gives 0, just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    public void Pan_IsTurnedRoundForRaylib_WhereZeroIsTheRightChannel(float ours, float raylib) =>
        Assert.Equal(raylib, RaylibAudioOutput.ToRaylibPan(ours), 5);

    [Fact]
    public void PlayingThroughRaylib_NeverCrashes_AndAMissingDeviceIsReportedOnce()
    {
        using var log = Log.Capture();
        using var engine = new Engine(seed: 1);
        var output = new RaylibAudioOutput();
        AudioSystem audio = engine.AddSystem(new AudioSystem(output));
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("beep", new float[2205], 1, 22050);
        source.Play();
        source.PlayOneShot(source.Clip, 0.5f);
        // 2205 samples at 22050 Hz last 0.1 s, and twenty frames of 0.02 s cover 0.4 s, so the
        // source must have finished by then.
        for (int i = 0; i < 20; i++) engine.Frame(0.02f);

        Assert.False(source.IsPlaying);
        Assert.Equal(output.IsAvailable ? 0 : 1, log.Count(AudioSystem.NoDeviceMessage));
        if (!output.IsAvailable) Assert.IsType<NullAudioOutput>(audio.Output);
    }
}
