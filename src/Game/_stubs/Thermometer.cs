using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility;

// Stand-in for the station's thermometer, which the player's condition drives.
public partial class Thermometer : Component
{
    public static Thermometer? Instance; // stub

    public void HighTemperature() { } // stub

    public void NormalizeTemperature() { } // stub
}
