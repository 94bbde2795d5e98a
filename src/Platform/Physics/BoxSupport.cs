using Jitter2.Collision;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>A query box as a support function, centred on its own origin; a struct, so overlap queries allocate nothing.</summary>
internal readonly struct BoxSupport : ISupportMappable
{
    private readonly JVector _halfExtents;

    public BoxSupport(JVector halfExtents) => _halfExtents = halfExtents;

    public void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            direction.X >= 0 ? _halfExtents.X : -_halfExtents.X,
            direction.Y >= 0 ? _halfExtents.Y : -_halfExtents.Y,
            direction.Z >= 0 ? _halfExtents.Z : -_halfExtents.Z);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
