using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// A position 0..1 along a track with a handle <see cref="Size"/> long. Dragging the handle moves
/// it; pressing the track elsewhere jumps the handle's middle there. Vertical bars run bottom to
/// top, so 1 is the top.
/// </summary>
public sealed class UiScrollbar : UiSelectable, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private UiRect? _handleRect;
    private float _grabOffset;

    public GameEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable || TrackOnScreen() is not { } track) return;
        float at = SliderAxis.Fraction(track, eventData.Position, Direction);
        float handleStart = _value * (1f - _size);
        bool onHandle = at >= handleStart && at <= handleStart + _size;
        // Keep hold of the handle where it was grabbed; a press on the bare track centres it there.
        _grabOffset = onHandle ? at - (handleStart + _size * 0.5f) : 0f;
        if (!onHandle) MoveHandleCentreTo(at);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable || TrackOnScreen() is not { } track) return;
        MoveHandleCentreTo(SliderAxis.Fraction(track, eventData.Position, Direction) - _grabOffset);
    }

    private void MoveHandleCentreTo(float fraction)
    {
        float free = 1f - _size;
        Value = free <= 0f ? 0f : (fraction - _size * 0.5f) / free;
    }

    private RectF? TrackOnScreen()
    {
        UiRect? track = _handleRect?.SceneObject.Parent?.GetComponent<UiRect>() ?? Rect;
        return track?.ScreenRect;
    }

    private void Set(float value, bool notify)
    {
        float next = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        bool changed = next != _value;
        _value = next;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Raise(next);
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null) return;
        float start = _value * (1f - _size);
        SliderAxis.Place(_handleRect, start, start + _size, Direction);
        _handleRect.SizeDelta = Vector2.Zero;
    }
}
