/*
 * Lets the player sit down at the card-game computer and records how the game ended. TryInteract
 * toggles between playing and not playing, and the game itself reports back through WinQuest or
 * LoseQuest, which store the result before raising OnQuestComplete.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>The station computer with the card game: sitting down shows the "Quest" panel and takes the controls away.</summary>
public class Interactible_AnswerQuest : Interactable
{
    /// <summary>
    /// Empty listeners keep the events non-null, so they can be raised without a check.
    /// </summary>
    private static readonly QustPlayDelegate NoPlayListener = static () => { };
    private static readonly QustCompleteDelegate NoCompleteListener = static _ => { };

    /// <summary>
    /// Set by a loss as well as a win; _win tells them apart.
    /// </summary>
    public bool _complete;

    public bool _win;

    public bool InGame;

    /// <summary>The player who sat down.</summary>
    public PlayerHandler? InteratPlayer;

    public event QustPlayDelegate OnQuestPlay = NoPlayListener;

    public event QustCompleteDelegate OnQuestComplete = NoCompleteListener;

    public bool IsWin() => _complete && _win;

    public void WinQuest()
    {
        _complete = true;
        _win = true;
        OnQuestComplete(true);
    }

    public void LoseQuest()
    {
        _complete = true;
        _win = false;
        OnQuestComplete(false);
    }

    /// <summary>For a checkpoint after the game was won: won, without telling anyone.</summary>
    public void PlayQuestInBackground()
    {
        _complete = true;
        _win = true;
    }

    /// <summary>
    /// A lost game can be tried again, while a won one closes the computer for good.
    /// </summary>
    public override bool CanInteract() => !IsWin() && PlayerHandler.instance is { } player && player.State != PlayerState.Dead;

    public override bool TryInteract(SceneObject interactor)
    {
        // Raised before InGame flips, so a listener reading it sees the old value.
        OnQuestPlay();
        InGame = !InGame;
        InteratPlayer = interactor.GetComponent<PlayerHandler>() ?? PlayerHandler.instance;
        // Sitting down makes InGame true, which frees the mouse and disables the controls;
        // toggling back reverses both.
        if (InteratPlayer?.GetComponent<MouseLock>() is { } mouse) mouse.IsLock = !InGame;
        InteratPlayer?.PlayerController?.StateControls(!InGame);
        if (PlayerInterface.instance is { } hud)
        {
            hud.StateQuestGame(InGame);
            hud.BlackScreenIn(1f);
        }
        return true;
    }
}
