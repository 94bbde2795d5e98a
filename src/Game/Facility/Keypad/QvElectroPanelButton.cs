using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>One key of a keypad: a digit, or the enter ("left") and clear ("right") keys.</summary>
public partial class QvElectroPanelButton : Component
{
    private static readonly Action<QvElectroPanelButton> Nobody = static _ => { };

    /// <summary>The digit it types, or the key's name; also the name of its press clip.</summary>
    public string KeyCode = "1";

    public ClipPlayer? AnimRoot;

    /// <summary>The keypad it belongs to, set by the keypad.</summary>
    public QvElectroPanelLock? MessageReciver;

    public ElectroPanelButtonFunction InputFunction = ElectroPanelButtonFunction.InputCode;

    public event Action<QvElectroPanelButton> OnButtonClicked = Nobody;

    /// <summary>Plays the key's press animation.</summary>
    public virtual void Push()
    {
        if (AnimRoot is not null && AnimRoot.HasClip(KeyCode)) AnimRoot.Play(KeyCode);
    }

    // Pointer notifications, sent by name by the keypad's touch and mouse pass.

    public virtual void OnPointerDown() => RaiseClicked();

    public virtual void OnPointerUp() { }

    public virtual void OnPointerEnter() { }

    public virtual void OnPointerExit() { }

    public virtual void OnPointerClick() { }

    protected void RaiseClicked() => OnButtonClicked(this);
}
