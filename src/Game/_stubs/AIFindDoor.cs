using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

// stub: opens doors on the agent's path, until the agent base lands. Does nothing yet.
public partial class AIFindDoor : Component
{
    public int LayerMask = -1; // stub

    public float DistanceOpen = 2f; // stub
}
