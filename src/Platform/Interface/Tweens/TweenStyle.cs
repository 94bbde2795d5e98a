namespace NightPrecinct.Platform.Interface;

public enum TweenStyle
{
    /// <summary>From start to end once; then the tween switches itself off and reports it has finished.</summary>
    Once,

    /// <summary>From start to end, again and again.</summary>
    Loop,

    /// <summary>From start to end and back, again and again.</summary>
    PingPong,
}
