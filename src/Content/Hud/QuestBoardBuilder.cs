using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Facility.CardGame;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// The card game on the "Quest" panel: twelve cards in two rows (each a frame that turns, with its
/// picture inside and a button that turns it), six pictures, the actions left, the end message,
/// and the way out: "Leave" at any time, "continue" (the action) after a win or a loss.
/// </summary>
public static class QuestBoardBuilder
{
    public const int Columns = 6;
    public const int Rows = 2;

    /// <summary>The cards' faces: enamel plates painted on demand, one letter each.</summary>
    public static readonly IReadOnlyList<string> FrontPictures = ["sign_A", "sign_B", "sign_C", "sign_D", "sign_E", "sign_F"];

    public const string BackPicture = "sign_NP";

    private static readonly Vector2 CardSize = new(100f, 160f);
    private static readonly UiColor FrameColour = new(0.55f, 0.52f, 0.44f, 1f);

    public static CardQuestGame Build(StationHud hud, Transform panel, Transform board, bool withSounds = true)
    {
        AudioSource music = panel.SceneObject.AddComponent<AudioSource>();
        music.PlayOnEnable = false;
        CardQuestGame game = panel.SceneObject.AddComponent<CardQuestGame>();
        foreach (string front in FrontPictures) game.CardTypesList.Add(new GameCardType { FrontSideTexture = front, BackSideTexture = BackPicture });
        if (withSounds)
        {
            game.LoopMusic = First("CardGame.LoopMusic");
            game.WinSound = First("CardGame.WinSound");
            game.LoseSound = First("CardGame.LoseSound");
            game.SwitchCard = First("CardGame.SwitchCard");
        }

        Transform cards = hud.QuestCards.Transform;
        float gapX = (700f - Columns * CardSize.X) / (Columns - 1);
        for (int i = 0; i < Columns * Rows; i++)
        {
            int column = i % Columns, row = i / Columns;
            var at = new Vector2(-350f + CardSize.X / 2f + column * (CardSize.X + gapX), 90f - row * (CardSize.Y + 20f));
            UiButton button = UiFactory.CreateButton("Card " + i, cards, string.Empty, CardSize);
            button.Rect!.Place(new Vector2(0.5f, 0.5f), at, CardSize);
            var frame = (UiImage)button.TargetGraphic!;
            frame.Color = FrameColour;
            UiImage picture = UiFactory.CreateImage("Picture", frame.Transform, UiColor.White, BackPicture);
            picture.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize - new Vector2(12f, 12f));
            picture.RaycastTarget = false;
            int id = i;
            button.OnClick.Add(() => game.PushCard(id));
            game.CardList.Add(new GameCard { UIBorderImage = frame, UIImage = picture });
        }

        // The caption ends a few pixels short of where the count begins.
        HudStyle.LocalizedLabel("Actions Caption", board, "Quest_Moves", 18f, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-154f, -24f), new Vector2(160f, 30f), HudStyle.DimText);
        game.ActionCountText = HudStyle.Label("Actions", board, "24", 24f, TextAnchor.MiddleLeft, new Vector2(1f, 1f), new Vector2(-36f, -24f), new Vector2(60f, 30f));

        UiImage root = HudStyle.Image("End Message", board, new UiColor(0.05f, 0.05f, 0.06f, 0.92f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(520f, 180f));
        game.WinMessageRoot = root;
        game.WinMessage = HudStyle.LocalizedLabel("Win", root.Transform, "Quest_Win", 30f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(500f, 50f));
        game.FailMessage = HudStyle.LocalizedLabel("Fail", root.Transform, "Quest_Fail", 30f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(500f, 50f), HudStyle.Warning);
        game.ContunieText = HudStyle.Label("Continue", root.Transform, string.Empty, 20f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(-70f, -40f), new Vector2(300f, 36f), HudStyle.DimText);
        // The action button is hidden while the controls are off: the board has its own.
        UiButton proceed = HudStyle.Button("Continue Button", root.Transform, "Key_Action", new Vector2(0.5f, 0.5f), new Vector2(150f, -40f), new Vector2(120f, 40f));
        proceed.OnClick.Add(() =>
        {
            if (game.gameStatus != CardQuestGameStatus.Nothing) game.LeaveGame();
        });
        root.SceneObject.SetActive(false);

        hud.QuestLeave.OnClick.Add(game.LeaveGame);
        return game;
    }

    private static AudioClip? First(string role)
    {
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }
}
