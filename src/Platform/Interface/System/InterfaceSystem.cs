using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Runs the interface: at the start of each frame it lays out every canvas, finds what is under
/// each pointer and sends the pointer events; after the late updates it lays out again (the frame's
/// code has moved things) and hands the draw list to the renderer. Add it after the input system,
/// so pointers are this frame's, and after the 3D renderer, so the interface draws on top.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    private readonly InterfaceLayoutPass _pass = new();
    private readonly PointerDispatcher _pointers;

    public InterfaceSystem(IInterfaceRenderer? renderer = null, IPointerSource? pointerSource = null)
    {
        Renderer = renderer;
        PointerSource = pointerSource;
        _pointers = new PointerDispatcher(Raycast);
    }

    /// <summary>Draws the interface and measures its text; without one nothing is drawn and text is measured approximately.</summary>
    public IInterfaceRenderer? Renderer { get; set; }

    public IPointerSource? PointerSource { get; set; }

    /// <summary>The screen in pixels. Taken from the renderer at the start of each frame when there is one.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>How far (pixels) a held pointer must move before it drags.</summary>
    public float DragThreshold
    {
        get => _pointers.DragThreshold;
        set => _pointers.DragThreshold = value;
    }

    /// <summary>The latest frame's draw list (also when no renderer is attached).</summary>
    public InterfaceDrawList DrawList { get; } = new();

    public ITextMeasurer TextMeasurer => Renderer ?? (ITextMeasurer)ApproximateTextMeasurer.Instance;

    /// <summary>True while any pointer is over something that catches it.</summary>
    public bool IsPointerOverInterface => _pointers.IsAnyOver();

    /// <summary>True while this pointer (mouse id or finger id) is over something that catches it; look controls skip such touches.</summary>
    public bool IsPointerOverInterfaceById(int pointerId) => _pointers.IsOver(pointerId);

    /// <summary>True while the pointer holds a press that began on the interface.</summary>
    public bool IsPointerPressing(int pointerId) => _pointers.IsPressing(pointerId);

    /// <summary>True when a screen point falls on something that catches the pointer (as laid out at this frame's start).</summary>
    public bool IsOverInterface(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost graphic that catches the pointer at a screen point, as laid out at this frame's start.</summary>
    public UiGraphic? Raycast(Vector2 screen)
    {
        List<RaycastTarget> targets = _pass.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            RaycastTarget t = targets[i];
            if (t.Rect.Contains(screen) && t.Graphic.IsActiveAndEnabled) return t.Graphic;
        }
        return null;
    }

    /// <summary>Lays everything out now and refreshes the pointer targets, without sending events; for code that reads rectangles before the next frame.</summary>
    public void Refresh()
    {
        ReadScreen();
        _pass.Run(Engine, ScreenSize, null, TextMeasurer);
    }

    public override void BeginFrame()
    {
        Refresh();
        _pointers.Process(PointerSource);
    }

    public override void Render()
    {
        ReadScreen();
        _pass.Run(Engine, ScreenSize, DrawList, TextMeasurer);
        Renderer?.Draw(DrawList);
    }

    private void ReadScreen()
    {
        if (Renderer is { ScreenSize: { X: > 0f, Y: > 0f } size }) ScreenSize = size;
    }
}
