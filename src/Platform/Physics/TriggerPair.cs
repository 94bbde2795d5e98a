namespace NightPrecinct.Platform.Physics;

/// <summary>Two colliders that overlap, at least one of them a trigger; <see cref="Key"/> is the same whichever side found it.</summary>
internal readonly record struct TriggerPair(long Key, Collider First, Collider Second)
{
    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
