using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility;

public partial class RoomSystem : Component
{
    public string RoomName = string.Empty; // stub

    public string RoomDisplayNameId = string.Empty; // stub

    public string RoomDescriptionId = string.Empty; // stub
}
