namespace NightPrecinct.Platform.Animation;

/// <summary>What a clip player does when a clip reaches its end.</summary>
public enum ClipWrapMode
{
    /// <summary><see cref="Loop"/> for a looping clip, else <see cref="Once"/>.</summary>
    Default,

    /// <summary>Poses the last frame and stops; the pose stays, the time goes back to 0.</summary>
    Once,

    Loop,

    /// <summary>Forward, then backward, and so on.</summary>
    PingPong,

    /// <summary>Holds the last frame and keeps playing (it reads as playing until stopped).</summary>
    ClampForever,
}
