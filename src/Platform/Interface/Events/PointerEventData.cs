using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// What a handler learns about the pointer behind an event. One instance per pointer, reused from
/// event to event: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public bool IsTouch { get; internal set; }

    /// <summary>Screen pixels, origin lower-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive y scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public PointerButtons Buttons { get; internal set; }

    /// <summary>The object under the pointer that caught it, if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object being dragged, once the pointer has moved far enough with the button held.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
