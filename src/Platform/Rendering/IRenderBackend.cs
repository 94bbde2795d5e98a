namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// What the render system needs from a drawing library. A frame is
/// BeginFrame, then per target BeginTarget, per camera BeginCamera / Draw… / EndCamera, EndTarget,
/// and finally EndFrame. Light indices in <see cref="Draw"/> point into the camera's light list.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void BeginFrame(in FrameSettings frame);

    /// <summary>Cameras that follow draw into <paramref name="target"/> (null: the screen); effects, if any, are applied at its end.</summary>
    void BeginTarget(RenderTexture? target, ScreenEffects? effects);

    void BeginCamera(in CameraPass pass, ReadOnlySpan<RenderLight> lights);

    void Draw(in DrawCommand command, ReadOnlySpan<int> lightIndices);

    void EndCamera();

    void EndTarget();

    void EndFrame();

    /// <summary>
    /// Makes ready now what drawing these materials will need (their textures), and the textures the
    /// renderers announced for later (<see cref="MeshRenderer.AnnounceLaterTexture"/>), so that the
    /// first sight of something in a freshly loaded scene does not stall a frame. Called once per
    /// scene load with every material and announced texture of the scene's renderers, active or not.
    /// </summary>
    void Prepare(IReadOnlyList<Material> materials, IReadOnlyList<Texture> laterTextures)
    {
    }

    /// <summary>
    /// Makes the GPU copies of a freshly loaded scene's meshes now, those of inactive objects too: a
    /// view taking in a room for the first time would otherwise upload its meshes mid-play.
    /// </summary>
    void PrepareMeshes(IReadOnlyList<Mesh> meshes)
    {
    }

    /// <summary>
    /// Room for this many draws (and light indices) in one frame, told once per scene load with the scene's whole count:
    /// a view that takes in more of the scene than before must not grow a buffer mid-play.
    /// </summary>
    void ReserveDraws(int draws, int lightIndices)
    {
    }

    /// <summary>
    /// Makes the GPU copy of one more page of a lightmap set before it is first drawn with; true once
    /// every page is there. Called frame after frame until it says so.
    /// </summary>
    bool PrepareLightmaps(LightmapSet lightmaps) => true;
}
