namespace NightPrecinct.Platform.Interface;

/// <summary>For components that react to pointers: the first live one on the object under the pointer, or its nearest parent, gets the call.</summary>
public interface IDragHandler
{
    /// <summary>The dragged pointer moved this frame.</summary>
    void OnDrag(PointerEventData eventData);
}
