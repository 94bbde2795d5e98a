using System.Numerics;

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
    public bool Hits(in Vector3 min, in Vector3 max, float reach, out float entry)
    {
        Vector3 t0 = (min - Origin) * Inverse;
        Vector3 t1 = (max - Origin) * Inverse;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, reach));
        return entry <= exit;
    }
}
