using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the camera map.
/// <summary>
/// One room's button on the camera map. It holds its parts and the story's highlight, which shows
/// or hides the highlight marker, so the HUD can point the player at a room.
/// </summary>
public class RoomCameraButton : Component
{
    /// <summary>The room the button stands for.</summary>
    public string RoomName = string.Empty;

    public UiImage? selectionSprite;

    public UiText? text;

    public UiButton? button;

    public UiImage? highlightSprite;

    private bool _isHighlighted;

    public bool IsHighlighted
    {
        get => _isHighlighted;
        set
        {
            _isHighlighted = value;
            if (highlightSprite is not null) highlightSprite.SceneObject.SetActive(value);
        }
    }
}
