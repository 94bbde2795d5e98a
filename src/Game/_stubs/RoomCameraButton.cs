/*
 * Holds a button's room name, widget references and highlight flag as plain data.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Devices;

public partial class RoomCameraButton : Component
{
    public string RoomName = string.Empty; // stub

    public UiImage? selectionSprite; // stub

    public UiText? text; // stub

    public UiButton? button; // stub

    public UiImage? highlightSprite; // stub

    /// <summary>
    /// Setting this only stores the flag; highlightSprite keeps its current visibility.
    /// </summary>
    public bool IsHighlighted { get; set; } // stub
}
