using System.Numerics;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Lockpicking;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using QvToolkit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

/// <summary>
/// A running lock view, made as a door makes it: the template copied 100 units below a door, the
/// player as the activator with its pins, the door as the parent, then switched on. Frames last
/// 1/64 s exactly, so times add up without rounding.
/// </summary>
internal sealed class LockRig : IDisposable
{
    public const float Frame = 1f / 64f;

    public LockRig(int seed = 11, int pins = 3, Action<QvLock>? configure = null, bool withPanel = false)
    {
        QvLock.requiredToolIndex = 0;
        Engine = new Engine(seed);
        Script = new ScriptedInputSource(1280, 720);
        Engine.AddSystem(new InputSystem(Script));
        Pointers = new ManualPointerSource();
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(1280f, 720f), Pointers));

        if (withPanel) Panel = BuildPanel();

        Template = LockTemplateBuilder.Build(Engine.ActiveScene);
        configure?.Invoke(Template.Lock);

        Player = new SceneObject("Player") { Tag = "Player" };
        Inventory = Player.AddComponent<QvInventory>();
        Inventory.inventory.Add(new QvInventory.Tool { tool = "lockpicks", count = pins });

        DoorObject = new SceneObject("Door");
        DoorObject.Transform.Position = new Vector3(4f, 0f, 2f);
        Door = DoorObject.AddComponent<DoorProbe>();

        Transform at = DoorObject.Transform;
        View = Component.Instantiate(Template.Root, at.Position + new Vector3(0f, -100f, 0f), at.Rotation);
        Lock = View.GetComponent<QvLock>()!;
        Lock.activator = Player;
        Lock.lockParent = DoorObject;
        Activation.SetActive(View, true);
    }

    public Engine Engine { get; }

    public ScriptedInputSource Script { get; }

    public ManualPointerSource Pointers { get; }

    public LockTemplate Template { get; }

    public SceneObject Player { get; }

    public QvInventory Inventory { get; }

    public SceneObject DoorObject { get; }

    public DoorProbe Door { get; }

    public SceneObject View { get; }

    public QvLock Lock { get; }

    public UnlockDoorUIPanel? Panel { get; }

    public UiSlider? Slider { get; private set; }

    public UiButton? Left { get; private set; }

    public UiButton? Right { get; private set; }

    public UiButton? Back { get; private set; }

    public UiPointerEvents? Turn { get; private set; }

    public float Length => Lock.UnlockLength;

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    /// <summary>Whole frames in <paramref name="seconds"/>.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Round(seconds / Frame);

    /// <summary>Steps until the intro has played and the lock takes input.</summary>
    public void PastIntro()
    {
        for (int i = 0; i < 400 && Lock.lockState == 0; i++) Step();
        Step(FramesIn(0.5f)); // the pick's own slide-in
    }

    /// <summary>Aims the pin at <paramref name="degrees"/> and lets a frame pose it.</summary>
    public void Aim(float degrees)
    {
        Lock.RotatePicklock(degrees / Lock.rotateRange);
        Lock.RotateCylinder(false);
        Step();
    }

    /// <summary>Holds the turn for <paramref name="frames"/> frames, as the panel does every frame.</summary>
    public void Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (!Lock.IsDestroyed) Lock.RotateCylinder(true);
            Step();
        }
    }

    /// <summary>Holds until <paramref name="until"/> is true or the frames run out; returns the frames held.</summary>
    public int HoldUntil(Func<bool> until, int maxFrames = 20000)
    {
        int n = 0;
        while (!until() && n < maxFrames)
        {
            if (!Lock.IsDestroyed) Lock.RotateCylinder(true);
            Step();
            n++;
        }
        return n;
    }

    private UnlockDoorUIPanel BuildPanel()
    {
        Canvas canvas = UiFactory.CreateCanvas(Engine.ActiveScene, "HUD");
        UiRect panelRect = UiFactory.CreateRect("UnlockDoor", canvas.Transform);
        Slider = UiFactory.CreateSlider("Pick", panelRect.Transform, -1f, 1f, 0f);
        Left = UiFactory.CreateButton("Left", panelRect.Transform, "<");
        Right = UiFactory.CreateButton("Right", panelRect.Transform, ">");
        Back = UiFactory.CreateButton("Back", panelRect.Transform, "Back");
        UiButton turn = UiFactory.CreateButton("Turn", panelRect.Transform, "Turn");
        Turn = turn.SceneObject.AddComponent<UiPointerEvents>();
        var panel = panelRect.SceneObject.AddComponent<UnlockDoorUIPanel>();
        panel._slider = Slider;
        panel._leftButton = Left;
        panel._rightButton = Right;
        panel._backButton = Back;
        panel._actionButton = Turn;
        return panel;
    }

    public void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
        QvLock.requiredToolIndex = 0;
    }
}
