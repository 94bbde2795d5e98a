namespace NightPrecinct.Platform.Animation;

/// <summary>What a curve gives outside its first and last key.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The key range repeats.</summary>
    Loop,

    /// <summary>The key range repeats, every other repetition backwards.</summary>
    PingPong,
}
