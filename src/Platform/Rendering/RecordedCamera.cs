/*
 * Keeps one camera's pass and lights, plus the draws the recording backend appends until
 * EndCamera, for tests to query.
 */
namespace NightPrecinct.Platform.Rendering;

/// <summary>What <see cref="RecordingRenderBackend"/> saw of one camera.</summary>
public sealed class RecordedCamera
{
    public RecordedCamera(CameraPass pass, RenderLight[] lights)
    {
        Pass = pass;
        Lights = lights;
    }

    public CameraPass Pass { get; }

    public Camera Camera => Pass.Camera;

    public RenderTexture? Target => Pass.Target;

    /// <summary>
    /// Order matters: the backend's Draw looks up its light indices in this array.
    /// </summary>
    public RenderLight[] Lights { get; }

    public List<RecordedDraw> Draws { get; } = new();

    public bool Drew(MeshRenderer renderer) => Draws.Exists(d => d.Command.Renderer == renderer);

    /// <summary>
    /// A renderer with two materials is recorded twice; this returns the earlier draw.
    /// </summary>
    public RecordedDraw DrawOf(MeshRenderer renderer) => Draws.Find(d => d.Command.Renderer == renderer)
        ?? throw new InvalidOperationException(renderer + " was not drawn by " + Camera + ".");
}
