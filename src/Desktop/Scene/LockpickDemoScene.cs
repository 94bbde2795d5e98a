/*
 * Build assembles a working lock in the engine's active scene and returns the lock component of
 * the copied view. It makes the control panel first, then the template and a player carrying the
 * picks, and last the copy, which is tied to the player and switched on. BuildPanel creates and
 * places the controls and stores them in the panel component's fields, but attaches no handlers
 * itself.
 */
using System.Numerics;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Shell.Lockpicking;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using QvToolkit;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The lockpicking view on its own (--demo lockpick): the lock template copied as a door would,
/// with three pins, the lock's overlay and a bare copy of the "UnlockDoor" panel's controls. Keys:
/// arrows or A/D aim, E or Space turns, Backspace leaves.
/// </summary>
public static class LockpickDemoScene
{
    public const string Help = "Left/Right aim   E turn   Backspace leave";

    public static QvLock Build(Engine engine)
    {
        Platform.Core.Scene scene = engine.ActiveScene;
        BuildPanel(scene);

        LockTemplate template = LockTemplateBuilder.Build(scene);
        var player = new SceneObject("Player", scene) { Tag = "Player" };
        player.AddComponent<QvInventory>().inventory.Add(new QvInventory.Tool { tool = "lockpicks", count = 3 });

        SceneObject view = Component.Instantiate(template.Root, new Vector3(0f, -100f, 0f), Quaternion.Identity);
        // The lock must be found on the copy: the null-forgiving mark checks nothing, so a missing
        // one throws at the next line.
        var lockView = view.GetComponent<QvLock>()!;
        // Set before the copy is switched on, so code that runs on activation already finds the
        // player and his picks.
        lockView.activator = player;
        Activation.SetActive(view, true);
        return lockView;
    }

    private static void BuildPanel(Platform.Core.Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Lock Controls", sortOrder: 10);
        UiImage plate = UiFactory.CreateImage("UnlockDoor", canvas.Transform, UiFactory.PanelColor);
        plate.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(720f, 120f));
        var panel = plate.SceneObject.AddComponent<UnlockDoorUIPanel>();
        panel._slider = UiFactory.CreateSlider("Pick", plate.Transform, -1f, 1f, 0f, new Vector2(420f, 18f));
        panel._slider.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(420f, 18f));
        // The aim buttons mirror each other about the slider: its half-width of 210 plus half a
        // button, 22, makes 232, so an offset of 250 leaves 18 free on either side.
        panel._leftButton = UiFactory.CreateButton("Left", plate.Transform, "<", new Vector2(44f, 40f));
        panel._leftButton.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(-250f, -12f), new Vector2(44f, 40f));
        panel._rightButton = UiFactory.CreateButton("Right", plate.Transform, ">", new Vector2(44f, 40f));
        panel._rightButton.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(250f, -12f), new Vector2(44f, 40f));
        UiButton turn = UiFactory.CreateButton("Turn", plate.Transform, "Turn", new Vector2(180f, 44f));
        turn.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(180f, 44f));
        panel._actionButton = turn.SceneObject.AddComponent<UiPointerEvents>();
        panel._backButton = UiFactory.CreateButton("Back", plate.Transform, "Back", new Vector2(100f, 44f));
        panel._backButton.Rect!.Place(new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(100f, 44f));
    }
}
