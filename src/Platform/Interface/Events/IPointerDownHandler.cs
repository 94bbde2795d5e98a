namespace NightPrecinct.Platform.Interface;

/// <summary>For components that react to pointers: the first live one on the object under the pointer, or its nearest parent, gets the call.</summary>
public interface IPointerDownHandler
{
    /// <summary>A press began over this object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
