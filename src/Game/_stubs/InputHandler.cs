/*
 * Exposes player actions as parameterless calls whose bodies are empty, so calling one changes no
 * state.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class InputHandler : Component
{
    /// <summary>
    /// Starts null, so callers need a null check before using it.
    /// </summary>
    public static InputHandler? Instance; // stub

    public void ActionTrigger() { } // stub

    public void FlashlightTrigger() { } // stub

    public void TabletTrigger() { } // stub

    public void TabletZoomTrigger() { } // stub

    public void PauseTrigger() { } // stub

    public void SkipTrigger() { } // stub

    public void RunOn() { } // stub

    public void RunOff() { } // stub
}
