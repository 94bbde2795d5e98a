/*
 * Feeds StoryTrigger and EventTrigger visitors by calling OnTriggerEnter and OnTriggerExit
 * directly, so no physics contact and no engine frame takes part. The helpers put a trigger and a
 * tagged body into the active scene of the fixture's engine. StoryTrigger answers through its two
 * events, which the tests count in locals. EventTrigger answers through RunCount, through its
 * audio source, and through operations it calls by name on the objects in EventMessage, which
 * Listener counts.
 */
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

public sealed class StoryTriggerTests : StoryFixture
{
    private Collider Visitor(string tag)
    {
        var o = new SceneObject(tag + " body", Engine.ActiveScene) { Tag = tag };
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The collider is added before the trigger, which has switched it off by the time this
    /// returns: the switched-off test reads Enabled as false with no frame in between.
    /// </summary>
    private StoryTrigger Trigger(bool onceEnter, bool onceExit)
    {
        var o = new SceneObject("Trigger", Engine.ActiveScene);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        StoryTrigger trigger = o.AddComponent<StoryTrigger>();
        trigger.OnceEnter = onceEnter;
        trigger.OnceExit = onceExit;
        return trigger;
    }

    /// <summary>
    /// The two flags work independently. With onceEnter alone, three passes give 1 entry but still
    /// 3 exits; with neither flag, 3 of both.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 3)]
    [InlineData(false, true, 3, 1)]
    [InlineData(false, false, 3, 3)]
    public void Once_reports_only_the_first_entry_or_exit_otherwise_every_one(bool onceEnter, bool onceExit, int entries, int exits)
    {
        StoryTrigger trigger = Trigger(onceEnter, onceExit);
        int entered = 0, left = 0;
        trigger.OnStoryTriggerEnter += () => entered++;
        trigger.OnStoryTriggerExit += () => left++;
        Collider player = Visitor(StoryTrigger.PlayerTag);

        // SetActive has not been called, so the collider is still off. Direct calls are counted
        // all the same, which keeps this test about the once flags alone.
        for (int i = 0; i < 3; i++)
        {
            trigger.OnTriggerEnter(player);
            trigger.OnTriggerExit(player);
        }

        Assert.Equal((entries, exits), (entered, left));
    }

    [Fact]
    public void It_starts_switched_off_and_hears_only_the_player()
    {
        StoryTrigger trigger = Trigger(false, false);
        int entered = 0;
        trigger.OnStoryTriggerEnter += () => entered++;

        Assert.False(trigger.GetComponent<Collider>()!.Enabled);
        trigger.SetActive(true);
        Assert.True(trigger.GetComponent<Collider>()!.Enabled);

        // The trigger is already switched on here, so the zero count speaks for the tag and not
        // for the switched-off start.
        trigger.OnTriggerEnter(Visitor("Enemy"));
        Assert.Equal(0, entered);
    }

    /// <summary>Counts the operations an event trigger sends it.</summary>
    public sealed class Listener : Component
    {
        public int Entered;
        public int Exited;

        /// <summary>
        /// Called by name. The test sets no name for the enter operation, so this one has to match
        /// the trigger's own default; renamed, Entered would stay at 0.
        /// </summary>
        public void EventTriggerEnter() => Entered++;

        /// <summary>
        /// Has to keep the name the test writes into ExitMethodName.
        /// </summary>
        public void WoodFloorExit() => Exited++;
    }

    /// <summary>
    /// The enter operation goes with each play, not with each entry: OnExit with Once still gives 1
    /// enter call, and OnAll with AllTime plays on 3 entries and 3 exits, giving 6 plays and 6
    /// enter calls. The exit operation ignores both moment and mode, so it reaches 3 in each row.
    /// </summary>
    [Theory]
    [InlineData(EventTriggerPlay.OnEnter, EventTriggerPlayMode.Once, 1, 1)]
    [InlineData(EventTriggerPlay.OnExit, EventTriggerPlayMode.Once, 1, 1)]
    [InlineData(EventTriggerPlay.OnAll, EventTriggerPlayMode.Once, 1, 1)]
    [InlineData(EventTriggerPlay.OnEnter, EventTriggerPlayMode.AllTime, 3, 3)]
    [InlineData(EventTriggerPlay.OnAll, EventTriggerPlayMode.AllTime, 6, 6)]
    public void An_event_trigger_plays_at_its_moment_as_often_as_its_mode_lets_it(EventTriggerPlay moment, EventTriggerPlayMode mode, int plays, int enterCalls)
    {
        var o = new SceneObject("Event", Engine.ActiveScene);
        o.AddComponent<AudioSource>().PlayOnEnable = false;
        EventTrigger trigger = o.AddComponent<EventTrigger>();
        trigger.EventPlayMoment = moment;
        trigger.EventPlayMode = mode;
        trigger.ExitMethodName = "WoodFloorExit";
        var listener = new SceneObject("Floor", Engine.ActiveScene).AddComponent<Listener>();
        var silent = new SceneObject("Deaf", Engine.ActiveScene);   // has no such operation: no error
        // The null stands for an empty slot in the list. Sending has to pass over it, and over the
        // object without the operations, without throwing.
        trigger.EventMessage = [listener.SceneObject, silent, null];
        Collider player = Visitor(StoryTrigger.PlayerTag);

        for (int i = 0; i < 3; i++)
        {
            trigger.OnTriggerEnter(player);
            trigger.OnTriggerExit(player);
            // One full pass has already used up the single play, so the later two add nothing.
            // Whether it came on the entry or the exit can't be told here; the next test separates
            // them.
            if (moment == EventTriggerPlay.OnExit && i == 0) Assert.Equal(1, trigger.RunCount);
        }

        Assert.Equal(plays, trigger.RunCount);
        Assert.Equal(enterCalls, listener.Entered);
        Assert.Equal(3, listener.Exited);   // every exit calls the exit operation
    }

    [Fact]
    public void An_event_trigger_on_exit_does_not_play_on_entry()
    {
        EventTrigger trigger = new SceneObject("Event", Engine.ActiveScene).AddComponent<EventTrigger>();
        trigger.EventPlayMoment = EventTriggerPlay.OnExit;
        Collider player = Visitor(StoryTrigger.PlayerTag);

        // The count is read between entry and exit, which pins the play to the exit. The object
        // has neither a collider nor an audio source, so counting a run depends on neither.
        trigger.OnTriggerEnter(player);
        Assert.Equal(0, trigger.RunCount);
        trigger.OnTriggerExit(player);
        Assert.Equal(1, trigger.RunCount);
    }

    [Fact]
    public void A_sound_event_plays_its_source()
    {
        var o = new SceneObject("Event", Engine.ActiveScene);
        AudioSource source = o.AddComponent<AudioSource>();
        // Otherwise the source could be playing before anyone entered, and the final assertion
        // would prove nothing.
        source.PlayOnEnable = false;
        source.Clip = DialogueFixture.Clip("Creak", 1f);
        EventTrigger trigger = o.AddComponent<EventTrigger>();
        trigger.EventType = EventTriggerType.PlaySound;

        // The play moment is left at its default, which therefore has to cover entry. No frame
        // follows, so playback must begin inside this call.
        trigger.OnTriggerEnter(Visitor(StoryTrigger.PlayerTag));

        Assert.True(source.IsPlaying);
    }
}
