using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// What one engine draws: its live cameras, lights, renderers and canvases (joined when they go live,
/// in that order), the size of its display and its shader globals. Each engine has its own, so two
/// engines in one process never draw each other's views.
/// </summary>
public sealed class RenderRegistry
{
    public StaticList<Camera> Cameras { get; } = new();

    public StaticList<Light> Lights { get; } = new();

    public StaticList<MeshRenderer> Renderers { get; } = new();

    public StaticList<Canvas> Canvases { get; } = new();

    public ShaderGlobalValues Globals { get; } = new();

    /// <summary>The drawing area in pixels, updated by the render system each frame.</summary>
    public int DisplayWidth { get; set; } = 1280;

    public int DisplayHeight { get; set; } = 720;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
                if (Cameras[i].CompareTag(Camera.MainCameraTag)) return Cameras[i];
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

#pragma warning disable RS0030 // the shortcut behind Camera.Main, Light.All and the other class-wide views game code uses
    /// <summary>The registry of <see cref="Engine.Current"/>, or null while no engine runs.</summary>
    public static RenderRegistry? Current => Engine.Current?.Rendering;
#pragma warning restore RS0030
}
