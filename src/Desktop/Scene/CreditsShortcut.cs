using NightPrecinct.Content.Station;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// "--roll-credits": the night ends as soon as the station is ready, the way its last mission ends
/// it (the pause, the walking and the looking switched off, then the credits), so the credits and
/// the return to the menu after them can be seen before the night's last missions are built.
/// </summary>
public sealed class CreditsShortcut : Component
{
    /// <summary>Seconds of the station in view before the credits start.</summary>
    public const float Delay = 3f;

    public StationPlaySession? Session;
    public RenderSystem? Render;

    private float _waited;
    private bool _rolled;

    protected override void EveryFrame()
    {
        if (_rolled || Session is null || Render is { IsPreparingScene: true }) return;
        _waited += GameTime.UnscaledDeltaTime;
        if (_waited < Delay) return;
        _rolled = true;
        Log.Info("The credits roll (--roll-credits)");
        Session.Pause.Paused = false;
        Session.Pause.Enabled = false;
        Session.Rig.Controller.Enabled = false;
        Session.Rig.Aiming.Enabled = false;
        Session.Hud.Interface.StateTiters(true);
    }
}
