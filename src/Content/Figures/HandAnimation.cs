namespace NightPrecinct.Content.Figures;

/// <summary>Names on the hands' animators: the held item's triggers and bool, and the states they lead to.</summary>
public static class HandAnimation
{
    public const string Wield = "Wield";
    public const string Unwield = "Unwield";
    public const string ZoomIn = "ZoomIn";
    public const string ZoomOut = "ZoomOut";
    public const string Tap = "Tap";
    public const string IsRun = "IsRun";

    /// <summary>Hold states; they last half a second (see <see cref="HandsClips.HoldLength"/>).</summary>
    public const string Hidden = "Hidden";
    public const string Idle = "Idle";
    public const string Zoomed = "Zoomed";

    /// <summary>The second layer: a breathing drift, or the run sway while "IsRun" is on.</summary>
    public const string SwayLayer = "Sway";
    public const string Breathe = "Breathe";
    public const string Run = "Run";

    public const string LeftHand = "LeftHand";
    public const string RightHand = "RightHand";
}
