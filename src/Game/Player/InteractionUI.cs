using System.Numerics;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Player;

/// <summary>
/// The on-screen marker of the targeted object. It either follows the object's point on the
/// canvas (<see cref="useWorldPos"/>) or simply shows while there is a target; in both cases the
/// HUD's use button is shown exactly while there is one.
/// </summary>
public sealed partial class InteractionUI : Component
{
    /// <summary>The scene point to mark, or none.</summary>
    public Transform? WorldObject;

    /// <summary>The marker, anchored at the canvas's lower-left corner.</summary>
    public UiRect? UI_Element;

    public Canvas? Canvas;

    public bool useWorldPos;

    public static InteractionUI? Instance { get; private set; }

    /// <summary>What the marker last asked of the HUD's use button.</summary>
    public bool ActionButtonVisible { get; private set; }

    protected override void SetUp() => Instance = this;

    protected override void TearDown()
    {
        if (Instance == this) Instance = null;
    }

    // In the late update the view has its final pose for the frame, so the marker sits where the
    // object is drawn.
    protected override void LateUpdate()
    {
        bool hasTarget = WorldObject is not null && !WorldObject.SceneObject.IsDestroyed;
        if (useWorldPos)
        {
            if (UI_Element is not null)
                UI_Element.AnchoredPosition = hasTarget && TryCanvasPoint(WorldObject!.Position, out Vector2 point) ? point : OffScreen();
        }
        else
        {
            Activation.SetActive(UI_Element, hasTarget);
        }
        ActionButtonVisible = hasTarget;
        PlayerInterface.instance?.PlayerPanelController?.SetActionButtonVisible(hasTarget);
    }

    private bool TryCanvasPoint(Vector3 world, out Vector2 point)
    {
        point = default;
        Canvas? canvas = Canvas ?? UI_Element?.Canvas;
        Camera? camera = PlayerHandler.instance?.PlayerCamera ?? Camera.Main;
        if (canvas is null || camera is null) return false;
        Vector2 screen = canvas.ScreenSize;
        // A point behind the view would come out mirrored onto the screen; it counts as not visible.
        return ScreenProjection.WorldToCanvas(camera.ViewProjection, world, new RectF(0f, 0f, screen.X, screen.Y), canvas, out point);
    }

    // Outside the visible area: the top-right corner, where the marker's lower-left corner sits off screen.
    private Vector2 OffScreen()
    {
        Canvas? canvas = Canvas ?? UI_Element?.Canvas;
        return canvas is null ? new Vector2(DisplaySize.Width, DisplaySize.Height) : canvas.Size;
    }
}
