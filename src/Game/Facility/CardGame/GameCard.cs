using System.Collections;
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>
/// One card of the grid: its frame turns about the vertical axis, and half way round the picture
/// changes side. A card turns face up once; only a reset turns it face down.
/// </summary>
[Serializable]
public sealed class GameCard
{
    public const float StepSeconds = 0.01f;
    public const float NominalStep = 0.03f;
    public const int MaxSteps = 1000;

    public CardQuestGame? QuestGame;

    public GameCardSides currentSide = GameCardSides.NotInitialized;

    public float angle;

    public Vector3 scale = Vector3.One;

    public Vector3 StartScale = Vector3.One;

    /// <summary>The card's frame: the element that turns and scales.</summary>
    public UiImage? UIBorderImage;

    /// <summary>Shows the side facing the player.</summary>
    public UiImage? UIImage;

    public string? FrontSideTexture;

    public string? BackSideTexture;

    public bool MarkedAsCompleted;

    public int Id;

    public bool isPushPricessed;

    public bool CardCahnged;

    public GameCardSides CurrentSide
    {
        get => currentSide;
        set
        {
            if (value == currentSide) return;
            currentSide = value;
            string? picture = value == GameCardSides.Front ? FrontSideTexture : value == GameCardSides.Back ? BackSideTexture : null;
            if (picture is not null && UIImage is not null) UIImage.Sprite = picture;
        }
    }

    public void ShowCard() => CurrentSide = GameCardSides.Front;

    /// <summary>Face down at its normal size, with no turn running.</summary>
    public void ResetCard()
    {
        if (currentSide != GameCardSides.Back) CurrentSide = GameCardSides.Back;
        angle = 0f;
        scale = StartScale;
        isPushPricessed = false;
        CardCahnged = false;
        Apply();
    }

    public void ResetMarks() => MarkedAsCompleted = false;

    /// <summary>Links the card to its game and remembers its frame's normal size.</summary>
    public void Initial(CardQuestGame game)
    {
        QuestGame = game;
        if (UIBorderImage is not null) StartScale = UIBorderImage.Transform.LocalScale;
        scale = StartScale;
    }

    /// <summary>One turn of the card, step by step.</summary>
    public IEnumerator Push()
    {
        if (isPushPricessed) yield break;
        isPushPricessed = true;
        QuestGame?.OnCardPushStartEvent();
        for (int step = 0; step < MaxSteps; step++)
        {
            if (angle > 179f)
            {
                isPushPricessed = false;
                angle = 0f;
                // Seen after half a turn the picture would be mirrored: the negative width undoes it.
                scale = scale with { X = -scale.X };
                Apply();
                QuestGame?.OnCardPushCompletedEvent();
                yield break;
            }
            angle += CardQuestGame.CardChangeSpeed * NominalStep;
            Apply();
            if (angle >= 90f && !CardCahnged)
            {
                CurrentSide = currentSide == GameCardSides.Front ? GameCardSides.Back : GameCardSides.Front;
                CardCahnged = true;
            }
            yield return new WaitForSeconds(StepSeconds);
        }
        Log.Error("Error return");
    }

    /// <summary>A matched card shrinks away once its turn is over.</summary>
    public IEnumerator DisableCard()
    {
        while (isPushPricessed) yield return null;
        float size = 0.92f;
        while (size > 0f)
        {
            float x = size * StartScale.X * (CardCahnged ? -1f : 1f);
            scale = new Vector3(x, size * StartScale.Y, size * StartScale.Z);
            Apply();
            yield return new WaitForSeconds(StepSeconds);
            size -= 0.08f;
        }
        scale = Vector3.Zero;
        Apply();
    }

    private void Apply()
    {
        if (UIBorderImage is null) return;
        Transform frame = UIBorderImage.Transform;
        frame.LocalEulerAngles = new Vector3(0f, angle, 0f);
        frame.LocalScale = scale;
    }
}
