/*
 * Compiles a GLSL fragment shader held as a string and feeds it the settings of a full-screen
 * pass. The constructor needs an open Raylib window, since it builds the program on the GPU and
 * then looks up where each uniform lives. Set uploads one frame's values through those locations
 * and has to run before the picture is drawn with Shader. Dispose releases the program.
 */
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The full-screen pass: colour correction (brightness, contrast, saturation, tint, blended in by
/// its strength), scan lines, moving grain, vignette, and the fade to black last so it hides all.
/// </summary>
public sealed unsafe class ScreenEffectsShader : IDisposable
{
    /// <summary>
    /// Scan lines and vignette work in pixels through gl_FragCoord, whose centres lie at half
    /// values: row 0 gives sin(0.5π) = 1 and row 1 gives sin(1.5π) = -1, so line alternates between
    /// 1 and 0, and at scanLines 1 every other row drops to 65 %. The grain reseeds 24 times a
    /// second and shifts a channel by at most 0.175 at noise 1.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 resolution;
        uniform float time;
        uniform float vignette;
        uniform float noise;
        uniform float scanLines;
        uniform float correction;
        uniform vec3 grade;   // brightness, contrast, saturation
        uniform vec3 tint;
        uniform float fade;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 graded = c * grade.x;
            graded = (graded - 0.5) * grade.y + 0.5;
            float grey = dot(graded, vec3(0.299, 0.587, 0.114));
            graded = mix(vec3(grey), graded, grade.z) * tint;
            c = mix(c, graded, correction);
            float line = 0.5 + 0.5 * sin(gl_FragCoord.y * 3.14159);
            c *= 1.0 - scanLines * 0.35 * line;
            float grain = hash(gl_FragCoord.xy + vec2(floor(time * 24.0) * 17.0, 0.0)) - 0.5;
            c += grain * noise * 0.35;
            vec2 q = gl_FragCoord.xy / resolution - 0.5;
            float edge = smoothstep(0.25, 0.75, length(q * vec2(resolution.x / resolution.y, 1.0)) * 0.9);
            c *= 1.0 - vignette * edge;
            c *= 1.0 - clamp(fade, 0.0, 1.0);
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>
    /// Uniform locations stay fixed once the program is linked, so one lookup serves all frames.
    /// </summary>
    private readonly int _resolution;
    private readonly int _time;
    private readonly int _vignette;
    private readonly int _noise;
    private readonly int _scanLines;
    private readonly int _correction;
    private readonly int _grade;
    private readonly int _tint;
    private readonly int _fade;

    /// <summary>
    /// Owned by this object; the struct only carries handles, so copies of it stop working after
    /// Dispose.
    /// </summary>
    public Shader Shader { get; }

    public ScreenEffectsShader()
    {
        // Raylib's own vertex shader already passes fragTexCoord and fragColor.
        using Utf8Buffer fragment = FragmentSource.ToUtf8Buffer();
        Shader = Raylib.LoadShaderFromMemory(null, fragment.AsPointer());
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The screen-effects shader did not compile; see Raylib's log above.");
        // These names must match the GLSL declarations exactly: an unknown name yields -1, and
        // Raylib then skips the upload without an exception.
        _resolution = Raylib.GetShaderLocation(Shader, "resolution");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _vignette = Raylib.GetShaderLocation(Shader, "vignette");
        _noise = Raylib.GetShaderLocation(Shader, "noise");
        _scanLines = Raylib.GetShaderLocation(Shader, "scanLines");
        _correction = Raylib.GetShaderLocation(Shader, "correction");
        _grade = Raylib.GetShaderLocation(Shader, "grade");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _fade = Raylib.GetShaderLocation(Shader, "fade");
    }

    public void Set(NightPrecinct.Platform.Rendering.ScreenEffects e, float width, float height, float time)
    {
        Raylib.SetShaderValue(Shader, _resolution, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _vignette, e.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _noise, e.Noise, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _scanLines, e.ScanLines, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _correction, e.ColorCorrection, ShaderUniformDataType.Float);
        // Packed in the order the shader reads x, y and z; (1, 1, 1) with a white tint leaves the
        // colour unchanged.
        Raylib.SetShaderValue(Shader, _grade, new System.Numerics.Vector3(e.Brightness, e.Contrast, e.Saturation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _tint, e.Tint.Rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fade, e.Fade, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
