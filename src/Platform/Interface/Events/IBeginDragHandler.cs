namespace NightPrecinct.Platform.Interface;

/// <summary>For components that react to pointers: the first live one on the object under the pointer, or its nearest parent, gets the call.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved far enough with the button held: a drag starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
