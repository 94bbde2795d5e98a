/*
 * Copies the controller's input into two animator parameters each frame, and does nothing while
 * either reference is unset.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>Drives the player's visible body from the controller's input: half speed forward while walking.</summary>
public partial class ThirdPersonVisualize : Component
{
    /// <summary>
    /// Hashed once here, so the per-frame calls pass an integer, not a string.
    /// </summary>
    private static readonly int ForwardId = Animator.StringToHash("Forward");
    private static readonly int TurnId = Animator.StringToHash("Turn");

    public FirstPersonController? FpsController;
    public Animator? Animator;

    protected override void EveryFrame()
    {
        if (FpsController is null || Animator is null) return;
        float forward = FpsController.m_Input.Y;
        // Input 1 gives 0.5 walking, 1 otherwise; Turn is never halved.
        Animator.SetFloat(ForwardId, FpsController.Walk ? forward * 0.5f : forward);
        Animator.SetFloat(TurnId, FpsController.m_Input.X);
    }
}
