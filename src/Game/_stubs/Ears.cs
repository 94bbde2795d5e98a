using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

// stub: the hearing sense. It never listens by itself; tests raise its event.
public partial class Ears : Component
{
    public float RangeAudibility = 10f; // stub

    public GameEvent<DetectType> OnDetectPlayer = new(); // stub
}
