using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Content.Figures;

/// <summary>Records foot contacts as the enemy's agent base would receive them.</summary>
public sealed class FootProbe : Component
{
    public readonly List<(int Foot, float Weight, string Clip)> Steps = new(256);

    public void OnFootGrounded(AnimationEvent e) => Steps.Add((e.IntParameter, e.ClipWeight, e.Clip?.Name ?? ""));
}
