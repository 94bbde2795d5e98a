using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Turns the frame's pointer states into events: enter and exit as the hovered object changes,
/// down on a press, drags once the pointer has moved past the threshold with the button held, up
/// on the release, and a click when the release lands on the handler the press began on. A drag
/// taken by another object (a scroll view under a button) cancels the press and its click.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly Dictionary<int, PointerTracker> _trackers = new();
    private readonly List<SceneObject> _chain = new();
    private readonly Func<Vector2, UiGraphic?> _raycast;

    public PointerDispatcher(Func<Vector2, UiGraphic?> raycast) => _raycast = raycast;

    public float DragThreshold { get; set; } = 5f;

    public bool IsOver(int pointerId) => _trackers.TryGetValue(pointerId, out PointerTracker? t) && t.Active && t.OverInterface;

    public bool IsAnyOver()
    {
        foreach (PointerTracker t in _trackers.Values)
            if (t.Active && t.OverInterface) return true;
        return false;
    }

    public bool IsPressing(int pointerId) => _trackers.TryGetValue(pointerId, out PointerTracker? t) && t.Active && t.Down;

    public void Process(IPointerSource? source)
    {
        foreach (PointerTracker t in _trackers.Values) t.Seen = false;

        int count = source?.PointerCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            PointerState state = source!.GetPointer(i);
            if (!_trackers.TryGetValue(state.Id, out PointerTracker? tracker))
            {
                tracker = new PointerTracker(state.Id);
                _trackers.Add(state.Id, tracker);
            }
            if (tracker.Seen) continue; // the same id twice in one frame: the first one counts
            tracker.Seen = true;
            Update(tracker, state);
        }

        foreach (PointerTracker t in _trackers.Values)
        {
            if (t.Seen || !t.Active) continue;
            // Gone from the list: released where it was last seen, then it hovers nothing.
            Update(t, new PointerState(t.Data.PointerId, t.Data.Position, PointerButtons.None, IsTouch: t.Data.IsTouch));
            SetHovered(t, null);
            t.Active = false;
            t.OverInterface = false;
        }
    }

    private void Update(PointerTracker tracker, PointerState state)
    {
        PointerEventData data = tracker.Data;
        data.Delta = tracker.Active ? state.Position - data.Position : Vector2.Zero;
        data.Position = state.Position;
        data.Buttons = state.Buttons;
        data.IsTouch = state.IsTouch;
        data.ScrollDelta = state.Wheel;
        tracker.Active = true;

        SceneObject? hit = _raycast(state.Position)?.SceneObject;
        tracker.OverInterface = hit is not null;
        bool down = state.IsPrimaryDown;
        bool pressed = down && !tracker.Down;
        bool released = !down && tracker.Down;

        // A finger hovers only while it touches, and in the frame it lifts, so the release lands on it.
        SetHovered(tracker, state.IsTouch && !down && !released ? null : hit);

        if (pressed) Press(tracker, hit);
        else if (down) Hold(tracker);
        if (released) Release(tracker, hit);
        if (released && state.IsTouch) SetHovered(tracker, null);

        if (state.Wheel != Vector2.Zero && hit is not null)
            HandlerCalls.Execute(HandlerCalls.FindHandler<IScrollHandler>(hit), data, HandlerCalls.Scroll);
    }

    private static void Press(PointerTracker tracker, SceneObject? hit)
    {
        PointerEventData data = tracker.Data;
        tracker.Down = true;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        tracker.ClickTarget = HandlerCalls.FindHandler<IPointerClickHandler>(hit);
        data.Pressed = HandlerCalls.FindHandler<IPointerDownHandler>(hit) ?? tracker.ClickTarget;
        data.Dragged = HandlerCalls.FindHandler<IDragHandler>(hit);
        HandlerCalls.Execute(data.Pressed, data, HandlerCalls.Down);
    }

    private void Hold(PointerTracker tracker)
    {
        PointerEventData data = tracker.Data;
        if (data.Dragged is null) return;
        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            HandlerCalls.Execute(data.Dragged, data, HandlerCalls.BeginDrag);
            if (data.Pressed != data.Dragged)
            {
                HandlerCalls.Execute(data.Pressed, data, HandlerCalls.Up);
                data.Pressed = null;
                tracker.ClickTarget = null;
            }
        }
        if (data.IsDragging && data.Delta != Vector2.Zero) HandlerCalls.Execute(data.Dragged, data, HandlerCalls.Drag);
    }

    private static void Release(PointerTracker tracker, SceneObject? hit)
    {
        PointerEventData data = tracker.Data;
        HandlerCalls.Execute(data.Pressed, data, HandlerCalls.Up);
        if (tracker.ClickTarget is not null && HandlerCalls.FindHandler<IPointerClickHandler>(hit) == tracker.ClickTarget)
            HandlerCalls.Execute(tracker.ClickTarget, data, HandlerCalls.Click);
        if (data.IsDragging) HandlerCalls.Execute(data.Dragged, data, HandlerCalls.EndDrag);
        tracker.Down = false;
        tracker.ClickTarget = null;
        data.Pressed = null;
        data.Dragged = null;
        data.IsDragging = false;
    }

    private void SetHovered(PointerTracker tracker, SceneObject? hovered)
    {
        PointerEventData data = tracker.Data;
        data.Hovered = hovered;
        _chain.Clear();
        for (SceneObject? o = hovered; o is not null; o = o.Parent) _chain.Add(o);

        List<SceneObject> old = tracker.Hovered;
        for (int i = 0; i < old.Count; i++)
            if (!_chain.Contains(old[i])) HandlerCalls.Execute(old[i], data, HandlerCalls.Exit);
        for (int i = _chain.Count - 1; i >= 0; i--)
            if (!old.Contains(_chain[i])) HandlerCalls.Execute(_chain[i], data, HandlerCalls.Enter);

        old.Clear();
        old.AddRange(_chain);
    }
}
