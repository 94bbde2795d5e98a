/*
 * Covers the ways a component can have work run later or by name: timers, routines, sent and
 * broadcast operations, and events. The Scheduled component writes down its calls, mostly with the
 * frame number, and the tests step the engine by fixed frame lengths so that each due time falls
 * on a known frame. Timers and routines differ on purpose-built cases: a timer keeps running while
 * its object is inactive, whereas a routine is stopped.
 */
using System.Collections;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public sealed class SchedulingTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The tests reach these methods through strings, so renaming one breaks its timers and sends
    /// without a compile error.
    /// </summary>
    public sealed class Scheduled : Component
    {
        public readonly List<string> Calls = new();

        public void PatrolUpdate() => Calls.Add("PatrolUpdate@" + GameTime.FrameCount);

        public void Tick() => Calls.Add("Tick@" + GameTime.FrameCount);

        public void OnEnergyChange(float level) => Calls.Add("Energy " + level);

        public void Unlock() => Calls.Add("Unlock");

        /// <summary>
        /// Goes through the kinds of wait in turn, one frame, game time, real time and a nested
        /// routine, and logs the frame on which each one ends.
        /// </summary>
        public IEnumerator Sequence(List<string> into)
        {
            into.Add("start@" + GameTime.FrameCount);
            yield return null;
            into.Add("frame@" + GameTime.FrameCount);
            yield return new WaitForSeconds(0.5f);
            into.Add("scaled@" + GameTime.FrameCount);
            yield return new WaitForRealSeconds(0.5f);
            into.Add("real@" + GameTime.FrameCount);
            yield return Nested(into);
            into.Add("after-nested@" + GameTime.FrameCount);
        }

        private static IEnumerator Nested(List<string> into)
        {
            into.Add("nested@" + GameTime.FrameCount);
            yield return null;
        }
    }

    private Scheduled NewScheduled(string name = "S") => new SceneObject(name).AddComponent<Scheduled>();

    [Fact]
    public void OneShotTimers_PileUp_AndCancellingByNameCancelsThemAll()
    {
        Scheduled s = NewScheduled();
        s.RunLater("PatrolUpdate", 0.1f);
        s.RunLater("PatrolUpdate", 0.1f);
        s.RunLater("Tick", 0.1f);
        Assert.True(s.IsTimerPending("PatrolUpdate"));
        _engine.Frames(10, 0.02f); // 0.2 s
        // Two timers under the same name do not replace each other, so PatrolUpdate runs twice and
        // Tick once.
        Assert.Equal(3, s.Calls.Count);

        s.Calls.Clear();
        s.RunLater("PatrolUpdate", 0.1f);
        s.RunLater("PatrolUpdate", 0.2f);
        s.RunLater("Tick", 0.1f);
        s.CancelTimer("PatrolUpdate");
        _engine.Frames(20, 0.02f);
        // Ten frames have already passed and 0.1 s takes five more, so Tick falls on frame 15;
        // both PatrolUpdate timers are gone despite their different delays.
        Assert.Equal(["Tick@" + (10 + 5)], s.Calls);
    }

    [Fact]
    public void RepeatingTimer_FiresAfterTheFirstDelayThenEveryPeriod_AndStopsWithItsComponent()
    {
        Scheduled s = NewScheduled();
        s.RunRepeating("Tick", 0.1f, 0.25f);
        _engine.Frames(50, 0.02f); // 1.0 s: fires at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, s.Calls.Count);
        // The next call would be due at 1.1 s, well within the second batch of frames, so an
        // unchanged count shows that the timer ended.
        Component.Destroy(s.SceneObject);
        _engine.Frames(50, 0.02f);
        Assert.Equal(4, s.Calls.Count);
    }

    [Fact]
    public void TimersKeepFiringWhileTheObjectIsInactive()
    {
        Scheduled s = NewScheduled();
        s.RunLater("Tick", 0.05f);
        s.SceneObject.SetActive(false);
        _engine.Frames(5, 0.02f);
        Assert.Single(s.Calls);
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeTimersScaledWaitsAndPhysics_ButNotEveryFrameOrRealTimeWaits()
    {
        Scheduled s = NewScheduled();
        var counter = s.SceneObject.AddComponent<FrameCounter>();
        var log = new List<string>();
        s.RunLater("Tick", 0.01f);
        s.StartRoutine(WaitScaled(log));
        s.StartRoutine(WaitReal(log));
        _engine.Clock.TimeScale = 0f;
        float timeBefore = _engine.Clock.Time;

        // 1.2 s of real time pass here, enough for the 0.5 s real wait, while game time stands
        // still.
        _engine.Frames(60, 0.02f);

        Assert.Equal(timeBefore, _engine.Clock.Time);
        Assert.Empty(s.Calls);
        Assert.Equal(["real"], log);
        Assert.Equal(0, counter.PhysicsSteps);
        Assert.Equal(60, counter.Frames);

        _engine.Clock.TimeScale = 1f;
        // 0.2 s of game time covers the 0.01 s timer and the 0.1 s wait, and makes exactly ten
        // physics steps of 0.02 s.
        _engine.Frames(10, 0.02f);
        Assert.Single(s.Calls);
        Assert.Equal(["real", "scaled"], log);
        Assert.Equal(10, counter.PhysicsSteps);
    }

    private static IEnumerator WaitScaled(List<string> log)
    {
        yield return new WaitForSeconds(0.1f);
        log.Add("scaled");
    }

    private static IEnumerator WaitReal(List<string> log)
    {
        yield return new WaitForRealSeconds(0.5f);
        log.Add("real");
    }

    [Fact]
    public void Routine_RunsToItsFirstWaitAtOnce_ThenResumesOnTheRightFrames()
    {
        Scheduled s = NewScheduled();
        var log = new List<string>();
        _engine.Frame(0.1f); // frame 1
        s.StartRoutine(s.Sequence(log));
        // The part before the first yield runs inside StartRoutine, so its entry carries the
        // current frame.
        Assert.Equal(["start@1"], log);
        _engine.Frame(0.1f); // frame 2: one frame later
        Assert.Equal(["start@1", "frame@2"], log);
        _engine.Frames(4, 0.1f); // t = 0.2 + 0.4 -> scaled wait of 0.5 s from t=0.2 ends at frame 7
        Assert.Equal(2, log.Count);
        _engine.Frame(0.1f);
        Assert.Equal("scaled@7", log[2]);
        _engine.Clock.TimeScale = 0f;
        _engine.Frames(5, 0.1f); // real time goes on at time scale 0
        // The real wait starts on frame 7 and needs five frames of 0.1 s. The nested routine then
        // starts within frame 12, and its own one-frame wait puts the outer one on frame 13.
        Assert.Equal(["start@1", "frame@2", "scaled@7", "real@12", "nested@12"], log);
        _engine.Frame(0.1f);
        Assert.Equal("after-nested@13", log[^1]);
    }

    [Fact]
    public void Routines_CanWaitForConditionsOtherRoutinesAndTheEndOfTheFrame_AndStopWithTheirObject()
    {
        Scheduled s = NewScheduled();
        var log = new List<string>();
        bool open = false;
        // The lambda reads the local variable itself, so setting open later is seen at the next
        // check.
        Routine first = s.StartRoutine(Until(() => open, log, "opened"))!;
        s.StartRoutine(AfterOther(first, log));
        s.StartRoutine(EndOfFrame(log));
        Assert.Empty(log);
        _engine.Frame(0.01f);
        Assert.Equal(["end-of-frame"], log);
        open = true;
        _engine.Frame(0.01f);
        // A routine waiting for another goes on in the same frame in which that one ends.
        Assert.Equal(["end-of-frame", "opened", "after-other"], log);

        Routine? forever = s.StartRoutine(Forever());
        s.SceneObject.SetActive(false);
        // Deactivating the object ends its routines at once, without waiting for a frame.
        Assert.False(forever!.IsRunning);
        using LogCapture capture = Log.Capture();
        Assert.Null(s.StartRoutine(Forever()));
        Assert.True(capture.ContainsPrefix("Routine not started: S is not active", LogLevel.Warning));
    }

    private static IEnumerator Until(Func<bool> condition, List<string> log, string label)
    {
        yield return new WaitUntil(condition);
        log.Add(label);
    }

    private static IEnumerator AfterOther(Routine other, List<string> log)
    {
        yield return other;
        log.Add("after-other");
    }

    private static IEnumerator EndOfFrame(List<string> log)
    {
        yield return WaitForEndOfFrame.Instance;
        log.Add("end-of-frame");
    }

    /// <summary>
    /// Does not end by itself, so a false IsRunning can only come from being stopped.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void SendByName_ReachesEveryComponentWithTheOperation_AndNeedsNoReceiver()
    {
        Scheduled a = NewScheduled("Door");
        var b = a.SceneObject.AddComponent<Scheduled>();
        a.SceneObject.AddComponent<FrameCounter>(); // has no such operation
        using LogCapture capture = Log.Capture();

        a.SceneObject.Send("Unlock");
        a.SceneObject.Send("OnEnergyChange", 0.5f);
        a.SceneObject.Send("NoSuchOperation");

        // Both components on the object receive each call once, and the name without a receiver is
        // passed over without a log entry.
        Assert.Equal(["Unlock", "Energy 0.5"], a.Calls);
        Assert.Equal(["Unlock", "Energy 0.5"], b.Calls);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Broadcast_ReachesActiveDescendants()
    {
        Scheduled root = NewScheduled("Root");
        Scheduled child = NewScheduled("Child");
        Scheduled hidden = NewScheduled("Hidden");
        child.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(child.Transform);
        hidden.SceneObject.SetActive(false);
        // Reaches the root itself and the active child; the inactive grandchild is left out.
        root.SceneObject.Broadcast("Unlock");
        Assert.Equal(["Unlock"], root.Calls);
        Assert.Equal(["Unlock"], child.Calls);
        Assert.Empty(hidden.Calls);
    }

    [Fact]
    public void Events_RunListenersInSubscriptionOrder()
    {
        var order = new List<int>();
        var e = new GameEvent<int>();
        // Kept in a variable because Remove needs the same delegate; an identical lambda written
        // again would not match.
        Action<int> second = v => order.Add(v * 10);
        e.Add(v => order.Add(v));
        e.Add(second);
        e.Add(v => order.Add(v * 100));
        e.Raise(1);
        e.Remove(second);
        e.Raise(2);
        // The first Raise gives 1, 10, 100; with the middle listener removed, the second gives 2
        // and 200, still in order.
        Assert.Equal([1, 10, 100, 2, 200], order);
    }

    /// <summary>
    /// Counts frames and physics steps separately, since at time scale zero only the first goes on.
    /// </summary>
    public sealed class FrameCounter : Component
    {
        public int Frames;
        public int PhysicsSteps;

        protected internal override void EveryFrame() => Frames++;

        protected internal override void PhysicsStep() => PhysicsSteps++;
    }
}
