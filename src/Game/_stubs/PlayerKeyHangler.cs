using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the key ring; the player handler only keeps a reference to it.
public partial class PlayerKeyHangler : Component
{
}
