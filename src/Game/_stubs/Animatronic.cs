using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

// stub: the walking enemy's class-wide list and the push that makes a patrolling one search.
public partial class Animatronic : Component
{
    public static readonly StaticList<Animatronic> StaticList = new(); // stub

    protected override void SetUp() => StaticList.Join(this); // stub

    protected override void TearDown() => StaticList.Leave(this); // stub

    public virtual void ForceAgression() { } // stub
}
