using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Interface;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// The engine systems the desktop runs, added in the order their phases must run: input first (everything
/// reads this frame's devices), then sound, the interface (its pointers come from the input system, and its
/// render phase hands the draw list to the overlay), and the 3D renderer, which opens and closes the frame
/// and draws the interface over the 3D picture through its overlay hook.
/// </summary>
public sealed class HostSystems : IDisposable
{
    private readonly RaylibInterfaceRenderer _interfaceRenderer;
    private readonly OverlayInterfaceRenderer _interfaceOverlay;

    private HostSystems(Engine engine, RaylibRenderBackend backend, IInputSource? input)
    {
        Input = engine.AddSystem(new InputSystem(input ?? new RaylibInputSource()));
        Audio = engine.AddSystem(new AudioSystem(SoundDevice.Open()));
        // Doors, steps and devices are routed nowhere; the effects volume of the settings is theirs.
        Audio.UnroutedGroup = Audio.Mixer.Sfx;
        _interfaceRenderer = new RaylibInterfaceRenderer();
        _interfaceOverlay = new OverlayInterfaceRenderer(_interfaceRenderer);
        Interface = engine.AddSystem(new InterfaceSystem(_interfaceOverlay, new GameInputPointerSource()));
        Render = engine.AddSystem(new RenderSystem(backend));
    }

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public InterfaceSystem Interface { get; }

    public RenderSystem Render { get; }

    /// <summary>
    /// Adds the systems to <paramref name="engine"/>; the window must be open (the interface loads its font).
    /// <paramref name="input"/> replaces the devices, for scripted runs.
    /// </summary>
    public static HostSystems Add(Engine engine, RaylibRenderBackend backend, IInputSource? input = null) => new(engine, backend, input);

    /// <summary>Draws the frame's interface; called from the backend's overlay, inside the frame's drawing.</summary>
    public void DrawInterface() => _interfaceOverlay.DrawPending();

    /// <summary>Frees the interface's font and textures; must happen before the window closes.</summary>
    public void Dispose() => _interfaceRenderer.Dispose();
}
