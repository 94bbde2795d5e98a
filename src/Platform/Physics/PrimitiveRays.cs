using System.Numerics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Exact ray tests for unit directions. Each reports the first point at which the ray enters the
/// solid at a distance below <c>reach</c>; a ray that starts inside is not a hit, so the caller looks
/// through the solid. The boundary cases follow what Jitter did before these tests replaced it for
/// static geometry: a box is closed (a ray starting on a face starts inside it), a ball or capsule
/// is open (a ray starting on its surface and heading in hits it at 0), and a triangle is seen from
/// its front side and from its own plane only.
/// </summary>
internal static class PrimitiveRays
{
    /// <summary>An oriented box: slab test in the box's own space.</summary>
    public static bool Box(in QueryRay ray, in Vector3 center, in Vector3 axisX, in Vector3 axisY, in Vector3 axisZ, in Vector3 half, float reach, out float distance, out Vector3 normal)
    {
        Vector3 offset = ray.Origin - center;
        Vector3 o = new(Vector3.Dot(offset, axisX), Vector3.Dot(offset, axisY), Vector3.Dot(offset, axisZ));
        Vector3 d = new(Vector3.Dot(ray.Direction, axisX), Vector3.Dot(ray.Direction, axisY), Vector3.Dot(ray.Direction, axisZ));
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        distance = 0f;
        normal = default;
        if (!Slab(o.X, d.X, half.X, 0, ref enter, ref exit, ref enterAxis)) return false;
        if (!Slab(o.Y, d.Y, half.Y, 1, ref enter, ref exit, ref enterAxis)) return false;
        if (!Slab(o.Z, d.Z, half.Z, 2, ref enter, ref exit, ref enterAxis)) return false;
        // enter <= 0 also covers a ray starting on a face: it starts inside the closed box.
        if (enter > exit || enter <= 0f || !(enter < reach)) return false;
        distance = enter;
        normal = enterAxis switch
        {
            0 => d.X > 0f ? -axisX : axisX,
            1 => d.Y > 0f ? -axisY : axisY,
            _ => d.Z > 0f ? -axisZ : axisZ,
        };
        return true;
    }

    private static bool Slab(float o, float d, float half, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (d == 0f) return o >= -half && o <= half;
        float inverse = 1f / d;
        float t0 = (-half - o) * inverse;
        float t1 = (half - o) * inverse;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter)
        {
            enter = t0;
            enterAxis = axis;
        }
        if (t1 < exit) exit = t1;
        return true;
    }

    public static bool Sphere(in QueryRay ray, in Vector3 center, float radius, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = ray.Origin - center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        // Inside (c < 0), or on or outside the surface and heading away.
        if (c < 0f || b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = MathF.Max(-b - MathF.Sqrt(discriminant), 0f);
        if (!(t < reach)) return false;
        distance = t;
        normal = Vector3.Normalize(m + ray.Direction * t);
        return true;
    }

    /// <summary>A capsule between <paramref name="bottom"/> and <paramref name="top"/>: the nearest entry into its cylinder or either ball.</summary>
    public static bool Capsule(in QueryRay ray, in Vector3 bottom, in Vector3 top, float radius, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 axis = top - bottom;
        float axisLengthSquared = Vector3.Dot(axis, axis);
        Vector3 fromBottom = ray.Origin - bottom;
        float along = Vector3.Dot(fromBottom, axis);
        float s = axisLengthSquared > 0f ? Math.Clamp(along / axisLengthSquared, 0f, 1f) : 0f;
        Vector3 fromAxis = fromBottom - axis * s;
        if (Vector3.Dot(fromAxis, fromAxis) < radius * radius) return false;

        // The origin is outside every part, so the first entry into the union is the first entry into any part.
        float best = reach;
        bool found = false;
        if (Sphere(ray, bottom, radius, best, out float t, out _)) { best = t; found = true; }
        if (Sphere(ray, top, radius, best, out t, out _)) { best = t; found = true; }

        float directionAlong = Vector3.Dot(ray.Direction, axis);
        float a = axisLengthSquared - directionAlong * directionAlong;
        // A ray (nearly) parallel to the axis can only come in through a ball.
        if (a > 1e-8f * axisLengthSquared)
        {
            float originAlong = along;
            float b = axisLengthSquared * Vector3.Dot(ray.Direction, fromBottom) - originAlong * directionAlong;
            float c = axisLengthSquared * Vector3.Dot(fromBottom, fromBottom) - originAlong * originAlong - radius * radius * axisLengthSquared;
            float h = b * b - a * c;
            if (h >= 0f)
            {
                // A negative entry means the ray heads away from the side, or starts past an end where a ball takes over;
                // the small allowance keeps a ray starting on the side and heading in from slipping through on rounding.
                float tc = (-b - MathF.Sqrt(h)) / a;
                if (tc >= -1e-6f)
                {
                    tc = MathF.Max(tc, 0f);
                    float y = originAlong + tc * directionAlong;
                    if (y >= 0f && y <= axisLengthSquared && tc < best) { best = tc; found = true; }
                }
            }
        }
        if (!found) return false;

        distance = best;
        Vector3 point = ray.Origin + ray.Direction * best;
        float onAxis = axisLengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - bottom, axis) / axisLengthSquared, 0f, 1f) : 0f;
        normal = Vector3.Normalize(point - (bottom + axis * onAxis));
        return true;
    }

    /// <summary>
    /// A triangle whose front is the side of cross(b − a, c − a). Rays from behind it pass; a ray that
    /// starts in its plane hits it at 0, with the normal turned to face the ray. Edges are inside, so
    /// a ray down the shared edge of two triangles cannot slip between them.
    /// </summary>
    public static bool Triangle(in QueryRay ray, in Vector3 a, in Vector3 b, in Vector3 c, float reach, out float distance, out Vector3 normal, out Vector3 barycentric)
    {
        distance = 0f;
        normal = default;
        barycentric = default;
        Vector3 n = Vector3.Cross(b - a, c - a);
        float height = Vector3.Dot(n, ray.Origin - a);
        if (height < 0f) return false;
        float approach = Vector3.Dot(n, ray.Direction);
        if (approach == 0f || (height > 0f && approach > 0f)) return false;
        float t = height > 0f ? -height / approach : 0f;
        if (!(t < reach)) return false;

        Vector3 p = ray.Origin + ray.Direction * t;
        float wa = Vector3.Dot(n, Vector3.Cross(c - b, p - b));
        float wb = Vector3.Dot(n, Vector3.Cross(a - c, p - c));
        float wc = Vector3.Dot(n, Vector3.Cross(b - a, p - a));
        if (wa < 0f || wb < 0f || wc < 0f) return false;

        float area = wa + wb + wc;
        if (!(area > 0f)) return false;
        distance = t;
        Vector3 unit = Vector3.Normalize(n);
        normal = approach < 0f ? unit : -unit;
        barycentric = new Vector3(wa, wb, wc) / area;
        return true;
    }
}
