using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The player's hands under the item camera, and the objects the held item wires up: the two
/// hand animators, the tablet's screen overlays and the flashlight's glow and light mount.
/// </summary>
public sealed class HandsRig : Component
{
    public Animator? LeftHand;
    public Animator? RightHand;

    public Transform? Tablet;

    /// <summary>The lit screen face; the overlays below sit on it.</summary>
    public Transform? Screen;

    public SceneObject? Display;
    public SceneObject? LowBatteryDisplay;
    public SceneObject? NoSignalDisplay;
    public SceneObject? OffDisplay;

    public Transform? FlashLight;

    /// <summary>The lens, lit while the flashlight is on.</summary>
    public SceneObject? GlowMesh;

    /// <summary>Where the spot light goes, at the lens, pointing along +z.</summary>
    public Transform? Spot;
}
