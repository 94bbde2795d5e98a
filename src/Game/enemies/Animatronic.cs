using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

// Minimal: the rest comes with the walking enemy's behaviour.
/// <summary>
/// The walking enemy. For now only its class-wide list, which the player's noise measures
/// distances to.
/// </summary>
public partial class Animatronic : Component
{
    /// <summary>Every enemy set up and not destroyed, in set-up order.</summary>
    public static readonly StaticList<Animatronic> StaticList = new();

    protected override void SetUp() => StaticList.Join(this);

    protected override void TearDown() => StaticList.Leave(this);

    /// <summary>Something drew its attention (the player leaving a hiding place close by): a patrolling enemy starts searching.</summary>
    public virtual void ForceAgression() { }
}
