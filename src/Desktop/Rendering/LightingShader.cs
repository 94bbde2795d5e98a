using System.Numerics;
using NightPrecinct.Desktop.Scene;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Per-pixel lighting for the test scene: ambient, a few point lights with a smooth fall-off and a
/// little specular, and exponential-squared fog. Raylib fills the standard matrices and the tint.
/// </summary>
public sealed class LightingShader : IDisposable
{
    public const int MaxLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Colours arrive in sRGB; lighting is summed in linear light and encoded back at the end.
    private const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPosition[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = pow(colDiffuse.rgb, vec3(2.2));
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPos - fragPosition;
            vec3 v = normalize(toView);
            vec3 light = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosition[i] - fragPosition;
                float d = length(toLight);
                vec3 l = toLight / max(d, 1e-4);
                float fade = clamp(1.0 - d / lightRange[i], 0.0, 1.0);
                fade *= fade;
                float diffuse = max(dot(n, l), 0.0);
                light += lightColor[i] * diffuse * fade;
                if (diffuse > 0.0)
                {
                    vec3 h = normalize(l + v);
                    specular += lightColor[i] * pow(max(dot(n, h), 0.0), 32.0) * fade * 0.25;
                }
            }
            vec3 color = albedo * light + specular;
            float fog = 1.0 - exp(-pow(fogDensity * length(toView), 2.0));
            color = mix(color, fogColor, clamp(fog, 0.0, 1.0));
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), colDiffuse.a);
        }
        """;

    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly int _viewPosLoc;
    private readonly int _ambientLoc;
    private readonly int _lightCountLoc;
    private readonly int _lightPositionLoc;
    private readonly int _lightColorLoc;
    private readonly int _lightRangeLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogDensityLoc;

    public Shader Shader { get; }

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader did not compile; see Raylib's log above.");
        _viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        _lightCountLoc = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPositionLoc = Raylib.GetShaderLocation(Shader, "lightPosition");
        _lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightRangeLoc = Raylib.GetShaderLocation(Shader, "lightRange");
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    /// <summary>Uploads this frame's lights, view and fog; positions are converted to Raylib space here.</summary>
    public void SetFrame(TestScene scene, IReadOnlyList<TestLight> lights, Vector3 gameViewPosition, float time)
    {
        int count = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < count; i++)
        {
            TestLight light = lights[i];
            _positions[i] = RaylibSpace.ToRaylib(light.Transform.Position);
            _colors[i] = light.Color * light.Level(time);
            _ranges[i] = light.Range;
        }

        Raylib.SetShaderValue(Shader, _viewPosLoc, RaylibSpace.ToRaylib(gameViewPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, scene.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightCountLoc, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPositionLoc, _positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _lightColorLoc, _colors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _lightRangeLoc, _ranges, ShaderUniformDataType.Float, count);
        }
        Raylib.SetShaderValue(Shader, _fogColorLoc, scene.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensityLoc, scene.FogDensity, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
