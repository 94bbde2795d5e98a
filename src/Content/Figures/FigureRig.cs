using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The bones game code reaches for, kept on the figure's root so an enemy component finds them
/// without searching by name: the head for look-at and the eyes' yaw, the feet, the kill camera
/// mount and the glowing parts the game shows while the figure is live.
/// </summary>
public sealed class FigureRig : Component
{
    public const string CamLocatorName = "Cam_locator";

    /// <summary>"Panda", "Cat", "Owl", "Ghost", "Hands".</summary>
    public string Kind = "";

    public Transform? Head;

    public Transform? LeftFoot;

    public Transform? RightFoot;

    /// <summary>The object named "Cam_locator": the player's camera is parented here during a kill.</summary>
    public Transform? CamLocator;

    /// <summary>Objects whose parts glow (eyes); hidden while the figure is shut down.</summary>
    public SceneObject[] Emission = [];

    /// <summary>Standing height of the rest pose, metres.</summary>
    public float Height;
}
