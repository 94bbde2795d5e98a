using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// What <see cref="StationHudBuilder"/> made: the display and the pieces other parts wire their own
/// components to (the touch widgets, the noise bar, the time label, key images, lock panels' controls).
/// </summary>
public sealed class StationHud
{
    internal StationHud(Canvas canvas, PlayerInterface display, HUDEffects effects) => (Canvas, Interface, Effects) = (canvas, display, effects);

    public Canvas Canvas { get; }

    public PlayerInterface Interface { get; }

    public HUDEffects Effects { get; }

    public EyeEffect Eyes { get; internal set; } = null!;

    /// <summary>Everything only a touch screen needs: the sticks, the item buttons and the pause button.</summary>
    public List<SceneObject> TouchOnly { get; } = new();

    public SceneObject MoveStick { get; internal set; } = null!;

    public SceneObject LookArea { get; internal set; } = null!;

    public UiImage NoiseImage { get; internal set; } = null!;

    public UiRect NoiseLevelRect { get; internal set; } = null!;

    public UiRect DangerIndicatorRect { get; internal set; } = null!;

    /// <summary>Paints the three above; the play set-up tells it which noise to show.</summary>
    public NoiseBar NoiseBar { get; internal set; } = null!;

    public UiText TimeLabel { get; internal set; } = null!;

    /// <summary>The key card images, in the order of <see cref="StationHudBuilder.KeyCardIds"/>.</summary>
    public List<UiImage> KeyImages { get; } = new();

    public UiImage LockpicksInterface { get; internal set; } = null!;

    public UiImage BatteryInterface { get; internal set; } = null!;

    /// <summary>The use prompt's plate; a hiding place moves it down while the player is inside.</summary>
    public UiRect InteractionPrompt { get; internal set; } = null!;

    /// <summary>The marker that points at what the player aims at.</summary>
    public UiRect InteractionMarker { get; internal set; } = null!;

    public UiButton UnlockDoorBack { get; internal set; } = null!;

    public UiSlider LockpickSlider { get; internal set; } = null!;

    public UiButton LockpickLeft { get; internal set; } = null!;

    public UiButton LockpickRight { get; internal set; } = null!;

    public UiPointerEvents LockpickTurn { get; internal set; } = null!;

    public UiRect QuestCards { get; internal set; } = null!;

    public UiButton QuestLeave { get; internal set; } = null!;

    /// <summary>The card game on the "Quest" panel.</summary>
    public Game.Facility.CardGame.CardQuestGame QuestGame { get; internal set; } = null!;

    /// <summary>Resume, save, back to the checkpoint, notes and leave, in that order.</summary>
    public List<UiButton> PauseButtons { get; } = new();

    public UiText DieHealthText { get; internal set; } = null!;

    public UiText DieRecoverTimeText { get; internal set; } = null!;

    public UiButton DieRestart { get; internal set; } = null!;

    /// <summary>The credits at the end of the night, on the "Titers" panel.</summary>
    public Titers Titers { get; internal set; } = null!;

    public bool TouchControlsVisible { get; private set; }

    /// <summary>Shows or hides the touch widgets; a desktop plays with keys and mouse and hides them.</summary>
    public void SetTouchControlsVisible(bool visible)
    {
        TouchControlsVisible = visible;
        foreach (SceneObject o in TouchOnly) o.SetActive(visible);
    }
}
