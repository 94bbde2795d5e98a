namespace NightPrecinct.Platform.Interface;

/// <summary>For components that follow hovering: every live one on the object under the pointer and on each of its parents gets the call once.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
