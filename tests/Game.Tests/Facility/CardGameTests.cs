/*
 * Plays the memory card game on the computer without a screen: the constructor lays out twelve
 * cards with six pictures, a player and the computer, and activates the panel so that the cards
 * are dealt. Tests look up a matching or differing pair with Pair or Mismatch, push the cards and
 * let frames pass, then check sides, actions left and status. The game reports its outcome through
 * the computer's OnQuestComplete. Player and HUD are reached through static instances, which are
 * therefore cleared before and after each test.
 */
using NightPrecinct.Game.Facility.CardGame;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class CardGameTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames is exact in floating point and 0.75 seconds is exactly
    /// 24 frames.
    /// </summary>
    private const float Frame = 1f / 32f;
    private static readonly string[] Pictures = ["sun", "moon", "star", "key", "cup", "owl"];

    private readonly Engine _engine = new(seed: 21);
    private readonly CardQuestGame _game;
    private readonly Interactible_AnswerQuest _computer;
    private readonly PlayerHandler _player;
    private readonly UiText _counter;
    private readonly AudioClip _flip = AudioClip.Create("flip", new float[80], 1, 8000);

    public CardGameTests()
    {
        // Clears instances left by an earlier test before this one registers its own player.
        SingleInstances.ForgetAll();
        var playerObject = new SceneObject("Player") { Tag = "Player" };
        playerObject.AddComponent<AudioSource>().PlayOnEnable = false;
        _player = playerObject.AddComponent<PlayerHandler>();
        _player.Audio = playerObject.GetComponent<AudioSource>();
        PlayerHandler.instance = _player;

        _computer = new SceneObject("Computer").AddComponent<Interactible_AnswerQuest>();
        var panel = new SceneObject("Quest");
        // The game must not start until its card types and cards are in place; the activation at
        // the end, followed by one frame, lets it deal.
        panel.SetActive(false);
        _counter = new SceneObject("Actions").AddComponent<UiText>();
        _game = panel.AddComponent<CardQuestGame>();
        _game.ActionCountText = _counter;
        _game.SwitchCard = _flip;
        foreach (string picture in Pictures) _game.CardTypesList.Add(new GameCardType { FrontSideTexture = picture, BackSideTexture = "back" });
        for (int i = 0; i < 12; i++)
        {
            var frame = new SceneObject("Card " + i);
            var face = new SceneObject("Face " + i);
            // The face hangs under the frame, so scaling the frame shrinks the whole card.
            face.Transform.SetParent(frame.Transform, false);
            _game.CardList.Add(new GameCard { UIBorderImage = frame.AddComponent<UiImage>(), UIImage = face.AddComponent<UiImage>() });
        }
        panel.SetActive(true);
        _engine.Frame(Frame);
    }

    public void Dispose()
    {
        SingleInstances.ForgetAll();
        _engine.Dispose();
    }

    private void Seconds(float seconds)
    {
        // Rounds to whole frames: 0.1 seconds is 3.2 frames and runs 3.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) _engine.Frame(Frame);
    }

    /// <summary>
    /// Finds the first open card and its partner by picture, so no test depends on how the cards
    /// were dealt. Checking one card for completion is enough, as each picture occurs just twice
    /// and both cards are completed together.
    /// </summary>
    private (int, int) Pair()
    {
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
                if (!_game.CardList[a].MarkedAsCompleted && _game.CardList[a].FrontSideTexture == _game.CardList[b].FrontSideTexture) return (a, b);
        throw new InvalidOperationException("no pair left");
    }

    /// <summary>
    /// Here both cards need the completion check, since cards with different pictures are completed
    /// independently of each other.
    /// </summary>
    private (int, int) Mismatch()
    {
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
                if (!_game.CardList[a].MarkedAsCompleted && !_game.CardList[b].MarkedAsCompleted && _game.CardList[a].FrontSideTexture != _game.CardList[b].FrontSideTexture) return (a, b);
        throw new InvalidOperationException("no mismatch left");
    }

    /// <summary>
    /// Plays a whole move. The 0.75 seconds cover turning up, the look and turning back, so control
    /// is free again for the next pair.
    /// </summary>
    private void Turn((int A, int B) cards)
    {
        _game.PushCard(cards.A);
        _game.PushCard(cards.B);
        Seconds(0.75f);
    }

    [Fact]
    public void AGridOfTwelveCards_WithSixPictures_GetsEachPictureTwice_AllFaceDown()
    {
        Assert.All(Pictures, p => Assert.Equal(2, _game.CardList.Count(c => c.FrontSideTexture == p)));
        Assert.All(_game.CardList, c => Assert.Equal(GameCardSides.Back, c.CurrentSide));
        Assert.All(_game.CardList, c => Assert.Equal("back", c.UIImage!.Sprite));
        // Ids equal list positions, so the indices found by Pair and Mismatch can go straight to
        // PushCard.
        Assert.Equal(Enumerable.Range(0, 12), _game.CardList.Select(c => c.Id));
        Assert.Equal("24", _counter.Text);
    }

    [Fact]
    public void AThirdCardWhileTwoTurn_IsIgnored_AndTheSameCardTwiceTurnsNothing()
    {
        using LogCapture log = Log.Capture();
        (int a, int b) = Mismatch();
        _game.PushCard(a);
        // The repeated push must not be taken for the second card; otherwise a card would match
        // itself.
        _game.PushCard(a);
        Assert.Single(_game.PushedCardsList);
        _game.PushCard(b);
        int third = Enumerable.Range(0, 12).First(i => i != a && i != b);
        _game.PushCard(third);
        Assert.True(log.Contains("Control was blocked"));
        Assert.Equal(2, _game.PushedCardsList.Count);
        // Three frames, in which a queued third card would have begun to turn.
        Seconds(0.1f);
        Assert.False(_game.CardList[third].isPushPricessed);
    }

    [Fact]
    public void TwoDifferentPictures_TurnFaceDownAgainAfterTheLook_ForOneAction()
    {
        (int a, int b) = Mismatch();
        _game.PushCard(a);
        _game.PushCard(b);
        // Eight steps of 24 degrees: face up within about a quarter second.
        Seconds(0.3125f);
        Assert.Equal(GameCardSides.Front, _game.CardList[a].CurrentSide);
        Assert.Equal(GameCardSides.Front, _game.CardList[b].CurrentSide);
        // The action is charged per pair and not per card: two pushes take 24 down to 23.
        Assert.Equal(23, _game.actions);
        Seconds(0.25f);
        Assert.Equal(GameCardSides.Back, _game.CardList[a].CurrentSide);
        Assert.Equal(GameCardSides.Back, _game.CardList[b].CurrentSide);
        Assert.Empty(_game.PushedCardsList);
        Assert.False(_game.BlockControl);
    }

    [Fact]
    public void APair_StaysMatched_AndShrinksAway()
    {
        (int a, int b) pair = Pair();
        Turn(pair);
        Assert.True(_game.CardList[pair.a].MarkedAsCompleted);
        // The match is marked before the shrinking has finished, so the scale is checked only
        // after this further half second.
        Seconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.Zero, _game.CardList[pair.a].UIBorderImage!.Transform.LocalScale);
        Assert.Equal(GameCardSides.Front, _game.CardList[pair.b].CurrentSide);
    }

    [Fact]
    public void WithOneActionLeft_AMismatchLoses_AndLeavingAndSittingDownAgainDealsTheFullBudget()
    {
        var outcomes = new List<bool>();
        _computer.OnQuestComplete += outcomes.Add;
        // Leaves one action so that a single mismatch uses up the budget.
        _game.Actions = 1;
        Turn(Mismatch());
        Assert.Equal(CardQuestGameStatus.Failed, _game.gameStatus);
        Assert.Equal([false], outcomes);
        Assert.False(_computer.IsWin());

        _game.LeaveGame();
        Assert.Equal(CardQuestGameStatus.Nothing, _game.gameStatus);
        // Leaving clears the failure and restores all 24 actions, so the computer can be used
        // again.
        Assert.Equal(24, _game.actions);
        Assert.True(_computer.CanInteract());
    }

    [Fact]
    public void APairThatCompletesTheGridOnTheLastAction_Wins()
    {
        var outcomes = new List<bool>();
        _computer.OnQuestComplete += outcomes.Add;
        for (int i = 0; i < 5; i++) Turn(Pair());
        // The sixth pair then completes the grid and uses the last action in the same move.
        _game.Actions = 1;
        Turn(Pair());
        Assert.Equal(CardQuestGameStatus.Win, _game.gameStatus);
        Assert.True(_game.GameIsWinned);
        // Failure is raised first and the win after it, so a listener hears both; the status and
        // IsWin settle on the win.
        Assert.Equal([false, true], outcomes);
        Assert.True(_computer.IsWin());
        Assert.False(_computer.CanInteract());
    }

    /// <summary>
    /// The rows sit on both sides of the limit: at 5 the green part is still full, at 4 it is gone.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(4, 0f)]
    [InlineData(0, 0f)]
    public void TheCounter_TurnsRedBelowFiveActions(int left, float green)
    {
        _game.Actions = left;
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), _counter.Text);
        Assert.Equal(green, _counter.Color.G);
        // A negative value is held at zero rather than stored.
        _game.Actions = -3;
        Assert.Equal(0, _game.actions);
    }

    [Fact]
    public void SittingDown_TakesTheControlsAway_AndShowsTheQuestPanel()
    {
        var hud = new SceneObject("HUD").AddComponent<PlayerInterface>();
        PlayerInterface.instance = hud;
        hud.PanelList.Add(new InterfacePanel { PanelID = "Quest" });
        int plays = 0;
        _computer.OnQuestPlay += () => plays++;
        Assert.True(_computer.TryInteract(_player.SceneObject));
        Assert.True(_computer.InGame);
        Assert.Equal(1, plays);
        Assert.Same(_player, _computer.InteratPlayer);
        // Leaving through the game also ends the computer's InGame, so the two stay in step.
        _game.LeaveGame();
        Assert.False(_computer.InGame);
        SingleInstances.ForgetAll();
    }
}
