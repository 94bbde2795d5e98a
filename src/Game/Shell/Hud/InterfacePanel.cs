using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>One panel of the HUD: the object that is switched on and off, and the rules for hiding it.</summary>
[Serializable]
public partial class InterfacePanel
{
    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string PanelID = string.Empty;

    public SceneObject? PanelGameObject;

    /// <summary>Such a panel can be shown but never hidden by the HUD (the black fade layer, for one).</summary>
    public bool DontHide;

    /// <summary>While any panel named here is shown, this panel stays hidden.</summary>
    public List<string> InteractiveHideOnPanelOpened = new();

    public TweenAlpha_StandartGUI? tweenAlpha;

    // The fader lookup is made once: a panel without one is not searched again on every show.
    private bool _tweenAlphaSearched;

    public bool isEnabled;

    /// <summary>The fader on the panel's object, looked up on first use; none once it has removed itself.</summary>
    public TweenAlpha_StandartGUI? TweenAlpha
    {
        get
        {
            if (!_tweenAlphaSearched)
            {
                _tweenAlphaSearched = true;
                tweenAlpha = PanelGameObject?.GetComponent<TweenAlpha_StandartGUI>();
            }
            // A finished ping-pong fader destroys itself; a destroyed component counts as none.
            return tweenAlpha is { IsDestroyed: false } fader ? fader : null;
        }
    }

    /// <summary>The logical shown state. Setting it goes through <see cref="SetShown"/> with the current HUD.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set => SetShown(value, PlayerInterface.instance);
    }

    /// <summary>
    /// Shows or hides the panel. <paramref name="owner"/> is the HUD whose panels the hide list names.
    /// A panel shown while one of its blockers is up is shown logically but its object stays off:
    /// nothing turns it on when the blocker closes, only showing it again does.
    /// </summary>
    internal void SetShown(bool state, PlayerInterface? owner)
    {
        if (DontHide && !state) return;
        isEnabled = state;
        if (PanelGameObject is null) return;
        Activation.SetActive(PanelGameObject, state);
        if (!state) return;

        TweenAlpha?.Reset();
        if (owner is null) return;
        List<string> blockers = InteractiveHideOnPanelOpened;
        for (int i = 0; i < blockers.Count; i++)
        {
            if (owner.GetPanel(blockers[i]) is { isEnabled: true })
                Activation.SetActive(PanelGameObject, false);
        }
    }
}
