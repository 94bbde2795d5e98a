namespace NightPrecinct.Platform.Interface;

public enum DrawCommandKind
{
    /// <summary>A filled rectangle in a colour.</summary>
    Rectangle,

    /// <summary>Part of a texture (by asset name) stretched over a rectangle and tinted.</summary>
    Image,

    /// <summary>One line of text whose box has its lower-left corner at the rectangle's origin.</summary>
    Text,

    /// <summary>Everything after this is clipped to the rectangle (which already includes outer clips).</summary>
    SetClip,

    /// <summary>Everything after this is drawn unclipped.</summary>
    ClearClip,
}
