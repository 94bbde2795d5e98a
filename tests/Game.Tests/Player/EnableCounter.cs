using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>Counts how often its object went live, to show that a repeated switch did nothing.</summary>
internal sealed class EnableCounter : Component
{
    public int Count;

    protected override void OnEnabled() => Count++;
}
