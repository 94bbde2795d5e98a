using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>A target of an automatic move: where the player walks to and what the view turns to there.</summary>
[Serializable]
public partial class DynamicWaypoint
{
    public string Id = "";

    public Transform? WayPosition;

    public Transform? LookPosition;
}
