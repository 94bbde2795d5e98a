using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// One compiled program of the lighting shader and its uniform locations (−1 where the variant
/// compiled a uniform out; Raylib skips those). <see cref="CameraStamp"/> tells which camera's
/// values it last received, so they are uploaded once per camera to each variant in use.
/// </summary>
internal sealed unsafe class LightingVariant : IDisposable
{
    public LightingVariant(LightingFeatures features, string vertexSource, string fragmentSource)
    {
        Features = features;
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader (" + features + ") did not compile; see Raylib's log above.");
        // Raylib binds material map i to the sampler at location slot MapDiffuse + i; it only knows
        // the first three sampler names itself.
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "texture3");
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "texture4");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        Time = Raylib.GetShaderLocation(Shader, "time");
        FxSpeed = Raylib.GetShaderLocation(Shader, "fxSpeed");
        FxResolution = Raylib.GetShaderLocation(Shader, "fxResolution");
        LightPosition = Raylib.GetShaderLocation(Shader, "lightPosition");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        LightCosInner = Raylib.GetShaderLocation(Shader, "lightCosInner");
        LightBaked = Raylib.GetShaderLocation(Shader, "lightBaked");
        LightTint = Raylib.GetShaderLocation(Shader, "lightTint");
        // GLSL starts a uniform at zero; untinted lamps are the rule.
        if (LightTint >= 0) Raylib.SetShaderValue(Shader, LightTint, Vector3.One, ShaderUniformDataType.Vec3);
        CookieLight = Raylib.GetShaderLocation(Shader, "cookieLight");
        CookieMatrix = Raylib.GetShaderLocation(Shader, "cookieMatrix");
        ObjectLightCount = Raylib.GetShaderLocation(Shader, "objectLightCount");
        ObjectLights = Raylib.GetShaderLocation(Shader, "objectLights");
        LightmapBlend = Raylib.GetShaderLocation(Shader, "lightmapBlend");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        LightmapScaleOffset = Raylib.GetShaderLocation(Shader, "lightmapScaleOffset");
    }

    public LightingFeatures Features { get; }

    public Shader Shader { get; }

    public int CameraStamp = -1;

    /// <summary>The ambient now set is a model's own, not the camera's.</summary>
    public bool OwnAmbient;

    /// <summary>The lamps' tint now set is a model's own, not white.</summary>
    public bool OwnTint;

    public readonly int ViewPos, Ambient, FogColor, FogDensity, Time, FxSpeed, FxResolution;
    public readonly int LightPosition, LightColor, LightDirection, LightCosInner, LightBaked, LightTint, CookieLight, CookieMatrix;
    public readonly int ObjectLightCount, ObjectLights, LightmapBlend, Emission, UvTransform, LightmapScaleOffset;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
