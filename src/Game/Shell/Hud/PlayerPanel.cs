using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The flashlight and tablet reminders, which blink when asked to, and the "saved" indicator.</summary>
[Serializable]
public partial class PlayerPanel
{
    public UiText? FlashlightText;

    public UiText? TabletText;

    /// <summary>Plays its "save" state when a checkpoint is written.</summary>
    public Animator? Save;

    /// <summary>Starts the flashlight reminder blinking; it rests again once its fader has run out.</summary>
    public void FlashLight() => StartBlink(FlashlightText);

    public void Tablet() => StartBlink(TabletText);

    private static void StartBlink(UiText? text)
    {
        TweenAlpha_StandartGUI? fader = text?.GetComponent<TweenAlpha_StandartGUI>();
        if (fader is not null) fader.Enabled = true;
    }
}
