using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the time-scale component; only its presence matters to the note view.
public partial class TimeScale : Component
{
    public static TimeScale? instance; // stub
}
