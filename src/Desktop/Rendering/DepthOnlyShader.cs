using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Writes depth and nothing else, for the depth pre-pass. Its position must come out bit for bit
/// the same as the lighting shader's, or the lit pass would fail its depth test in speckles: both
/// compute it by the same expression and declare it invariant.
/// </summary>
public sealed class DepthOnlyShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    public Shader Shader { get; }

    public DepthOnlyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The depth-only shader did not compile; see Raylib's log above.");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
