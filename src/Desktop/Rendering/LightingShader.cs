using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The forward shader every mesh is drawn with, compiled once per <see cref="LightingFeatures"/>
/// combination so each draw pays only for what it uses. Per camera it receives all the frame's
/// lights once (handed to each variant the first time that variant draws for the camera); per
/// object only the indices of its nearest few, its lightmap place and its material values.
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
        invariant gl_Position; // the depth pre-pass computes the same position
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragLightmapUv = vertexTexCoord2 * lightmapScaleOffset.xy + lightmapScaleOffset.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Material colours and textures arrive in sRGB; lightmaps hold (value / 2) with a 2.2 curve;
    // emission arrives already linear. The features are #defines put in after the version line.
    private const string FragmentSource = """
        #define MAX_FRAME_LIGHTS 32
        #define MAX_OBJECT_LIGHTS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec2 fragLightmapUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 emission;
        #ifdef LIGHTMAP
        uniform sampler2D texture1;
        #endif
        #ifdef BLEND
        uniform sampler2D texture2;
        uniform float lightmapBlend;
        #endif
        #ifdef GLOW
        uniform sampler2D texture4;
        uniform float time;
        uniform float fxSpeed;
        uniform float fxResolution;
        #endif
        #ifdef LIGHTS
        uniform sampler2D texture3;
        uniform vec4 lightPosition[MAX_FRAME_LIGHTS];   // xyz, w: 0 point, 1 spot, 2 directional
        uniform vec4 lightColor[MAX_FRAME_LIGHTS];      // rgb radiance, w range
        uniform vec4 lightDirection[MAX_FRAME_LIGHTS];  // xyz, w cos of the outer half-angle
        uniform float lightCosInner[MAX_FRAME_LIGHTS];
        uniform float lightBaked[MAX_FRAME_LIGHTS]; // 1 for a lamp the lightmaps hold, 0 for one drawn only in real time
        uniform vec3 lightTint; // a model lit from the lightmap under it only takes the room's lamps as strongly as that lightmap shows them
        uniform int cookieLight;
        uniform mat4 cookieMatrix;
        uniform int objectLightCount;
        uniform int objectLights[MAX_OBJECT_LIGHTS];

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
            // The lightmap under a model can only tell how strongly the lamps in it reach there;
            // a lamp drawn only in real time (a desk lamp, the flashlight) reaches it in full.
            vec3 radiance = i == cookieLight ? lightColor[i].rgb : lightColor[i].rgb * mix(vec3(1.0), lightTint, lightBaked[i]);
            return radiance * max(dot(n, l), 0.0) * fade;
        }
        #endif
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragUv) * colDiffuse;
            vec3 albedo = pow(texel.rgb, vec3(2.2));
            vec3 toView = viewPos - fragPosition;
        #if defined(LIGHTS) || defined(GLOW)
            vec3 n = normalize(fragNormal);
        #endif
        #ifdef UNLIT
            vec3 color = albedo;
        #else
            vec3 light = ambient;
        #ifdef LIGHTMAP
            vec3 a = texture(texture1, fragLightmapUv).rgb;
        #ifdef BLEND
            a = mix(a, texture(texture2, fragLightmapUv).rgb, lightmapBlend);
        #endif
            light = pow(a, vec3(2.2)) * 2.0;
        #endif
        #ifdef LIGHTS
            for (int k = 0; k < objectLightCount; k++) light += lightFrom(objectLights[k], n);
        #endif
            vec3 color = albedo * light;
        #endif
            color += emission;
        #ifdef GLOW
            vec3 v = normalize(toView);
            float pulse = 0.55 + 0.45 * sin(time * 4.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 2.0);
            vec2 noiseUv = gl_FragCoord.xy * (fxResolution / 40.0) + vec2(0.0, time * fxSpeed * 0.002);
            float noise = texture(texture4, noiseUv).r;
            color += vec3(1.0, 0.78, 0.35) * (rim * 1.6 + 0.18) * pulse * (0.55 + 0.45 * noise);
        #endif
            float fog = 1.0 - exp(-fogDensity * length(toView));
            color = mix(color, fogColor, clamp(fog, 0.0, 1.0));
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), texel.a);
        }
        """;

    private readonly LightingVariant?[] _variants = new LightingVariant?[(int)LightingFeatures.All + 1];

    // What the current camera hands every variant it draws with.
    private int _cameraStamp;
    private Vector3 _viewPosition;
    private Vector3 _ambient;
    private Vector3 _fogColor;
    private float _fogDensity;
    private float _time;
    private float _fxSpeed;
    private float _fxResolution;
    private Vector4[] _lightPositions = [];
    private Vector4[] _lightColors = [];
    private Vector4[] _lightDirections = [];
    private float[] _lightCosInner = [];
    private float[] _lightBaked = NoneBaked;
    private static readonly float[] NoneBaked = new float[MaxFrameLights];
    private int _lightCount;
    private int _cookieLight = -1;
    private Matrix4x4 _cookieMatrix = Matrix4x4.Identity;

    /// <summary>Compiles every variant up front: compiling one the first time the flashlight comes on would stall that frame.</summary>
    public LightingShader()
    {
        for (int f = 0; f <= (int)LightingFeatures.All; f++)
        {
            var features = (LightingFeatures)f;
            if (Normalize(features) != features) continue;
            _variants[f] = new LightingVariant(features, VertexSource, "#version 330\n" + Defines(features) + FragmentSource);
        }
    }

    /// <summary>The features that change anything: unlit surfaces ignore light, and blending needs a lightmap.</summary>
    public static LightingFeatures Normalize(LightingFeatures f)
    {
        if ((f & LightingFeatures.Unlit) != 0) f &= LightingFeatures.Unlit | LightingFeatures.Glow;
        if ((f & LightingFeatures.Lightmap) == 0) f &= ~LightingFeatures.Blend;
        return f;
    }

    private static string Defines(LightingFeatures f) =>
        ((f & LightingFeatures.Lightmap) != 0 ? "#define LIGHTMAP\n" : "")
        + ((f & LightingFeatures.Blend) != 0 ? "#define BLEND\n" : "")
        + ((f & LightingFeatures.Lights) != 0 ? "#define LIGHTS\n" : "")
        + ((f & LightingFeatures.Glow) != 0 ? "#define GLOW\n" : "")
        + ((f & LightingFeatures.Unlit) != 0 ? "#define UNLIT\n" : "");

    /// <summary>Values shared by every draw of a camera; positions already in Raylib space.</summary>
    public void SetCamera(Vector3 viewPosition, Vector3 ambient, Vector3 fogColor, float fogDensity, float time, float fxSpeed, float fxResolution)
    {
        _cameraStamp++;
        _viewPosition = viewPosition;
        _ambient = ambient;
        _fogColor = fogColor;
        _fogDensity = fogDensity;
        _time = time;
        _fxSpeed = fxSpeed;
        _fxResolution = fxResolution;
    }

    /// <summary>The camera's lights; the arrays are read when a variant first draws for the camera, so keep them unchanged until then.</summary>
    /// <param name="baked">1 for each light the lightmaps hold (a model lit from the lightmap tints those only); none given: none is.</param>
    public void SetLights(Vector4[] positions, Vector4[] colors, Vector4[] directions, float[] cosInner, int count, int cookieLight, in Matrix4x4 cookieMatrixRaylibLayout,
        float[]? baked = null)
    {
        _lightBaked = baked ?? NoneBaked;
        _cameraStamp++;
        _lightPositions = positions;
        _lightColors = colors;
        _lightDirections = directions;
        _lightCosInner = cosInner;
        _lightCount = count;
        _cookieLight = cookieLight;
        _cookieMatrix = cookieMatrixRaylibLayout;
    }

    /// <summary>Per-object values; the lights are indices into the camera's list. Returns the shader to draw with.</summary>
    public Shader SetObject(int[] lightIndices, int lightCount, bool useLightmap, float lightmapBlend, Vector4 lightmapScaleOffset,
        Vector3 emission, bool glow, bool unlit, Vector4 uvTransform, Vector3? ambient = null, Vector3? lightTint = null)
    {
        LightingFeatures features = Normalize(
            (useLightmap ? LightingFeatures.Lightmap : 0)
            | (useLightmap && lightmapBlend > 0f ? LightingFeatures.Blend : 0)
            | (lightCount > 0 ? LightingFeatures.Lights : 0)
            | (glow ? LightingFeatures.Glow : 0)
            | (unlit ? LightingFeatures.Unlit : 0));
        LightingVariant v = _variants[(int)features]!;
        if (v.CameraStamp != _cameraStamp) UploadCamera(v);
        Shader s = v.Shader;
        if (lightCount > 0)
        {
            Raylib.SetShaderValue(s, v.ObjectLightCount, lightCount, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(s, v.ObjectLights, lightIndices, ShaderUniformDataType.Int, lightCount);
        }
        Raylib.SetShaderValue(s, v.LightmapBlend, lightmapBlend, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.LightmapScaleOffset, lightmapScaleOffset, ShaderUniformDataType.Vec4);
        // Linear here rather than per pixel.
        var linearEmission = new Vector3(Linear(emission.X), Linear(emission.Y), Linear(emission.Z));
        Raylib.SetShaderValue(s, v.Emission, linearEmission, ShaderUniformDataType.Vec3);
        // A moving model lit from the lightmap under it brings its own ambient; the next draw gets the camera's back.
        if (ambient is { } own)
        {
            Raylib.SetShaderValue(s, v.Ambient, own, ShaderUniformDataType.Vec3);
            v.OwnAmbient = true;
        }
        else if (v.OwnAmbient)
        {
            Raylib.SetShaderValue(s, v.Ambient, _ambient, ShaderUniformDataType.Vec3);
            v.OwnAmbient = false;
        }
        // Likewise its tint on the lamps (never on the flashlight, which the player carries in).
        if (lightTint is { } tint && lightCount > 0)
        {
            Raylib.SetShaderValue(s, v.LightTint, tint, ShaderUniformDataType.Vec3);
            v.OwnTint = true;
        }
        else if (v.OwnTint)
        {
            Raylib.SetShaderValue(s, v.LightTint, Vector3.One, ShaderUniformDataType.Vec3);
            v.OwnTint = false;
        }
        Raylib.SetShaderValue(s, v.UvTransform, uvTransform, ShaderUniformDataType.Vec4);
        return s;
    }

    private static float Linear(float encoded) => MathF.Pow(MathF.Max(encoded, 0f), 2.2f);

    private void UploadCamera(LightingVariant v)
    {
        v.CameraStamp = _cameraStamp;
        Shader s = v.Shader;
        Raylib.SetShaderValue(s, v.ViewPos, _viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.Ambient, _ambient, ShaderUniformDataType.Vec3);
        v.OwnAmbient = false;
        Raylib.SetShaderValue(s, v.FogColor, _fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.FogDensity, _fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.Time, _time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.FxSpeed, _fxSpeed, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.FxResolution, _fxResolution, ShaderUniformDataType.Float);
        if ((v.Features & LightingFeatures.Lights) == 0) return;
        if (_lightCount > 0)
        {
            Raylib.SetShaderValueV(s, v.LightPosition, _lightPositions, ShaderUniformDataType.Vec4, _lightCount);
            Raylib.SetShaderValueV(s, v.LightColor, _lightColors, ShaderUniformDataType.Vec4, _lightCount);
            Raylib.SetShaderValueV(s, v.LightDirection, _lightDirections, ShaderUniformDataType.Vec4, _lightCount);
            Raylib.SetShaderValueV(s, v.LightCosInner, _lightCosInner, ShaderUniformDataType.Float, _lightCount);
            Raylib.SetShaderValueV(s, v.LightBaked, _lightBaked, ShaderUniformDataType.Float, _lightCount);
        }
        Raylib.SetShaderValue(s, v.CookieLight, _cookieLight, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(s, v.CookieMatrix, _cookieMatrix);
    }

    public void Dispose()
    {
        foreach (LightingVariant? v in _variants) v?.Dispose();
    }
}
