namespace NightPrecinct.Platform.Interface;

/// <summary>For components that react to pointers: the first live one on the object under the pointer, or its nearest parent, gets the call.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press began and ended over this object without turning into a drag elsewhere.</summary>
    void OnPointerClick(PointerEventData eventData);
}
