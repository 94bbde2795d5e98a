namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A backend that draws nothing and keeps nothing: for headless runs and benchmarks that measure
/// the renderer's own work (culling, sorting, light selection) without any drawing behind it.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public void BeginFrame(in FrameSettings frame) { }

    public void BeginTarget(RenderTexture? target, ScreenEffects? effects) { }

    public void BeginCamera(in CameraPass pass, ReadOnlySpan<RenderLight> lights) { }

    public void Draw(in DrawCommand command, ReadOnlySpan<int> lightIndices) { }

    public void EndCamera() { }

    public void EndTarget() { }

    public void EndFrame() { }
}
