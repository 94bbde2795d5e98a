/*
 * Runs a pair-matching card game from deal to result and reports the outcome to the computer it
 * was opened from. A button calls PushCard, which starts the card's turn routine; the card calls
 * back as its turn starts and ends, and the last allowed turn to end starts JudgeTurn. That spends
 * an action, waits, and hands over to ApplyRules, which keeps pairs, turns the rest back and frees
 * the controls. ResetGame deals when the component is enabled and when an unwon game is left.
 * PushedCardsList, both counters and BlockControl describe one turn and must be cleared together.
 */
using System.Collections;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Shared;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>
/// The pair-matching game on the station computer's "Quest" panel: two cards are turned per
/// action; a pair stays matched and shrinks away, others turn back after a short look. Matching the
/// whole grid wins, running out of actions loses; after either the action leaves the game.
/// </summary>
public class CardQuestGame : Component
{
    public const string ContinueKey = "PressActionToContinue";

    /// <summary>Turn speed, degrees per second at the nominal 0.03 s step.</summary>
    public static float CardChangeSpeed = 800f;

    public CardQuestGameStatus gameStatus = CardQuestGameStatus.Nothing;

    public List<GameCardType> CardTypesList = new();

    public List<GameCard> CardList = new();

    public List<GameCard> PushedCardsList = new();

    public UiText? ActionCountText;

    public bool BlockControl;

    /// <summary>
    /// Counts turns begun, while PushedCards counts turns finished; the gap between them is the
    /// cards still in motion.
    /// </summary>
    public int PushedCardsOnStart;

    public int PushedCards;

    public int PushedCardsMax = 2;

    public float WaitingResetDelay = 0.2f;

    public AudioClip? LoopMusic;

    public AudioClip? WinSound;

    public AudioClip? LoseSound;

    public AudioClip? SwitchCard;

    public UiText? WinMessage;

    public UiText? FailMessage;

    public UiText? ContunieText;

    public UiImage? WinMessageRoot;

    public bool GameIsWinned;

    public int ActionMax = 24;

    public int actions;

    public Interactible_AnswerQuest? _quest;

    // The deal draws from a stream of its own: a game of cards must not change where the enemies walk.
    private readonly SeededRandom _random = new();
    private readonly List<GameCard> _undealt = new();
    private readonly List<string> _pictures = new();
    private AudioSource? _music;

    public int Actions
    {
        get => actions;
        // Clamps at zero and keeps the label in step, so changes belong here and not on the field.
        // The number is white down to 5 and red from 4.
        set
        {
            actions = Math.Max(0, value);
            if (ActionCountText is null) return;
            ActionCountText.Text = actions.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ActionCountText.Color = actions >= 5 ? new UiColor(1f, 1f, 1f, 1f) : new UiColor(1f, 0f, 0f, 1f);
        }
    }

    public CardQuestGameStatus Status
    {
        get => gameStatus;
        // Runs its effects on every assignment, even of the same value: setting Win twice would
        // notify the computer twice. Nothing hides all the messages.
        set
        {
            gameStatus = value;
            if (value == CardQuestGameStatus.Win)
            {
                Log.Info("Card game won");
                PlaySound(WinSound);
                _quest?.WinQuest();
            }
            else if (value == CardQuestGameStatus.Failed)
            {
                Log.Info("Card game lost");
                PlaySound(LoseSound);
                _quest?.LoseQuest();
            }
            // Formatted at each change, so the prompt names the key bound at that moment.
            if (ContunieText is not null) ContunieText.Text = GameLocalization.Format(ContinueKey, ActionKeyName());
            Activation.SetActive(WinMessage?.SceneObject, value == CardQuestGameStatus.Win);
            Activation.SetActive(FailMessage?.SceneObject, value == CardQuestGameStatus.Failed);
            Activation.SetActive(WinMessageRoot?.SceneObject, value != CardQuestGameStatus.Nothing);
        }
    }

    /// <summary>Bound to the card buttons: turns card <paramref name="id"/>.</summary>
    public void PushCard(int id)
    {
        if (gameStatus != CardQuestGameStatus.Nothing) return;
        if (BlockControl)
        {
            Log.Info("Control was blocked");
            return;
        }
        GameCard? card = null;
        for (int i = 0; i < CardList.Count; i++)
            if (CardList[i].Id == id) card = CardList[i];
        if (card is null)
        {
            Log.Error("Card error!!! : " + id);
            return;
        }
        PlaySound(SwitchCard);
        // A card already turned this action is ignored, so one card cannot count as both halves of
        // a pair.
        if (PushedCardsList.Contains(card) || PushedCards >= PushedCardsMax) return;
        StartRoutine(card.Push());
        PushedCardsList.Add(card);
    }

    public void WinGame()
    {
        GameIsWinned = true;
        Status = CardQuestGameStatus.Win;
    }

    /// <summary>Back to the station: a game not won is dealt anew for the next sitting.</summary>
    public void LeaveGame()
    {
        // A won game keeps its state; any other result, or a game left midway, is dealt again.
        if (!GameIsWinned) ResetGame();
        PlayerHandler? player = _quest?.InteratPlayer ?? PlayerHandler.instance;
        player?.PlayerController?.StateControls(true);
        if (player?.GetComponent<MouseLock>() is { } mouse) mouse.IsLock = true;
        PlayerInterface.instance?.StateQuestGame(false);
        // TryInteract toggles this flag, so it must be false here or the next sitting would count
        // as getting up.
        if (_quest is not null) _quest.InGame = false;
        Log.Info("Card game left");
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null) PlayerHandler.instance?.Audio?.PlayOneShot(clip);
    }

    public void OnCardPushStartEvent()
    {
        PushedCardsOnStart++;
        // Blocks at the start of the second turn, not its end, so a third card cannot be pushed
        // while two are still moving.
        if (PushedCardsOnStart >= PushedCardsMax) BlockControl = true;
    }

    public void OnCardPushCompletedEvent()
    {
        PushedCards++;
        // One finished card costs nothing and stays face up; the action is judged when the second
        // finishes.
        if (PushedCards == PushedCardsMax) StartRoutine(JudgeTurn());
    }

    /// <summary>A new deal with the full budget.</summary>
    public void ResetGame()
    {
        // Must come first: a card still turning or a judgement still waiting would otherwise go on
        // into the new deal.
        StopAllRoutines();
        Status = CardQuestGameStatus.Nothing;
        Actions = ActionMax;
        // Has to precede the ResetCard calls below. Deal marks each side NotInitialized, so
        // setting Back counts as a change and loads the new back picture.
        Deal();
        PushedCardsList.Clear();
        PushedCardsOnStart = 0;
        PushedCards = 0;
        BlockControl = false;
        for (int i = 0; i < CardList.Count; i++)
        {
            CardList[i].ResetCard();
            CardList[i].ResetMarks();
        }
        Log.Info("Card game dealt");
    }

    protected override void SetUp()
    {
        var computers = new List<Interactible_AnswerQuest>();
        SceneObject.Scene?.FindComponents(computers, includeInactive: true);
        _quest ??= computers.Count > 0 ? computers[0] : null;
        // Initial stores the frame's current scale as its normal one, so it has to run before a
        // turn or shrink alters that scale.
        for (int i = 0; i < CardList.Count; i++) CardList[i].Initial(this);
    }

    protected override void OnEnabled()
    {
        _music ??= GetComponent<AudioSource>();
        if (_music is not null && LoopMusic is not null)
        {
            _music.Clip = LoopMusic;
            _music.Loop = true;
            // The one tune of the station: the music volume is its.
            _music.OutputGroup = AudioSystem.For(Engine).Mixer.Music;
            _music.Play();
        }
        ResetGame();
    }

    protected override void OnDisabled() => _music?.Stop();

    protected override void EveryFrame()
    {
        // The pointer is the player's hand here: shown, and kept inside the window.
        GameInput.CursorLock = CursorLockMode.Confined;
        GameInput.CursorVisible = true;
        if (gameStatus != CardQuestGameStatus.Nothing && InputHandler.Instance is { ActionClick: true }) LeaveGame();
    }

    private IEnumerator JudgeTurn()
    {
        // Goes through the property to refresh the label. With 1 action left this gives 0, and the
        // loss is declared before the pair is compared.
        Actions = actions - 1;
        Log.Info("Card game turn judged: " + actions.ToString(System.Globalization.CultureInfo.InvariantCulture) + " actions left");
        if (actions == 0)
        {
            Status = CardQuestGameStatus.Failed;
            // Does not end the routine: after a loss the delay and ApplyRules still follow, unless
            // leaving the game stops them first.
            yield return null;
        }
        yield return new WaitForSeconds(WaitingResetDelay);
        ApplyRules();
    }

    /// <summary>
    /// Searches the whole grid for unmatched cards lying face up instead of reading
    /// PushedCardsList, and compares them by front picture.
    /// </summary>
    private void ApplyRules()
    {
        for (int a = 0; a < CardList.Count; a++)
        {
            GameCard first = CardList[a];
            if (first.MarkedAsCompleted) continue;
            for (int b = 0; b < CardList.Count; b++)
            {
                GameCard second = CardList[b];
                // The first card is checked again because this inner loop may just have marked it;
                // without that it could pair with a third card.
                if (b == a || second.MarkedAsCompleted || first.MarkedAsCompleted) continue;
                if (first.CurrentSide != GameCardSides.Front || second.CurrentSide != GameCardSides.Front) continue;
                if (first.FrontSideTexture != second.FrontSideTexture) continue;
                first.MarkedAsCompleted = true;
                second.MarkedAsCompleted = true;
                StartRoutine(first.DisableCard());
                StartRoutine(second.DisableCard());
                if (AllMatched())
                {
                    // Even on the last action: a pair that completes the grid turns a loss into a win.
                    WinGame();
                    return;
                }
            }
        }
        for (int i = 0; i < CardList.Count; i++)
        {
            // Resetting a matched card would restore its full size and clear its mark, undoing the
            // match.
            if (CardList[i].MarkedAsCompleted) continue;
            CardList[i].ResetCard();
            CardList[i].ResetMarks();
        }
        PushedCardsList.Clear();
        PushedCardsOnStart = 0;
        PushedCards = 0;
        BlockControl = false;
    }

    private bool AllMatched()
    {
        for (int i = 0; i < CardList.Count; i++)
            if (!CardList[i].MarkedAsCompleted) return false;
        return true;
    }

    /// <summary>
    /// Hands out pictures in list order to randomly picked cards, removing each card once it has
    /// one.
    /// </summary>
    private void Deal()
    {
        _pictures.Clear();
        for (int i = 0; i < CardTypesList.Count; i++)
        {
            string? front = CardTypesList[i]?.FrontSideTexture;
            // Types sharing a front count as one picture, so the division below works on distinct
            // pictures.
            if (front is not null && !_pictures.Contains(front)) _pictures.Add(front);
        }
        string? back = CardTypesList.Count > 0 ? CardTypesList[0]?.BackSideTexture : null;
        _undealt.Clear();
        for (int i = 0; i < CardList.Count; i++)
        {
            GameCard card = CardList[i];
            card.Id = i;
            card.FrontSideTexture = null;
            card.BackSideTexture = back;
            // The side is shown again by the reset, with this deal's pictures.
            card.currentSide = GameCardSides.NotInitialized;
            _undealt.Add(card);
        }
        if (_pictures.Count == 0) return;
        // Rounds down: 16 cards and 8 pictures give 2 each. With 5 cards and 2 pictures, each gets
        // 2 and the fifth card takes the last picture again, since p stops there.
        int perPicture = CardList.Count / _pictures.Count;
        for (int p = 0; _undealt.Count > 0; p = Math.Min(p + 1, _pictures.Count - 1))
        {
            for (int k = 0; k < perPicture && _undealt.Count > 0; k++)
            {
                int pick = _random.Range(0, _undealt.Count);
                _undealt[pick].FrontSideTexture = _pictures[p];
                _undealt.RemoveAt(pick);
            }
            // With more pictures than cards nothing is dealt, and the outer loop would never end
            // without this break.
            if (perPicture == 0) break;
        }
    }

    private static string ActionKeyName() =>
        KeyNames.Display(InputHandler.Instance is { } input ? input.Bindings.GetKey(KeyAction.Action) : Settings.Controls.Action);
}
