using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// Keeps the HUD in step with the player while playing: the battery panel reads the battery every
/// frame (so a low battery blinks), and the use prompt shows, with the target's own message, for
/// exactly as long as something usable is in reach and in view.
/// </summary>
/// <remarks>
/// The prompt is switched here rather than by the one-second <see cref="PlayerInterface.ShowInteract"/>:
/// re-asking for it every second would start a timer each time, and holding it up needs none.
/// </remarks>
public sealed class PlayerHudLink : Component
{
    public PlayerInterface? Display;

    public PlayerEnergy? Energy;

    public InteractionManager? Interaction;

    private Interactable? _prompted;
    private int _frames;

    /// <summary>What the prompt is showing, or null when it is hidden.</summary>
    public Interactable? Prompted => _prompted;

    // After the interaction manager's update, so the prompt follows this frame's aim.
    protected override void LateUpdate()
    {
        if (Display is null) return;
        if (Energy is not null) Display.OnEnergyChange(Energy.Energy);
        if (WarmPrompt()) return;

        Interactable? target = null;
        if (Interaction is { InteractDetected: true } manager) manager.FindInteractable(out target);
        if (ReferenceEquals(target, _prompted)) return;
        _prompted = target;
        if (target is null)
        {
            Display.HideInteract();
            return;
        }
        Display.UpdateInteractMessage(target.InteractMessageWithLocalization);
        Display.StatePanel("Interaction", true);
    }

    // The prompt is laid out and drawn once under the opening fade from black, so its first real
    // showing finds its text and layout ready instead of building them in the middle of play.
    private bool WarmPrompt()
    {
        if (_frames > 2) return false;
        _frames++;
        Display!.StatePanel("Interaction", _frames <= 2);
        return true;
    }
}
