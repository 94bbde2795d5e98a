using System.Numerics;
using NightPrecinct.Platform.MathUtil;

#pragma warning disable RS0030 // this is the game's shortcut to the running engine's random source

namespace NightPrecinct.Platform.Core;

/// <summary>Shortcuts to the running engine's random source, for game code.</summary>
public static class GameRandom
{
    private static SeededRandom Source => Engine.Current?.Random ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Uniform in [0, 1], both ends possible.</summary>
    public static float Value => Source.Value;

    /// <summary>Uniform real in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>Uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    private static SeededRandom Effects => Engine.Current?.EffectsRandom ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Uniform real in [min, max] from the effects stream (<see cref="Engine.EffectsRandom"/>).</summary>
    public static float EffectRange(float min, float max) => Effects.Range(min, max);

    /// <summary>Uniform integer in [min, max) from the effects stream.</summary>
    public static int EffectRange(int min, int max) => Effects.Range(min, max);
}
