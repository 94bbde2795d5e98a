using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Shows a part of a content rectangle through a viewport. The content is a child of the viewport
/// and moves by its anchored position: dragged with the pointer, scrolled by the wheel, or set by
/// the scrollbars (1 is the top for the vertical one, 0 the left for the horizontal one). It never
/// goes past its ends.
/// </summary>
public sealed class UiScrollView : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Action<float> _verticalBarMoved;
    private readonly Action<float> _horizontalBarMoved;
    private UiScrollbar? _verticalScrollbar;
    private UiScrollbar? _horizontalScrollbar;
    private UiRect? _viewport;
    private Vector2 _dragStartContent;

    public UiScrollView()
    {
        _verticalBarMoved = v => VerticalNormalizedPosition = v;
        _horizontalBarMoved = v => HorizontalNormalizedPosition = v;
    }

    public UiRect? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public UiRect? Viewport
    {
        get => _viewport ?? Rect;
        set => _viewport = value;
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Raised with (horizontal, vertical) normalized positions after the content moved.</summary>
    public GameEvent<Vector2> OnValueChanged { get; } = new();

    public UiScrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.Remove(_verticalBarMoved);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.Add(_verticalBarMoved);
        }
    }

    public UiScrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            _horizontalScrollbar?.OnValueChanged.Remove(_horizontalBarMoved);
            _horizontalScrollbar = value;
            _horizontalScrollbar?.OnValueChanged.Add(_horizontalBarMoved);
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Math.Clamp(VerticalPosition(), 0f, 1f);
        set => SetVertical(value);
    }

    /// <summary>0 with the content's left edge at the viewport's left, 1 with its right edge at the viewport's right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Math.Clamp(HorizontalPosition(), 0f, 1f);
        set => SetHorizontal(value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is not null) _dragStartContent = Content.AnchoredPosition;
    }

    /// <summary>The content follows the pointer from where the press began, so the distance travelled before the drag started counts too.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null || Viewport is not { } viewport) return;
        Vector2 scale = viewport.ScreenScale;
        Vector2 moved = eventData.Position - eventData.PressPosition;
        Vector2 travel = new(scale.X == 0f ? 0f : moved.X / scale.X, scale.Y == 0f ? 0f : moved.Y / scale.Y);
        MoveContent(_dragStartContent + travel - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnScroll(PointerEventData eventData)
    {
        Vector2 wheel = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down. A view that only scrolls sideways takes the wheel sideways.
        if (Vertical) MoveContent(new Vector2(0f, -wheel.Y * ScrollSensitivity));
        else if (Horizontal) MoveContent(new Vector2((wheel.X != 0f ? wheel.X : wheel.Y) * ScrollSensitivity, 0f));
    }

    protected internal override void LateUpdate() => SyncScrollbars();

    protected internal override void TearDown()
    {
        VerticalScrollbar = null;
        HorizontalScrollbar = null;
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        if (Vertical) SetVertical(VerticalNormalizedPosition, raise: false);
        if (Horizontal) SetHorizontal(HorizontalNormalizedPosition, raise: false);
        Changed();
    }

    private float VerticalPosition()
    {
        if (!Geometry(out RectF content, out Vector2 view)) return 1f;
        float hidden = content.Height - view.Y;
        return hidden <= 0f ? 1f : 1f - (content.YMax - view.Y) / hidden;
    }

    private float HorizontalPosition()
    {
        if (!Geometry(out RectF content, out Vector2 view)) return 0f;
        float hidden = content.Width - view.X;
        return hidden <= 0f ? 0f : -content.X / hidden;
    }

    private void SetVertical(float value, bool raise = true)
    {
        if (Content is null || !Geometry(out RectF content, out Vector2 view)) return;
        float hidden = MathF.Max(0f, content.Height - view.Y);
        float top = view.Y + (1f - Math.Clamp(value, 0f, 1f)) * hidden;
        Content.AnchoredPosition += new Vector2(0f, top - content.YMax);
        if (raise) Changed();
    }

    private void SetHorizontal(float value, bool raise = true)
    {
        if (Content is null || !Geometry(out RectF content, out Vector2 view)) return;
        float hidden = MathF.Max(0f, content.Width - view.X);
        float left = -Math.Clamp(value, 0f, 1f) * hidden;
        Content.AnchoredPosition += new Vector2(left - content.X, 0f);
        if (raise) Changed();
    }

    /// <summary>The content in viewport units (origin at the viewport's lower-left corner) and the viewport's size.</summary>
    private bool Geometry(out RectF content, out Vector2 view)
    {
        content = default;
        view = default;
        if (Content is null || Viewport is not { } viewport) return false;
        view = viewport.Size;
        content = Content.RectInParent;
        return true;
    }

    private void Changed()
    {
        SyncScrollbars();
        OnValueChanged.Raise(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private void SyncScrollbars()
    {
        if (!Geometry(out RectF content, out Vector2 view)) return;
        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.Size = content.Height > 0f ? Math.Clamp(view.Y / content.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
        if (_horizontalScrollbar is not null)
        {
            _horizontalScrollbar.Size = content.Width > 0f ? Math.Clamp(view.X / content.Width, 0f, 1f) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
    }
}
