using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the surveillance cameras.
/// <summary>
/// The one controller of the surveillance cameras, reachable once set up: for now only the camera
/// being viewed, whose picture the player's view switch reroutes.
/// </summary>
public class CCTVCameraControl : Component
{
    /// <summary>The scene's controller; null before it is set up and after it is destroyed.</summary>
    public static CCTVCameraControl? instance;

    /// <summary>The camera being viewed, or null before one is chosen.</summary>
    public CCTVCamera? CurrentCamera { get; set; }

    protected override void SetUp() => instance = this;

    protected override void TearDown()
    {
        // A controller of a later scene may already have taken over.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
