using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// A choice among text entries. A click opens the list on its own canvas over everything else,
/// below the dropdown (above it when there is no room); picking an entry sets <see cref="Value"/>
/// and closes the list, and a click outside closes it unchanged.
/// </summary>
public sealed class UiDropdown : UiSelectable, IPointerClickHandler
{
    /// <summary>The open list's canvas order: over every panel of the game.</summary>
    public const int ListSortOrder = 30000;

    private readonly List<string> _options = new();
    private int _value;
    private SceneObject? _list;

    public GameEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    /// <summary>The label that shows the chosen entry.</summary>
    public UiText? CaptionText { get; set; }

    /// <summary>Index of the chosen entry (0 with no entries).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Height of one entry of the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 32f;

    public float ItemFontSize { get; set; } = 20f;

    public UiColor ListColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.96f);

    public UiColor ItemColor { get; set; } = new(0.2f, 0.2f, 0.23f, 1f);

    public UiColor ItemHighlightColor { get; set; } = new(0.35f, 0.35f, 0.42f, 1f);

    public UiColor ItemTextColor { get; set; } = UiColor.White;

    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The open list's root object, while it is open.</summary>
    public SceneObject? ListObject => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Replaces the entries (keeping the index when it still exists) and refreshes the caption.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshShownValue();
    }

    /// <summary>Shows the chosen entry's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Text = _value < _options.Count ? _options[_value] : string.Empty;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (rebuilt from the current entries). Needs one layout pass behind it to know where the dropdown is.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Rect is not { Canvas: { } canvas } rect) return;
        _list = DropdownListBuilder.Build(this, rect.ScreenRect, canvas);
    }

    public void Hide()
    {
        if (_list is null) return;
        SceneObject list = _list;
        _list = null;
        if (list.IsDestroyed) return;
        // Off at once, so this frame neither draws it nor sends it anything; gone at the end of the frame.
        list.SetActive(false);
        Destroy(list);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    protected internal override void TearDown() => Hide();

    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int next = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        bool changed = next != _value;
        _value = next;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Raise(next);
    }

    internal static Vector2 ToCanvas(Vector2 screen, float factor) => factor > 0f ? screen / factor : screen;
}
