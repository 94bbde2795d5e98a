namespace NightPrecinct.Platform.Interface;

/// <summary>The invisible full-screen layer behind an open dropdown list: a click anywhere else closes the list and reaches nothing below.</summary>
public sealed class UiDropdownBlocker : UiBehaviour, IPointerClickHandler
{
    public UiDropdown? Owner { get; internal set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}
