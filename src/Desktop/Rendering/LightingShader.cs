using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The forward shader every mesh is drawn with. Per camera it receives all the frame's lights once;
/// per object only the indices of its nearest few, its lightmap place and its material values.
/// Lighting is summed in linear light: ambient or the blended lightmap, the chosen lights (the spot
/// with a cookie projects it), emission, the "FX_ON" rim glow, then exponential fog.
/// Texture units: 0 albedo, 1 and 2 the two lightmaps being blended, 3 the cookie, 4 the glow noise.
/// </summary>
public sealed unsafe class LightingShader : IDisposable
{
    /// <summary>Lights one camera can hand over; objects pick from these.</summary>
    public const int MaxFrameLights = 32;

    public const int MaxObjectLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 lightmapScaleOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec2 fragLightmapUv;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragLightmapUv = vertexTexCoord2 * lightmapScaleOffset.xy + lightmapScaleOffset.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Material colours and textures arrive in sRGB; lightmaps hold (value / 2) with a 2.2 curve.
    private const string FragmentSource = """
        #version 330
        #define MAX_FRAME_LIGHTS 32
        #define MAX_OBJECT_LIGHTS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec2 fragLightmapUv;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform sampler2D texture4;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float time;
        uniform float fxSpeed;
        uniform float fxResolution;
        uniform vec4 lightPosition[MAX_FRAME_LIGHTS];   // xyz, w: 0 point, 1 spot, 2 directional
        uniform vec4 lightColor[MAX_FRAME_LIGHTS];      // rgb radiance, w range
        uniform vec4 lightDirection[MAX_FRAME_LIGHTS];  // xyz, w cos of the outer half-angle
        uniform float lightCosInner[MAX_FRAME_LIGHTS];
        uniform int cookieLight;
        uniform mat4 cookieMatrix;
        uniform int objectLightCount;
        uniform int objectLights[MAX_OBJECT_LIGHTS];
        uniform int useLightmap;
        uniform float lightmapBlend;
        uniform vec3 emission;
        uniform int glow;
        uniform int unlit;
        out vec4 finalColor;

        vec3 lightFrom(int i, vec3 n)
        {
            vec4 p = lightPosition[i];
            vec3 l;
            float fade = 1.0;
            if (p.w > 1.5)
            {
                l = -lightDirection[i].xyz;
            }
            else
            {
                vec3 toLight = p.xyz - fragPosition;
                float d = length(toLight);
                l = toLight / max(d, 1e-4);
                fade = clamp(1.0 - d / lightColor[i].w, 0.0, 1.0);
                fade *= fade;
                if (p.w > 0.5)
                {
                    float c = dot(-l, lightDirection[i].xyz);
                    fade *= smoothstep(lightDirection[i].w, lightCosInner[i], c);
                    if (i == cookieLight)
                    {
                        vec4 clip = cookieMatrix * vec4(fragPosition, 1.0);
                        vec2 uv = clip.xy / max(clip.w, 1e-4) * 0.5 + 0.5;
                        fade *= clip.w > 0.0 ? texture(texture3, vec2(uv.x, 1.0 - uv.y)).r : 0.0;
                    }
                }
            }
            return lightColor[i].rgb * max(dot(n, l), 0.0) * fade;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragUv) * colDiffuse;
            vec3 albedo = pow(texel.rgb, vec3(2.2));
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPos - fragPosition;
            vec3 v = normalize(toView);
            vec3 color;
            if (unlit != 0)
            {
                color = albedo;
            }
            else
            {
                vec3 light = ambient;
                if (useLightmap != 0)
                {
                    vec3 a = texture(texture1, fragLightmapUv).rgb;
                    vec3 b = texture(texture2, fragLightmapUv).rgb;
                    light = pow(mix(a, b, lightmapBlend), vec3(2.2)) * 2.0;
                }
                for (int k = 0; k < objectLightCount; k++) light += lightFrom(objectLights[k], n);
                color = albedo * light;
            }
            color += pow(max(emission, vec3(0.0)), vec3(2.2));
            if (glow != 0)
            {
                float pulse = 0.55 + 0.45 * sin(time * 4.0);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
                vec2 noiseUv = gl_FragCoord.xy * (fxResolution / 40.0) + vec2(0.0, time * fxSpeed * 0.002);
                float noise = texture(texture4, noiseUv).r;
                color += vec3(1.0, 0.78, 0.35) * (rim * 1.6 + 0.18) * pulse * (0.55 + 0.45 * noise);
            }
            float fog = 1.0 - exp(-fogDensity * length(toView));
            color = mix(color, fogColor, clamp(fog, 0.0, 1.0));
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), texel.a);
        }
        """;

    private readonly int _viewPos;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _time;
    private readonly int _fxSpeed;
    private readonly int _fxResolution;
    private readonly int _lightPosition;
    private readonly int _lightColor;
    private readonly int _lightDirection;
    private readonly int _lightCosInner;
    private readonly int _cookieLight;
    private readonly int _cookieMatrix;
    private readonly int _objectLightCount;
    private readonly int _objectLights;
    private readonly int _useLightmap;
    private readonly int _lightmapBlend;
    private readonly int _emission;
    private readonly int _glow;
    private readonly int _unlit;
    private readonly int _uvTransform;
    private readonly int _lightmapScaleOffset;

    public Shader Shader { get; }

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader did not compile; see Raylib's log above.");
        // Raylib binds material map i to the sampler at location slot MapDiffuse + i; it only knows
        // the first three sampler names itself.
        Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "texture3");
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "texture4");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _fxSpeed = Raylib.GetShaderLocation(Shader, "fxSpeed");
        _fxResolution = Raylib.GetShaderLocation(Shader, "fxResolution");
        _lightPosition = Raylib.GetShaderLocation(Shader, "lightPosition");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightCosInner = Raylib.GetShaderLocation(Shader, "lightCosInner");
        _cookieLight = Raylib.GetShaderLocation(Shader, "cookieLight");
        _cookieMatrix = Raylib.GetShaderLocation(Shader, "cookieMatrix");
        _objectLightCount = Raylib.GetShaderLocation(Shader, "objectLightCount");
        _objectLights = Raylib.GetShaderLocation(Shader, "objectLights");
        _useLightmap = Raylib.GetShaderLocation(Shader, "useLightmap");
        _lightmapBlend = Raylib.GetShaderLocation(Shader, "lightmapBlend");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _glow = Raylib.GetShaderLocation(Shader, "glow");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightmapScaleOffset = Raylib.GetShaderLocation(Shader, "lightmapScaleOffset");
    }

    /// <summary>Values shared by every draw of a camera; positions already in Raylib space.</summary>
    public void SetCamera(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogDensity, float time, float fxSpeed, float fxResolution)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fxSpeed, fxSpeed, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fxResolution, fxResolution, ShaderUniformDataType.Float);
    }

    public void SetLights(Vector4[] positions, Vector4[] colors, Vector4[] directions, float[] cosInner, int count, int cookieLight, in Matrix4x4 cookieMatrixRaylibLayout)
    {
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosition, positions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _lightColor, colors, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _lightDirection, directions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, _lightCosInner, cosInner, ShaderUniformDataType.Float, count);
        }
        Raylib.SetShaderValue(Shader, _cookieLight, cookieLight, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(Shader, _cookieMatrix, cookieMatrixRaylibLayout);
    }

    /// <summary>Per-object values; the lights are indices into the camera's list.</summary>
    public void SetObject(int[] lightIndices, int lightCount, bool useLightmap, float lightmapBlend, Vector4 lightmapScaleOffset,
        Vector3 emission, bool glow, bool unlit, Vector4 uvTransform)
    {
        Raylib.SetShaderValue(Shader, _objectLightCount, lightCount, ShaderUniformDataType.Int);
        if (lightCount > 0) Raylib.SetShaderValueV(Shader, _objectLights, lightIndices, ShaderUniformDataType.Int, lightCount);
        Raylib.SetShaderValue(Shader, _useLightmap, useLightmap ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _lightmapBlend, lightmapBlend, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightmapScaleOffset, lightmapScaleOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _glow, glow ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
