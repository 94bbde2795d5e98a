/*
 * Clock reads go through whichever engine is current at that moment and throw when there is none;
 * nothing is cached here.
 */
#pragma warning disable RS0030 // this is the game's shortcut to the running engine's clock

namespace NightPrecinct.Platform.Core;

/// <summary>Shortcuts to the running engine's clock, for game code.</summary>
public static class GameTime
{
    private static GameClock Clock => Engine.Current?.Clock ?? throw new InvalidOperationException("No engine is running.");

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// A constant, so it can be read even with no engine running.
    /// </summary>
    public static float FixedDeltaTime => GameClock.PhysicsStepSeconds;

    public static float Time => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Takes effect from the next frame, as this frame's delta is already computed; negatives
        // become 0, non-finite values 1.
        set => Clock.TimeScale = value;
    }
}
