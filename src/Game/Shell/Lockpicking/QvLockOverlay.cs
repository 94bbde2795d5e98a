using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace QvToolkit;

/// <summary>
/// The lock's own on-screen overlay: the abort button, the pin's health, the pins left and the
/// instructions along the bottom. Measured in screen pixels from the top-left corner, unscaled,
/// so it keeps the lock's own layout whatever the HUD does. Texts are rebuilt only when a shown
/// number changes.
/// </summary>
public partial class QvLockOverlay : Component
{
    public const float InstructionsHeight = 80f;

    public QvLock? Lock;
    public UiButton? AbortButton;
    public UiText? PickHealthLabel;
    public UiText? PicksLeftLabel;
    public UiText? InstructionsLabel;

    private int _shownHealth = int.MinValue;
    private int _shownPicks = int.MinValue;

    /// <summary>The pin's health as a whole percentage, halves to the even neighbour (12.5 shows 12).</summary>
    public static int HealthPercent(float health, float fullHealth) =>
        fullHealth > 0f ? (int)Math.Round(health / (double)fullHealth * 100.0, MidpointRounding.ToEven) : 0;

    internal static QvLockOverlay Create(QvLock owner)
    {
        var root = new SceneObject("Lock Overlay", owner.SceneObject.Scene);
        root.Transform.SetParent(owner.Transform, keepWorldPose: false);
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        var overlay = root.AddComponent<QvLockOverlay>();
        overlay.Lock = owner;
        Transform parent = root.Transform;

        overlay.AbortButton = UiFactory.CreateButton("Abort", parent, owner.abortText);
        PlaceTopLeft(overlay.AbortButton.SceneObject.GetComponent<UiRect>()!, owner.abortRect);
        overlay.AbortButton.OnClick.Add(owner.Leave);

        overlay.PickHealthLabel = Box(parent, "Pick Health", owner.pickHealthRect, owner.guiSkin);
        overlay.PicksLeftLabel = Box(parent, "Picks Left", owner.picksLeftRect, owner.guiSkin);

        UiText instructions = UiFactory.CreateText("Instructions", parent, QvLock.Instructions, 16f);
        instructions.Wrap = true;
        UiRect rect = instructions.Rect!;
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, InstructionsHeight);
        overlay.InstructionsLabel = instructions;

        overlay.Refresh();
        return overlay;
    }

    protected override void EveryFrame() => Refresh();

    /// <summary>Brings the texts up to date with the lock.</summary>
    public void Refresh()
    {
        if (Lock is null) return;
        int health = HealthPercent(Lock.lockpickHealthCount, Lock.lockpickHealth);
        if (health != _shownHealth && PickHealthLabel is not null)
        {
            _shownHealth = health;
            PickHealthLabel.Text = Lock.pickHealthText + "\n" + health;
        }
        int picks = Lock.activator?.GetComponent<QvInventory>()?.At(QvLock.requiredToolIndex)?.count ?? 0;
        if (picks != _shownPicks && PicksLeftLabel is not null)
        {
            _shownPicks = picks;
            PicksLeftLabel.Text = Lock.picksLeftText + picks;
        }
    }

    private static UiText Box(Transform parent, string name, RectF area, UiColor plate)
    {
        UiImage background = UiFactory.CreateImage(name, parent, plate);
        PlaceTopLeft(background.Rect!, area);
        UiText label = UiFactory.CreateText("Text", background.Transform, string.Empty, 14f);
        label.Wrap = true;
        label.Rect!.Stretch(4f, 0f, 4f, 0f);
        return label;
    }

    private static void PlaceTopLeft(UiRect rect, RectF area) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(area.X, -area.Y), area.Size);
}
