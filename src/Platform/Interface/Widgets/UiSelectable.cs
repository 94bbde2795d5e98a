namespace NightPrecinct.Platform.Interface;

/// <summary>
/// The base of controls: an interactable flag (which canvas groups above can override), a graphic
/// tinted by state, and the pointer bookkeeping behind the states.
/// </summary>
public abstract class UiSelectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _groupsAllowInteraction = true;
    private UiGraphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;

    /// <summary>The control's own "usable" flag.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on the control's own object.</summary>
    public UiGraphic? TargetGraphic
    {
        // Looked up until found: the graphic may be added after the control.
        get => _targetGraphic is { IsDestroyed: false } ? _targetGraphic : _targetGraphic = GetComponent<UiGraphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    /// <summary>Live, its own flag on, and no canvas group above switching interaction off.</summary>
    public bool IsInteractable => _interactable && _groupsAllowInteraction && IsActiveAndEnabled;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        // A control switched off mid-press must not come back pressed.
        IsPointerInside = false;
        IsPointerDown = false;
        if (TargetGraphic is { } graphic) graphic.Tint = _colors.For(SelectionState.Normal);
    }

    /// <summary>The layout pass tells each control what the canvas groups above allow.</summary>
    internal void RefreshFromLayout(bool groupsAllowInteraction)
    {
        if (_groupsAllowInteraction == groupsAllowInteraction) return;
        _groupsAllowInteraction = groupsAllowInteraction;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (TargetGraphic is { } graphic) graphic.Tint = _colors.For(State);
    }
}
