using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A point light of the test scene at its object's position. Live lights are kept in
/// <see cref="Active"/> in the order they came on.
/// </summary>
public sealed class TestLight : Component
{
    private static readonly List<TestLight> ActiveLights = new();

    public static IReadOnlyList<TestLight> Active => ActiveLights;

    /// <summary>Linear colour; may exceed 1 for a bright light.</summary>
    public Vector3 Color = Vector3.One;

    /// <summary>Distance at which the light has faded out completely.</summary>
    public float Range = 8f;

    /// <summary>How deep the drop-outs of a failing tube go, 0 = steady.</summary>
    public float Flicker;

    /// <summary>Makes each flickering light falter at its own moments.</summary>
    public int FlickerSeed;

    /// <summary>
    /// The light's strength now, 0..1. Mostly on with a slight hum and now and then a short drop-out,
    /// made of sines of game time so it needs no random state and repeats exactly in automated runs.
    /// </summary>
    public float Level(float time)
    {
        if (Flicker <= 0f) return 1f;
        float hum = 0.04f * MathF.Sin(time * 47f + FlickerSeed);
        float burst = MathF.Sin(time * 1.7f + FlickerSeed * 2.1f) * MathF.Sin(time * 3.1f + FlickerSeed);
        return 1f - hum - (burst > 0.85f ? Flicker : 0f);
    }

    protected override void OnEnabled() => ActiveLights.Add(this);

    protected override void OnDisabled() => ActiveLights.Remove(this);
}
