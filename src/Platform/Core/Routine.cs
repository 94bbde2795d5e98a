using System.Collections;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// A running multi-frame routine. Yield <c>null</c> to wait one frame, or a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/> (wait for its end) or a nested
/// <see cref="IEnumerator"/> (run it to its end first).
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    public Component Owner { get; }

    /// <summary>A record that never runs: holds a restarted routine's old place in the scheduler.</summary>
    internal static Routine Finished() => new(null!, EmptyBody()) { IsRunning = false };

    /// <summary>A finished record of <paramref name="owner"/>'s, made ahead for <see cref="Component.RestartRoutine"/>.</summary>
    internal static Routine Reserved(Component owner) => new(owner, EmptyBody()) { IsRunning = false };

    /// <summary>Back to the state of a routine just made for <paramref name="body"/>.</summary>
    internal void Restart(IEnumerator body)
    {
        IsRunning = true;
        Top = body;
        Outer?.Clear();
        Wait = default;
        WakeTime = 0;
        WakeFrame = 0;
        Condition = null;
        Awaited = null;
    }

    private static IEnumerator EmptyBody()
    {
        yield break;
    }

    /// <summary>False once the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Top;
    internal List<IEnumerator>? Outer;
    internal RoutineWait Wait;
    internal double WakeTime;
    internal int WakeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
}

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Until,
    While,
    OtherRoutine,
}
