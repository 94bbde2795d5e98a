/*
 * Checks how sources start, pause, seek, loop and end, seen both from the source and from the
 * recording output. Time moves only through the scene's frames of 0.1 s. The first frame after
 * Play hands the sound to the output without advancing it, so n frames play (n - 1) * 0.1 s.
 * Starting, stopping and pausing act on the source at once, while the output follows on the next
 * frame. The device tests replace or switch off the output and expect the timing to carry on.
 */
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class PlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// engine and output, and Dispose ends them.
    /// </summary>
    private readonly AudioTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_IsClampedToTheUnitRange(float asked, float kept)
    {
        AudioSource source = _scene.Source(default);
        source.Volume = asked;
        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void AClip_PlaysForItsLengthInRealTime_EvenWhenGameTimeStandsStill()
    {
        // Game time is frozen for the whole test, so any progress of the clip must come from real
        // time.
        _scene.Engine.Clock.TimeScale = 0f;
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("scream", 0.25f);
        source.Play();
        _scene.Frames(1); // handed to the output
        Assert.True(source.IsPlaying);
        Assert.Single(_scene.Output.Sounding);
        _scene.Frames(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        // Playback reaches 0.3 s, past the clip's 0.25 s. The end is counted once in EndedCount,
        // which tells a sound that ran out from one that was stopped.
        _scene.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(_scene.Output.Sounding);
        Assert.Equal(1, _scene.Output.EndedCount);
    }

    [Fact]
    public void ALoopedClip_KeepsPlayingAndWraps()
    {
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("drone", 0.25f);
        source.Loop = true;
        source.Play();
        _scene.Frames(11); // 1 s of playback: four times round
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        Assert.Equal(0f, source.Time, 3);
        Assert.True(source.LastMix.Loop);
        // One start and no stop after four rounds: the same voice wraps, it is not started anew
        // for each round.
        Assert.Equal(1, _scene.Output.StartCount);
        Assert.Equal(0, _scene.Output.StopCount);
    }

    [Fact]
    public void OneShots_Overlap_EachEndingOnItsOwn_WithoutTouchingTheMainClip()
    {
        AudioSource source = _scene.Source(default);
        AudioClip step = AudioTestScene.Clip("step", 0.15f);
        AudioClip creak = AudioTestScene.Clip("creak", 0.35f);
        source.Clip = AudioTestScene.Clip("breath", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(step, 0.5f);
        source.PlayOneShot(step);
        source.PlayOneShot(creak);
        _scene.Frames(1);
        var steps = new List<NullVoiceRecord>();
        _scene.Output.FindSounding(step, steps);
        // Playing the same clip twice gives two voices, each with its own gain; the second does
        // not cut off or replace the first.
        Assert.Equal(2, steps.Count);
        Assert.Contains(steps, r => Math.Abs(r.Mix.Gain - 0.5f) < 1e-5f);
        Assert.Equal(4, _scene.Output.Sounding.Count);

        _scene.Frames(2); // 0.2 s: both steps over
        Assert.Null(_scene.Output.FindSounding(step));
        Assert.NotNull(_scene.Output.FindSounding(creak));
        // Now 0.4 s have been played, past the creak's 0.35 s, and just the looping main clip is
        // left.
        _scene.Frames(2);
        Assert.Null(_scene.Output.FindSounding(creak));
        Assert.True(source.IsPlaying);
        Assert.Single(_scene.Output.Sounding);
    }

    [Fact]
    public void GlobalPause_HoldsEverySource_ExceptThoseThatIgnoreIt()
    {
        AudioSource world = _scene.Source(default);
        AudioSource menu = _scene.Source(default);
        menu.IgnorePause = true;
        world.Clip = AudioTestScene.Clip("ambience", 2f);
        menu.Clip = AudioTestScene.Clip("music", 2f);
        world.Play();
        menu.Play();
        _scene.Frames(2);
        // The pause comes after 0.1 s of playback. Five more frames leave world at 0.1 and bring
        // menu to 0.6.
        AudioSystem.Paused = true;
        _scene.Frames(5);
        Assert.True(_scene.Audio.IsPaused);
        Assert.Equal(0.1f, world.Time, 4);
        Assert.Equal(0.6f, menu.Time, 4);
        Assert.True(world.LastMix.Paused);
        Assert.False(menu.LastMix.Paused);
        Assert.True(world.IsPlaying); // held, not stopped: it goes on where it was

        world.PlayOneShot(AudioTestScene.Clip("click", 0.1f));
        _scene.Frames(3);
        // The three are world, menu and the click. The click is only 0.1 s long and would be over
        // after three frames if it were not held.
        Assert.Equal(3, _scene.Output.Sounding.Count); // the one-shot waits with its source

        AudioSystem.Paused = false;
        _scene.Frames(1);
        Assert.Equal(0.2f, world.Time, 4);
        Assert.False(world.LastMix.Paused);
    }

    [Fact]
    public void PauseAndStop_OnASource()
    {
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("phone", 2f);
        source.Play();
        _scene.Frames(3);
        source.Pause();
        _scene.Frames(3);
        // A source paused by itself reports that it is not playing, unlike one held by the global
        // pause, which still does.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, 4);
        source.UnPause();
        _scene.Frames(1);
        // Going on needs no second hand-over frame: one frame adds the full 0.1 s.
        Assert.Equal(0.3f, source.Time, 4);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        _scene.Frames(1);
        Assert.Empty(_scene.Output.Sounding);
        // A stopped voice leaves the output without counting as ended.
        Assert.Equal(0, _scene.Output.EndedCount);
    }

    [Fact]
    public void PlayOnEnable_StartsTheClipWhenTheObjectBecomesActive_AndDisablingStopsIt()
    {
        var o = new SceneObject("Light");
        // The object is switched off first, so that the source is not enabled before it has a
        // clip. PlayOnEnable is not set here, so the start below relies on it being on by default.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = AudioTestScene.Clip("buzz", 5f);
        Assert.False(source.IsPlaying);
        o.SetActive(true);
        Assert.True(source.IsPlaying);
        _scene.Frames(1);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // With the flag off, enabling the component again must not bring the sound back.
        source.PlayOnEnable = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClip_StopsTheOldSound_AndSettingTheTimeSeeks()
    {
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("line1", 3f);
        source.Play();
        _scene.Frames(1);
        // The seek is made between frames. The next frame adds 0.1 s before the output hears of
        // it, hence 2.6, and it is passed on once.
        source.Time = 2.5f;
        _scene.Frames(1);
        Assert.Equal(1, _scene.Output.Sounding[0].SeekCount);
        Assert.Equal(2.6f, _scene.Output.Sounding[0].LastSeekSeconds, 4); // where it is by the time the mix goes out
        source.Clip = null;
        Assert.False(source.IsPlaying);
        source.Play(); // nothing to play
        _scene.Frames(1);
        Assert.Empty(_scene.Output.Sounding);
    }

    [Fact]
    public void Pitch_ChangesHowFastTheClipRunsOut()
    {
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("switch", 0.4f);
        source.Pitch = 2f;
        source.Play();
        _scene.Frames(2);
        // One played frame at pitch 2 covers 0.2 s of the clip, because Time counts seconds of the
        // clip rather than of the clock. The next frame reaches 0.4, the clip's full length, and
        // ends it.
        Assert.Equal(0.2f, source.Time, 4);
        Assert.Equal(2f, source.LastMix.Pitch);
        _scene.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AMissingDevice_LeavesTheGameSilent_AndSaysSoOnce()
    {
        // Capturing starts before the engine and the audio system exist, so a message logged at
        // any point from their creation on is counted.
        using var log = Log.Capture();
        using var engine = new Engine(seed: 4);
        var deaf = new NullAudioOutput(available: false);
        AudioSystem audio = engine.AddSystem(new AudioSystem(deaf));
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        source.Clip = AudioTestScene.Clip("static", 0.3f);
        source.Play();
        // Ten frames of 0.05 s outlast the 0.3 s clip, so the second Play starts a fresh run and
        // shows that the message is not repeated.
        engine.Frames(10, 0.05f);
        source.Play();
        engine.Frames(3, 0.05f);
        Assert.Equal(1, log.Count(AudioSystem.NoDeviceMessage));
        Assert.Equal(0, deaf.StartCount);
        // The system has put another output in place of the dead one, which never received a
        // start.
        Assert.NotSame(deaf, audio.Output);
        Assert.True(source.IsPlaying); // timing goes on, so waits on clip ends still work
        // Eight frames since the second Play make 0.35 s of playback, just past the clip's 0.3 s.
        engine.Frames(5, 0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADeviceThatDisappears_IsReportedOnce_AndItsVoicesCarryOnSilently()
    {
        using var log = Log.Capture();
        AudioSource source = _scene.Source(default);
        source.Clip = AudioTestScene.Clip("drone", 1f);
        source.Loop = true;
        source.Play();
        _scene.Frames(2);
        _scene.Output.IsAvailable = false;
        _scene.Frames(3);
        Assert.Equal(1, log.Count(AudioSystem.NoDeviceMessage));
        Assert.True(source.IsPlaying);
        // 0.1 s before the device went and 0.3 s after: no frame is lost in the change of output.
        Assert.Equal(0.4f, source.Time, 4);
    }

    [Fact]
    public void SourcesWork_WithoutAnAudioSystemAddedByTheHost()
    {
        using var engine = new Engine(seed: 5);
        var source = new SceneObject("Door").AddComponent<AudioSource>();
        source.Clip = AudioTestScene.Clip("door", 0.1f);
        source.Play();
        // No audio system was added to this engine, yet one is there once the source has been
        // used.
        Assert.NotNull(engine.GetSystem<AudioSystem>());
        engine.Frames(3, 0.1f);
        Assert.False(source.IsPlaying);
    }
}
