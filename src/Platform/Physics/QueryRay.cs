using System.Numerics;
using System.Runtime.CompilerServices;

namespace NightPrecinct.Platform.Physics;

/// <summary>One ray query as the trees see it: a unit direction, its reciprocal for the box tests, and the filter.</summary>
internal readonly struct QueryRay
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    /// <summary>
    /// 1 / direction, with zero components replaced by a tiny one first: a true 1/0 meets a box face
    /// through the origin as 0 × ∞ = NaN. Node bounds are padded, so the replacement never loses a hit.
    /// </summary>
    public readonly Vector3 Inverse;

    public readonly int Mask;
    public readonly TriggerQuery Triggers;

    public QueryRay(Vector3 origin, Vector3 unitDirection, int mask, TriggerQuery triggers)
    {
        Origin = origin;
        Direction = unitDirection;
        Inverse = new Vector3(Reciprocal(unitDirection.X), Reciprocal(unitDirection.Y), Reciprocal(unitDirection.Z));
        Mask = mask;
        Triggers = triggers;
    }

    private static float Reciprocal(float d) => 1f / (d == 0f ? 1e-30f : d);

    /// <summary>Slab test against padded bounds; <paramref name="entry"/> is where the ray goes in (0 when it starts inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Hits(in Vector3 min, in Vector3 max, float reach, out float entry) => Slab(min, max, Origin, Inverse, reach, out entry);

    /// <summary>The slab test on values the caller keeps in registers through a whole tree walk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Slab(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float reach, out float entry)
    {
        Vector3 t0 = (min - origin) * inverse;
        Vector3 t1 = (max - origin) * inverse;
        // The native forms compile to single min/max instructions; the inputs are never NaN (see Inverse).
        Vector3 near = Vector3.MinNative(t0, t1);
        Vector3 far = Vector3.MaxNative(t0, t1);
        entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, reach));
        return entry <= exit;
    }
}
