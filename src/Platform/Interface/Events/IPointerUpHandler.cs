namespace NightPrecinct.Platform.Interface;

/// <summary>For components that react to pointers: the first live one on the object under the pointer, or its nearest parent, gets the call.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press this object took has ended, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
