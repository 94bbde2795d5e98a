using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

// Stand-in for the walking enemy: only its class-wide list, which noise measures distances to.
public partial class Animatronic : Component
{
    public static readonly StaticList<Animatronic> StaticList = new(); // stub
}
