namespace NightPrecinct.Game.Player;

/// <summary>
/// The two-handed device: the tablet in the left hand, the flashlight in the right. Taking it out
/// and putting it away are the base item's; interaction reads whether it is raised to the face.
/// </summary>
// Minimal: the rest comes with the tablet.
public partial class PlayerItemTablet : PlayerItemBase
{
    /// <summary>Raised to the face, showing the cameras.</summary>
    public bool zoomIn;

    public bool ZoomIn => zoomIn;

    /// <summary>A raised tablet cannot be put away.</summary>
    public override bool CanChangeWield() => !zoomIn;
}
