namespace NightPrecinct.Game.Shell.Hud;

/// <summary>How the alpha fader repeats.</summary>
public enum TweenStyle
{
    /// <summary>From the start alpha to the end alpha, then it stays there.</summary>
    Once = 0,

    /// <summary>From start to end, then it jumps back to the start, for ever.</summary>
    Loop = 1,

    /// <summary>Like Loop for a number of runs; then it shows fully and removes itself (a blink that ends).</summary>
    PinPong3 = 2,
}
