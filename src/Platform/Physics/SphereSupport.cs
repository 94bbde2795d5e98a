using Jitter2.Collision;
using Jitter2.LinearMath;

namespace NightPrecinct.Platform.Physics;

/// <summary>A query ball as a support function, centred on its own origin; a struct, so overlap queries allocate nothing.</summary>
internal readonly struct SphereSupport : ISupportMappable
{
    private readonly float _radius;

    public SphereSupport(float radius) => _radius = radius;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float length = direction.Length();
        result = length > 1e-12f ? direction * (_radius / length) : new JVector(_radius, 0, 0);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
