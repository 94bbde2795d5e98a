namespace NightPrecinct.Platform.Interface;

/// <summary>One entry of an open dropdown's list; a click picks it.</summary>
public sealed class UiDropdownItem : UiSelectable, IPointerClickHandler
{
    public UiDropdown? Owner { get; internal set; }

    public int Index { get; internal set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) Owner?.Pick(Index);
    }
}
