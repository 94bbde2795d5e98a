/*
 * Checks the dialogue queue by asking for lines by id and stepping the engine in small ticks while
 * voice, subtitle and queue are watched. A test calls ShowDialogue, which answers at once with the
 * line's time, then waits with RunUntil, whose result is the time the wait took. The entries, the
 * sound sources and the settings come from the DialogueFixture base, and a test that changes one
 * of them does so before it asks for the line. Bounds on measured times leave room for the ticks
 * in which a change is noticed.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Localization;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Story;

public sealed class DialogueTests : DialogueFixture
{
    [Theory]
    [InlineData("Short", 5f)]   // a 2 s recording: the 5 s minimum wins
    [InlineData("Long", 7f)]    // a 6 s recording and the 1 s pause after it
    public void A_line_lasts_its_minimum_or_its_recording_and_the_pause_after_it(string id, float lasts)
    {
        // The time is known as soon as the line is asked for, before a frame has run. The last
        // argument rounds both sides to three decimals.
        Assert.Equal(lasts, Dialogue.ShowDialogue(id), 3);

        // The first wait ends when the subtitle appears, so the second measures just the time on
        // screen. Each end is noticed on a whole tick, which is why the range allows two ticks
        // either way.
        RunUntil(() => SubtitleShown);
        float shown = RunUntil(() => !SubtitleShown);

        Assert.InRange(shown, lasts - 2 * Tick, lasts + 2 * Tick);
    }

    [Fact]
    public void The_delay_before_a_line_is_silence_and_counts_in_the_time_returned()
    {
        // The delay adds to the line's own time: 1.5 s of silence and the 5 s minimum make 6.5 s.
        Entry("Short").DelayAfterStart = 1.5f;

        Assert.Equal(6.5f, Dialogue.ShowDialogue("Short"), 3);
        float silent = RunUntil(() => VoicePlaying);

        Assert.InRange(silent, 1.5f, 1.5f + Dialogue.TickSeconds + 2 * Tick);
    }

    [Fact]
    public void Two_lines_asked_in_one_frame_play_one_after_the_other()
    {
        AudioClip first = Entry("Short").SpeechClip!;
        AudioClip second = Entry("Long").SpeechClip!;
        Dialogue.ShowDialogue("Short");
        Dialogue.ShowDialogue("Long");

        RunUntil(() => VoicePlaying);
        Assert.Same(first, VoiceClip);
        // The text is compared with what the key gives in the current language, so a change of
        // wording does not break the test.
        Assert.Equal(GameLocalization.Get("Wow"), SubtitleText.Text);
        RunUntil(() => !SubtitleShown);

        float gap = RunUntil(() => SubtitleShown);
        // The wait is measured from the first subtitle's end. The queue may need one dialogue tick
        // to take up the next line, and the two engine ticks cover the frames in which the changes
        // are seen.
        Assert.True(gap <= Dialogue.TickSeconds + 2 * Tick, "the second line waited " + gap + " s");
        Assert.Same(second, VoiceClip);
        Assert.Equal(GameLocalization.Get("TelephoneCall2"), SubtitleText.Text);
    }

    [Fact]
    public void While_one_line_plays_no_second_voice_starts()
    {
        Dialogue.ShowDialogue("Short");
        Dialogue.ShowDialogue("Long");
        RunUntil(() => VoicePlaying);
        AudioClip playing = VoiceClip!;

        // The first line lasts 5 s, so the loop stops at 4.9 s, just before the second voice may
        // rightly start.
        for (float t = 0f; t < 4.9f; t += Tick)
        {
            Engine.Frame(Tick);
            Assert.Same(playing, VoiceClip);
        }
    }

    [Fact]
    public void With_subtitles_off_the_voice_plays_and_no_subtitle_shows()
    {
        Settings.General.Titers = false;
        Dialogue.ShowDialogue("Long");

        RunUntil(() => VoicePlaying);
        for (int i = 0; i < 64; i++)
        {
            Engine.Frame(Tick);
            Assert.False(SubtitleShown);
        }
        // Without this check the missing subtitle would prove little, since a line that had
        // stopped or been dropped shows none either.
        Assert.True(VoicePlaying);
    }

    [Fact]
    public void A_skip_stops_the_voice_and_hides_the_subtitle_at_once_and_the_next_line_follows()
    {
        Dialogue.ShowDialogue("Long");
        Dialogue.ShowDialogue("Short");
        RunUntil(() => SubtitleShown);
        // One second into a line of 7 s, so it cannot have ended by itself when the skip comes.
        Run(1f);

        Dialogue.TrySkipDialog();
        Engine.Frame(Tick);

        Assert.False(SubtitleShown);
        Assert.False(VoicePlaying);
        // The request must be used up by the line it cut; left standing, it would cut the next one
        // too.
        Assert.False(Dialogue.Skipping);
        // About 6 s of the skipped line were left, so a voice within 0.2 s shows that the queue
        // does not wait them out.
        RunUntil(() => VoicePlaying, limit: 0.2f);
        Assert.Same(Entry("Short").SpeechClip, VoiceClip);
    }

    [Fact]
    public void A_skip_asked_while_nothing_plays_cuts_the_next_line_as_soon_as_it_starts()
    {
        // The request is kept while the queue is empty, and asking for a line does not withdraw
        // it.
        Dialogue.TrySkipDialog();
        Dialogue.ShowDialogue("Long");

        // The line would last 7 s by itself; an empty queue within half a second means the kept
        // skip removed it.
        RunUntil(() => Dialogue.SpeechStack.Count == 0, limit: 0.5f);
        Assert.False(SubtitleShown);
        Assert.False(Dialogue.Skipping);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_characters_line_pauses_breathing_and_heartbeat_and_brings_them_back(bool skipped)
    {
        // Both sounds must be running first, or their silence during the line would show nothing.
        Run(0.1f);
        Assert.True(Breathing.Source!.IsPlaying);
        Assert.True(Hearting.Source!.IsPlaying);

        Dialogue.ShowDialogue("Short");
        RunUntil(() => VoicePlaying);
        Assert.False(Breathing.Source.IsPlaying);
        Assert.False(Hearting.Source.IsPlaying);

        // The line ends either by itself after 5 s or by the skip, and both ways have to bring the
        // sounds back.
        if (skipped) Dialogue.TrySkipDialog();
        RunUntil(() => !SubtitleShown);

        Assert.True(Breathing.Source.IsPlaying);
        Assert.Same(Breathing.GeneralSound, Breathing.Source.Clip);
        Assert.True(Hearting.Source.IsPlaying);
    }

    [Fact]
    public void Another_speakers_line_leaves_breathing_and_heartbeat_alone()
    {
        // This line has another speaker than "Short", so the pause must depend on who speaks and
        // not on a voice being heard.
        Dialogue.ShowDialogue("Long");
        RunUntil(() => VoicePlaying);

        Assert.True(Breathing.Source!.IsPlaying);
        Assert.True(Hearting.Source!.IsPlaying);
    }

    [Fact]
    public void A_line_without_a_recording_is_dropped_subtitle_and_all()
    {
        // The caller still gets the 5 s minimum for a line that will never be heard, because it is
        // dropped later, when its turn comes.
        Assert.Equal(5f, Dialogue.ShowDialogue("Mute"), 3);
        Dialogue.ShowDialogue("Short");

        RunUntil(() => SubtitleShown);
        Assert.Same(Entry("Short").SpeechClip, VoiceClip);
        // A playing line stays in the stack until it ends, so the single entry left is "Short" and
        // the mute line is gone.
        Assert.Single(Dialogue.SpeechStack);
    }

    [Fact]
    public void An_unknown_line_is_logged_and_queues_nothing()
    {
        using LogCapture log = Log.Capture();

        Assert.Equal(0f, Dialogue.ShowDialogue("NoSuchLine"));

        Assert.Empty(Dialogue.SpeechStack);
        Assert.True(log.Contains("Can not found: NoSuchLine", LogLevel.Error));
    }

    [Fact]
    public void An_unknown_speaker_is_logged_and_the_line_is_queued_without_one()
    {
        Line("Stranger", "Nobody", 2f, "Wow");
        using LogCapture log = Log.Capture();

        Dialogue.ShowDialogue("Stranger");

        Assert.True(log.Contains("Can not find dialog hero: Nobody", LogLevel.Error));
        // Code that reads DialogueHero from the stack has to expect null.
        Assert.Null(Assert.Single(Dialogue.SpeechStack).DialogueHero);
    }

    [Fact]
    public void Clearing_the_queue_lets_the_playing_line_finish_and_drops_the_rest()
    {
        Dialogue.ShowDialogue("Short");
        Dialogue.ShowDialogue("Long");
        RunUntil(() => VoicePlaying);

        Dialogue.ClearStack();
        // A second later the subtitle is still there, so the clear did not cut the line being
        // spoken.
        Run(1f);
        Assert.True(SubtitleShown);
        RunUntil(() => !SubtitleShown);
        // Much longer than the gap between two queued lines, so silence now means the second one
        // was dropped.
        Run(1f);

        Assert.False(SubtitleShown);
        Assert.False(VoicePlaying);
    }

    [Fact]
    public void The_voices_come_from_the_main_camera()
    {
        // The camera has to exist and carry its tag before the frame in which the new dialogue
        // starts, as that is when the dialogue moves under it.
        var camera = new NightPrecinct.Platform.Core.SceneObject("View", Engine.ActiveScene);
        camera.Tag = NightPrecinct.Platform.Rendering.Camera.MainCameraTag;
        camera.AddComponent<NightPrecinct.Platform.Rendering.Camera>();
        var late = new NightPrecinct.Platform.Core.SceneObject("Late dialogue", Engine.ActiveScene).AddComponent<Dialogue>();
        Engine.Frame(Tick);

        Assert.Same(camera.Transform, late.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, late.Transform.LocalPosition);
        Assert.NotNull(late.Source);
    }
}
