using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    /// <summary>The click handlers; scenes bind them, and game code may clear and replace them.</summary>
    public GameEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (keyboard, autopilot) under the same rule as the pointer.</summary>
    public void Press()
    {
        if (IsInteractable) OnClick.Raise();
    }
}
