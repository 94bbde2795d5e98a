using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The letterbox bars of a cinematic, moved by their state machine's "Cinematic" flag.</summary>
[Serializable]
public partial class CinematicPanel
{
    private static readonly int CinematicParameter = Animator.StringToHash("Cinematic");

    public Animator? AnimRoot;

    public bool CinematicState;

    /// <summary>Without bars to move the state is not recorded either, so it always says what the bars show.</summary>
    public void Cinematic(bool state)
    {
        if (AnimRoot is null) return;
        CinematicState = state;
        AnimRoot.SetBool(CinematicParameter, state);
    }

    public bool GetCinematicState() => CinematicState;
}
