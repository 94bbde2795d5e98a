using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// Sits on a close-up screen (a lock, the keypad, the card game): while it shows, the panels it
/// covers (the player screen and its tips) are out of sight, so the battery, the noise bar and the
/// marker do not draw over the close-up. The panels keep their shown state, and leaving the close-up
/// brings back those still meant to be shown; a hide list would have cleared that state for good.
/// </summary>
public sealed class CloseUpCover : Component
{
    private readonly List<InterfacePanel> _hidden = new();

    public List<InterfacePanel> Covered { get; } = new();

    protected override void OnEnabled()
    {
        foreach (InterfacePanel panel in Covered)
        {
            if (panel.PanelGameObject is not { IsDestroyed: false, ActiveSelf: true } shown) continue;
            shown.SetActive(false);
            _hidden.Add(panel);
        }
    }

    protected override void OnDisabled()
    {
        foreach (InterfacePanel panel in _hidden)
            if (panel.isEnabled && panel.PanelGameObject is { IsDestroyed: false, ActiveSelf: false } hidden) hidden.SetActive(true);
        _hidden.Clear();
    }
}
