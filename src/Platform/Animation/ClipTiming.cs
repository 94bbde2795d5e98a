using System.Numerics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Where a clip is at a normalized time of its state, which events a stretch of normalized time
/// crosses, and how far the clip's root moves over it. A looping clip repeats; a clip that does not
/// loop holds its last pose after its end.
/// </summary>
internal static class ClipTiming
{
    /// <summary>Beyond this many cycles in one frame, the extra ones are dropped (a stalled frame is not worth a flood of events).</summary>
    public const int MaxCyclesPerFrame = 4;

    public static float LocalTime(AnimationClip clip, float normalizedTime) => LocalTime(clip, normalizedTime, clip.IsLooping);

    public static float LocalTime(AnimationClip clip, float normalizedTime, bool loops)
    {
        float length = clip.Length;
        if (!loops) return Math.Clamp(normalizedTime, 0f, 1f) * length;
        float fraction = normalizedTime - MathF.Floor(normalizedTime);
        return fraction * length;
    }

    /// <summary>
    /// Calls <paramref name="fire"/> for every event whose time lies in (<paramref name="from"/>,
    /// <paramref name="to"/>] of normalized time, or in [from, to] when the state has just started.
    /// </summary>
    public static void ForEachCrossedEvent<TState>(AnimationClip clip, bool loops, float from, float to, bool includeStart, ref TState state, EventVisitor<TState> fire)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0 || to < from) return;
        float length = clip.Length;
        if (!loops)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = length > 0f ? events[i].Time / length : 0f;
                if (Crossed(at, from, MathF.Min(to, 1f), includeStart)) fire(events[i], ref state);
            }
            return;
        }
        int first = (int)MathF.Floor(from);
        int last = Math.Min((int)MathF.Floor(to), first + MaxCyclesPerFrame);
        for (int cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + (length > 0f ? events[i].Time / length : 0f);
                if (Crossed(at, from, to, includeStart)) fire(events[i], ref state);
            }
        }
    }

    /// <summary>
    /// The root's motion from normalized time <paramref name="from"/> to <paramref name="to"/>:
    /// a translation in the root's frame at <paramref name="from"/> and a turn.
    /// </summary>
    public static void RootDelta(AnimationClip clip, float from, float to, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (!clip.HasRootMotion || from == to) return;
        if (to < from)
        {
            // Played backwards: the inverse of the forward motion over the same stretch.
            RootDelta(clip, to, from, out Vector3 p, out Quaternion q);
            rotation = Quaternion.Inverse(q);
            position = -Vector3.Transform(p, rotation);
            return;
        }
        float length = clip.Length;
        if (!clip.IsLooping)
        {
            Segment(clip, Math.Clamp(from, 0f, 1f) * length, Math.Clamp(to, 0f, 1f) * length, ref position, ref rotation);
            return;
        }
        int firstCycle = (int)MathF.Floor(from);
        int lastCycle = Math.Min((int)MathF.Floor(to), firstCycle + MaxCyclesPerFrame);
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float a = cycle == firstCycle ? (from - cycle) * length : 0f;
            float b = cycle == lastCycle ? MathF.Min(to - cycle, 1f) * length : length;
            if (b > a) Segment(clip, a, b, ref position, ref rotation);
        }
    }

    private static bool Crossed(float at, float from, float to, bool includeStart) =>
        (at > from || (includeStart && at == from)) && at <= to;

    /// <summary>Appends the motion between two local times of one cycle to the motion so far.</summary>
    private static void Segment(AnimationClip clip, float a, float b, ref Vector3 position, ref Quaternion rotation)
    {
        Quaternion ra = RootRotationAt(clip, a);
        Quaternion rb = RootRotationAt(clip, b);
        Quaternion inverseA = Quaternion.Inverse(ra);
        Vector3 step = clip.RootPosition is { } curve ? Vector3.Transform(curve.Evaluate(b) - curve.Evaluate(a), inverseA) : Vector3.Zero;
        position += Vector3.Transform(step, rotation);
        rotation = Quaternion.Normalize(rotation * (inverseA * rb));
    }

    private static Quaternion RootRotationAt(AnimationClip clip, float time) =>
        clip.RootRotation is { } curve ? EulerAngles.ToQuaternion(curve.Evaluate(time)) : Quaternion.Identity;
}

internal delegate void EventVisitor<TState>(AnimationEvent animationEvent, ref TState state);
