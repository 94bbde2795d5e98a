using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>A baked light's values copied once, so bake threads never touch components.</summary>
internal readonly record struct BakeLight(
    LightType Type,
    Vector3 Position,
    Vector3 Direction,
    Vector3 Radiance,
    float Range,
    float CosOuter,
    float CosInner,
    LightConfigurations Configurations,
    bool CastsShadows)
{
    public static BakeLight From(Light light)
    {
        float halfOuter = light.SpotAngle * 0.5f * MathF.PI / 180f;
        return new BakeLight(
            light.Type,
            light.Transform.Position,
            Vector3.Normalize(light.Transform.Forward),
            light.Radiance.Rgb,
            light.Range,
            MathF.Cos(halfOuter),
            MathF.Cos(halfOuter * Math.Clamp(light.SpotInnerFraction, 0f, 0.999f)),
            light.Configurations,
            light.CastsBakedShadows);
    }

    /// <summary>
    /// Direct light arriving at a surface point, before shadows: the same fall-off and cone as the
    /// realtime shader, so lightmapped and moving objects match. Also gives the ray towards the light.
    /// </summary>
    public Vector3 Irradiance(Vector3 point, Vector3 normal, out Vector3 toLight, out float distance)
    {
        if (Type == LightType.Directional)
        {
            toLight = -Direction;
            distance = 1000f;
            return Radiance * MathF.Max(Vector3.Dot(normal, toLight), 0f);
        }

        Vector3 d = Position - point;
        distance = d.Length();
        toLight = distance > 1e-5f ? d / distance : normal;
        float fade = Math.Clamp(1f - distance / Range, 0f, 1f);
        fade *= fade;
        float lambert = MathF.Max(Vector3.Dot(normal, toLight), 0f);
        if (Type == LightType.Spot)
        {
            float cos = Vector3.Dot(-toLight, Direction);
            fade *= SmoothStep(CosOuter, CosInner, cos);
        }
        return Radiance * (lambert * fade);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / MathF.Max(edge1 - edge0, 1e-5f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
