using System.Collections;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Steps routines once per frame after the timers, and those waiting for the end of the frame
/// after drawing. A routine started during the frame runs at once up to its first wait.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private static readonly Routine FinishedStandIn = Routine.Finished();

    // Made with the scheduler, not at its first compaction: a lambda's cache fills on first use, mid-night.
    private readonly Predicate<Routine> _hasFinished = static r => !r.IsRunning;

    private readonly List<Routine> _routines = new();
    private int _finished;
    private int _reserved;

    /// <summary>Routine records reserved by components still in play.</summary>
    internal int ReservedCount => _reserved;

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _routines.Count - _finished;

    public Routine? Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInTree)
        {
            Log.Warning("Routine not started: " + owner.SceneObject.Name + " is not active", owner);
            return null;
        }
        var routine = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// A finished record for <paramref name="owner"/>, with room made for it in the owner's list and
    /// in the pass (its place and the stand-in a restart leaves), so restarting it allocates nothing.
    /// </summary>
    public Routine Reserve(Component owner)
    {
        List<Routine> owned = owner.Routines ??= new List<Routine>();
        owned.EnsureCapacity(owned.Count + 1);
        owner.ReservedRoutines++;
        _reserved++;
        _routines.EnsureCapacity(_routines.Count + 2 * _reserved);
        return Routine.Reserved(owner);
    }

    /// <summary>
    /// The owner is gone: its reservations no longer count, or every reload of a scene would leave
    /// the pass room for its records once more.
    /// </summary>
    public void Release(Component owner)
    {
        _reserved -= owner.ReservedRoutines;
        owner.ReservedRoutines = 0;
    }

    /// <summary>Starts a finished routine of <paramref name="routine"/>'s owner again with a new body, as if new.</summary>
    public Routine? Restart(Routine routine, IEnumerator body)
    {
        Component owner = routine.Owner;
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInTree)
        {
            Log.Warning("Routine not started: " + owner.SceneObject.Name + " is not active", owner);
            return null;
        }
        // A new routine goes last; the old place keeps a finished stand-in, so a pass under way
        // neither skips nor repeats anyone, and compacting drops it later.
        int at = _routines.IndexOf(routine);
        if (at >= 0) _routines[at] = FinishedStandIn;
        routine.Restart(body);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAll(Component owner)
    {
        List<Routine>? list = owner.Routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--) Finish(list[i]);
        list.Clear();
    }

    /// <summary>The frame's pass: wakes every routine whose wait is over.</summary>
    public void Run()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning && r.Wait != RoutineWait.EndOfFrame && IsReady(r)) Step(r);
        }
        CompactIfNeeded();
    }

    /// <summary>The end-of-frame pass for routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public void RunEndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame) Step(r);
        }
        CompactIfNeeded();
    }

    private bool IsReady(Routine r)
    {
        GameClock clock = _engine.Clock;
        switch (r.Wait)
        {
            case RoutineWait.NextFrame: return clock.FrameCount >= r.WakeFrame;
            case RoutineWait.ScaledTime: return clock.TimeAsDouble + TimerScheduler.TimeEpsilon >= r.WakeTime;
            case RoutineWait.RealTime: return clock.UnscaledTimeAsDouble + TimerScheduler.TimeEpsilon >= r.WakeTime;
            case RoutineWait.OtherRoutine: return r.Awaited is null || !r.Awaited.IsRunning;
            case RoutineWait.Until:
            case RoutineWait.While:
                try
                {
                    bool value = r.Condition!();
                    return r.Wait == RoutineWait.Until ? value : !value;
                }
                catch (Exception e)
                {
                    Log.Error("Routine condition of " + r.Owner + " threw " + e.GetType().Name + ": " + e.Message, r.Owner);
                    Finish(r);
                    return false;
                }
            default: return false;
        }
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            bool moved;
            try
            {
                moved = r.Top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("Routine of " + r.Owner + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, r.Owner);
                Finish(r);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                if (r.Outer is { Count: > 0 } outer)
                {
                    // A nested routine ended: its caller goes on in the same step.
                    r.Top = outer[^1];
                    outer.RemoveAt(outer.Count - 1);
                    continue;
                }
                Finish(r);
                return;
            }
            if (Interpret(r, r.Top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it must go on at once (a nested routine).</summary>
    private bool Interpret(Routine r, object? yielded)
    {
        GameClock clock = _engine.Clock;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                r.WakeFrame = clock.FrameCount + 1;
                return true;
            case WaitForSeconds s:
                r.Wait = RoutineWait.ScaledTime;
                r.WakeTime = clock.TimeAsDouble + s.Seconds;
                return true;
            case WaitForRealSeconds s:
                r.Wait = RoutineWait.RealTime;
                r.WakeTime = clock.UnscaledTimeAsDouble + s.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                return true;
            case WaitUntil u:
                r.Wait = RoutineWait.Until;
                r.Condition = u.Condition;
                return true;
            case WaitWhile w:
                r.Wait = RoutineWait.While;
                r.Condition = w.Condition;
                return true;
            case Routine other:
                r.Wait = RoutineWait.OtherRoutine;
                r.Awaited = other;
                if (!other.IsRunning) { r.WakeFrame = clock.FrameCount; }
                return true;
            case IEnumerator nested:
                (r.Outer ??= new List<IEnumerator>()).Add(r.Top);
                r.Top = nested;
                return false;
            default:
                r.Wait = RoutineWait.NextFrame;
                r.WakeFrame = clock.FrameCount + 1;
                return true;
        }
    }

    private void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Condition = null;
        r.Awaited = null;
        r.Owner.Routines?.Remove(r);
        _finished++;
    }

    private void CompactIfNeeded()
    {
        if (_finished == 0 || _finished * 4 < _routines.Count) return;
        _routines.RemoveAll(_hasFinished);
        _finished = 0;
    }
}
