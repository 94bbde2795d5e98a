using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// One touch widget: the movement stick (stick mode, value from the knob's offset) or the look
/// area (slide mode, value from finger motion). It follows at most one finger, the first that
/// begins inside its screen region, and its value moves only while its own screen element is
/// pressed, so a finger that starts on a button lying over the region turns nothing.
/// </summary>
[ExecutionOrder(-110)] // before the input handler reads the value
public sealed partial class StickControl : Component, IPointerDownHandler, IPointerUpHandler
{
    internal SceneObject? _stick;
    internal SceneObject? _socle;
    internal bool _slideMode;
    internal bool _isFixed;
    internal float _deadZone;
    internal float _screenHeightRelativeMaxTravel = 0.15f;
    internal Vector2 _sensivity = Vector2.One;
    internal float _slideSmoothing;

    internal int _touchId = -1;
    internal Vector2 _stickOrigin;
    internal Vector2 _fixedStickOrigin;
    internal Vector2 _relativeFixedStickOrigin;
    internal float _absoluteMaxStickTravel;
    internal float _previousSlideMagnitude;
    internal bool _isPointerDown;
    internal Vector2 _previousTouch;

    private Vector2 _fingerPosition;
    private int _measuredScreenWidth;
    private int _measuredScreenHeight;
    private bool _originMeasured;

    public Vector2 ControlValue { get; private set; }

    /// <summary>Slide mode reads the platform's touch deltas instead of position differences.</summary>
    public bool IsNativeTouch { get; set; }

    public bool IsFixed => _isFixed;

    public bool IsSlideMode => _slideMode;

    /// <summary>The finger followed, or -1.</summary>
    public int TouchId => _touchId;

    public float AbsoluteMaxStickTravel => _absoluteMaxStickTravel;

    public Vector2 StickOrigin => _stickOrigin;

    public void SetFixedStick(bool isFixed) => _isFixed = isFixed;

    public void OnPointerDown(PointerEventData eventData) => _isPointerDown = true;

    public void OnPointerUp(PointerEventData eventData) => _isPointerDown = false;

    /// <summary>Recomputes what depends on the screen size; the placed base keeps its relative place.</summary>
    public void OnResolutionChange()
    {
        int width = GameInput.ScreenWidth, height = GameInput.ScreenHeight;
        _fixedStickOrigin = new Vector2(_relativeFixedStickOrigin.X * width, _relativeFixedStickOrigin.Y * height);
        _absoluteMaxStickTravel = _screenHeightRelativeMaxTravel * height;
        _measuredScreenWidth = width;
        _measuredScreenHeight = height;
    }

    /// <summary>Reads where the base was placed, as a screen point and as a fraction of the screen.</summary>
    public void UpdateStickOrigin()
    {
        _fixedStickOrigin = _socle is null ? Vector2.Zero : ScreenPointOf(_socle, out _originMeasured);
        int width = GameInput.ScreenWidth, height = GameInput.ScreenHeight;
        _relativeFixedStickOrigin = width > 0 && height > 0
            ? new Vector2(_fixedStickOrigin.X / width, _fixedStickOrigin.Y / height)
            : Vector2.Zero;
    }

    protected override void SetUp()
    {
        Activation.SetActive(_stick, false);
        Activation.SetActive(_socle, false);
    }

    protected override void FirstActive()
    {
        _absoluteMaxStickTravel = _screenHeightRelativeMaxTravel * GameInput.ScreenHeight;
        UpdateStickOrigin();
        OnResolutionChange();
    }

    protected override void OnEnabled() => Release();

    protected override void OnDisabled()
    {
        Release();
        _isPointerDown = false;
        Activation.SetActive(_stick, false);
        Activation.SetActive(_socle, false);
    }

    protected override void EveryFrame()
    {
        // A resized window moves a placed base and changes the travel; the screen's own change
        // notice does not exist on a desktop, so the widget watches the size itself.
        if (GameInput.ScreenWidth != _measuredScreenWidth || GameInput.ScreenHeight != _measuredScreenHeight)
            OnResolutionChange();
        // Shown in the middle of a frame, the widget may have started before its first layout;
        // the base is measured again once there is one.
        if (!_originMeasured && _socle is not null)
        {
            UpdateStickOrigin();
            OnResolutionChange();
        }

        int count = GameInput.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = GameInput.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && _touchId == -1 && RegionContains(touch.Position))
                RegisterTouch(touch);
            else if (touch.FingerId == _touchId)
                Process(touch);
        }

        Draw();
    }

    internal Vector2 StickValue(Vector2 finger)
    {
        Vector2 d = finger - _stickOrigin;
        float length = d.Length();
        if (_absoluteMaxStickTravel == 0f || length < _deadZone) return Vector2.Zero;
        if (length > _absoluteMaxStickTravel) d *= _absoluteMaxStickTravel / length;
        return d / _absoluteMaxStickTravel;
    }

    internal Vector2 SlideValue(in Touch touch)
    {
        Vector2 v;
        if (IsNativeTouch)
        {
            // A zero time delta would divide by zero; it reads as no motion.
            if (touch.DeltaTime == 0f) return Vector2.Zero;
            v = touch.DeltaPosition * (GameTime.DeltaTime / touch.DeltaTime);
        }
        else
        {
            int width = GameInput.ScreenWidth;
            v = width > 0 ? (touch.Position - _previousTouch) * 1024f / width : Vector2.Zero;
            _previousTouch = touch.Position;
        }

        // Large jumps against the last magnitude are damped; steady motion passes unchanged.
        float m = v.Length();
        float k;
        if (m == 0f)
        {
            _previousSlideMagnitude = 0f;
            k = 1f;
        }
        else
        {
            if (_previousSlideMagnitude == 0f) _previousSlideMagnitude = 0.01f;
            float p = _previousSlideMagnitude;
            k = (p + (m - p) / (MathF.Abs(m - p) / p * _slideSmoothing + 1f)) / m;
            _previousSlideMagnitude = m;
        }
        return new Vector2(k * v.X * _sensivity.X, k * v.Y * _sensivity.Y);
    }

    private void RegisterTouch(in Touch touch)
    {
        _touchId = touch.FingerId;
        _previousTouch = touch.Position;
        _fingerPosition = touch.Position;
        _stickOrigin = _isFixed ? _fixedStickOrigin : touch.Position;
    }

    private void Process(in Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release();
                break;
            case TouchPhase.Moved:
                _fingerPosition = touch.Position;
                if (_isPointerDown) ControlValue = _slideMode ? SlideValue(touch) : StickValue(touch.Position);
                break;
            case TouchPhase.Stationary:
                _fingerPosition = touch.Position;
                if (_slideMode) ControlValue = Vector2.Zero;
                else if (_isPointerDown) ControlValue = StickValue(touch.Position);
                break;
        }
    }

    private void Release()
    {
        _touchId = -1;
        ControlValue = Vector2.Zero;
    }

    private void Draw()
    {
        bool visible = _touchId != -1 && !_slideMode && _isPointerDown;
        Activation.SetActive(_stick, visible);
        Activation.SetActive(_socle, visible);
        if (!visible) return;

        Vector2 knob = _fingerPosition;
        Vector2 offset = knob - _stickOrigin;
        float length = offset.Length();
        if (length > _absoluteMaxStickTravel && length > 0f) knob = _stickOrigin + offset * (_absoluteMaxStickTravel / length);
        PlaceAt(_stick, knob);
        PlaceAt(_socle, _stickOrigin);
    }

    // The region is the screen rectangle its anchors span, whatever its own offsets.
    private bool RegionContains(Vector2 point)
    {
        UiRect? rect = GetComponent<UiRect>();
        if (rect is null) return false;
        float width = GameInput.ScreenWidth, height = GameInput.ScreenHeight;
        return point.X >= rect.AnchorMin.X * width && point.X <= rect.AnchorMax.X * width
            && point.Y >= rect.AnchorMin.Y * height && point.Y <= rect.AnchorMax.Y * height;
    }

    // Where an image's pivot sits on the screen, worked out from its parent's latest layout, so an
    // image that is hidden (and so not laid out) still has a place.
    private static Vector2 ScreenPointOf(SceneObject image, out bool laidOut)
    {
        UiRect? rect = image.GetComponent<UiRect>();
        UiRect? parent = image.Parent?.GetComponent<UiRect>();
        laidOut = parent is not null && parent.ScreenRect.Width > 0f && parent.ScreenRect.Height > 0f;
        if (rect is null || parent is null) return Vector2.Zero;
        RectF inParent = rect.RectInParent;
        Vector2 pivot = new(inParent.X + inParent.Width * rect.Pivot.X, inParent.Y + inParent.Height * rect.Pivot.Y);
        return new Vector2(parent.ScreenRect.X, parent.ScreenRect.Y) + pivot * parent.ScreenScale;
    }

    // Puts an image's pivot on a screen point: anchored at its parent's pivot, the offset is the
    // point in the parent's units from that pivot.
    private static void PlaceAt(SceneObject? image, Vector2 screen)
    {
        UiRect? rect = image?.GetComponent<UiRect>();
        UiRect? parent = image?.Parent?.GetComponent<UiRect>();
        if (rect is null || parent is null) return;
        rect.SetAnchors(parent.Pivot, parent.Pivot);
        rect.AnchoredPosition = parent.ScreenToLocal(screen);
    }
}
