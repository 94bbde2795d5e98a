using System.Numerics;

namespace NightPrecinct.Platform.Physics;

/// <summary>Turns an exact test's result into the hit the game sees, with mesh triangle and lightmap details.</summary>
internal static class RayHitFactory
{
    public static RaycastHit Make(in QueryRay ray, Collider collider, float distance, Vector3 unitNormal, int triangle, Vector3 barycentric)
    {
        var hit = new RaycastHit
        {
            Point = ray.Origin + ray.Direction * distance,
            Normal = unitNormal,
            Distance = distance,
            Collider = collider,
            TriangleIndex = triangle,
        };
        if (triangle >= 0)
        {
            hit.BarycentricCoordinate = barycentric;
            if (collider is MeshCollider mesh) hit.LightmapCoordinate = mesh.LightmapCoordinateAt(triangle, barycentric);
        }
        return hit;
    }

    /// <summary>Weights of a triangle's corners at a point in its plane.</summary>
    public static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d00 = Vector3.Dot(ab, ab), d01 = Vector3.Dot(ab, ac), d11 = Vector3.Dot(ac, ac);
        float d20 = Vector3.Dot(ap, ab), d21 = Vector3.Dot(ap, ac);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f) return new Vector3(1f, 0f, 0f);
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        return new Vector3(1f - v - w, v, w);
    }
}
