namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A backend for tests: draws nothing and writes down what it was asked to draw, camera by camera.
/// It allocates for every record, so it is not for allocation tests of whole frames.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private RecordedCamera? _camera;
    private RenderTexture? _target;
    private ScreenEffects? _effects;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int FramesBegun { get; private set; }

    public int FramesEnded { get; private set; }

    public FrameSettings LastFrame { get; private set; }

    /// <summary>Cameras of the last frame, in drawing order.</summary>
    public List<RecordedCamera> Cameras { get; } = new();

    /// <summary>Targets of the last frame in the order they were begun (null is the screen), with their effects.</summary>
    public List<(RenderTexture? Target, ScreenEffects? Effects)> Targets { get; } = new();

    /// <summary>Every material and announced texture handed to <see cref="Prepare"/>, over all scene loads.</summary>
    public List<Material> PreparedMaterials { get; } = new();

    public List<Texture> PreparedLaterTextures { get; } = new();

    /// <summary>Every mesh handed to <see cref="PrepareMeshes"/>, over all scene loads.</summary>
    public List<Mesh> PreparedMeshes { get; } = new();

    public void PrepareMeshes(IReadOnlyList<Mesh> meshes) => PreparedMeshes.AddRange(meshes);

    public void Prepare(IReadOnlyList<Material> materials, IReadOnlyList<Texture> laterTextures)
    {
        PreparedMaterials.AddRange(materials);
        PreparedLaterTextures.AddRange(laterTextures);
    }

    public RecordedCamera CameraOf(Camera camera) => Cameras.Find(c => c.Camera == camera)
        ?? throw new InvalidOperationException(camera + " was not drawn.");

    public void BeginFrame(in FrameSettings frame)
    {
        FramesBegun++;
        LastFrame = frame;
        Cameras.Clear();
        Targets.Clear();
    }

    public void BeginTarget(RenderTexture? target, ScreenEffects? effects)
    {
        _target = target;
        _effects = effects;
        Targets.Add((target, effects));
    }

    public void BeginCamera(in CameraPass pass, ReadOnlySpan<RenderLight> lights)
    {
        if (!ReferenceEquals(pass.Target, _target)) throw new InvalidOperationException("A camera was begun outside its target.");
        _camera = new RecordedCamera(pass, lights.ToArray());
        Cameras.Add(_camera);
    }

    public void Draw(in DrawCommand command, ReadOnlySpan<int> lightIndices)
    {
        RecordedCamera camera = _camera ?? throw new InvalidOperationException("Draw outside a camera.");
        var lights = new Light[lightIndices.Length];
        for (int i = 0; i < lights.Length; i++) lights[i] = camera.Lights[lightIndices[i]].Source;
        camera.Draws.Add(new RecordedDraw(command, lights));
    }

    public void EndCamera() => _camera = null;

    public void EndTarget()
    {
        _target = null;
        _effects = null;
    }

    public void EndFrame() => FramesEnded++;
}
