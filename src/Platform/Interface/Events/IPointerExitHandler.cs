namespace NightPrecinct.Platform.Interface;

/// <summary>For components that follow hovering: every live one on the object under the pointer and on each of its parents gets the call once.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
