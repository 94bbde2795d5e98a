using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Core;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The engine's drawing hook for the test scene: one picture per frame, after the late updates,
/// and on request a screenshot of it before it is shown.
/// </summary>
public sealed class TestSceneRenderSystem : EngineSystem
{
    private readonly TestSceneRenderer _renderer;
    private readonly TestScene _scene;

    public TestSceneRenderSystem(TestSceneRenderer renderer, TestScene scene)
    {
        _renderer = renderer;
        _scene = scene;
    }

    /// <summary>When set, this frame's picture is saved there; cleared once tried.</summary>
    public string? CaptureTo { get; set; }

    /// <summary>Whether the last capture was written.</summary>
    public bool LastCaptureSaved { get; private set; }

    public override void Render()
    {
        Raylib.BeginDrawing();
        try
        {
            _renderer.Draw(_scene, Engine.Clock.Time);
            if (CaptureTo is { } path)
            {
                CaptureTo = null;
                LastCaptureSaved = ScreenCapture.SaveBackBuffer(path);
            }
        }
        finally
        {
            // Also after a failed draw: the window must keep swapping and polling its events.
            Raylib.EndDrawing();
        }
    }
}
