using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Pauses the game clock. Its presence in a scene is what lets an open paper note freeze the game.
/// </summary>
public sealed partial class TimeScale : Component
{
    public static TimeScale? instance { get; internal set; }

    /// <summary>True stops game time (scale 0), false runs it (scale 1).</summary>
    public bool PauseGame
    {
        get => GameTime.TimeScale == 0f;
        set => GameTime.TimeScale = value ? 0f : 1f;
    }

    protected override void SetUp() => instance = this;

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
