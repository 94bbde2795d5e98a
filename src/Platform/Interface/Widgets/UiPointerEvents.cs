using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>
/// Hands an element's pointer events to game code as events: a touch stick's press and release,
/// a held action button. It takes presses and clicks for its object, like any handler.
/// </summary>
public sealed class UiPointerEvents : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public GameEvent<PointerEventData> PointerDown { get; } = new();

    public GameEvent<PointerEventData> PointerUp { get; } = new();

    public GameEvent<PointerEventData> PointerClick { get; } = new();

    public GameEvent<PointerEventData> PointerEnter { get; } = new();

    public GameEvent<PointerEventData> PointerExit { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => PointerDown.Raise(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp.Raise(eventData);

    public void OnPointerClick(PointerEventData eventData) => PointerClick.Raise(eventData);

    public void OnPointerEnter(PointerEventData eventData) => PointerEnter.Raise(eventData);

    public void OnPointerExit(PointerEventData eventData) => PointerExit.Raise(eventData);
}
