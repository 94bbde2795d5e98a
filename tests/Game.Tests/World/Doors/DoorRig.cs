using System.Numerics;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Tests.World.Doors;

/// <summary>
/// The player rig with a key ring, a HUD with the prompt and the lock panels, and one door made by
/// the door builder in a doorway 2 m ahead: the wall runs along x, and the door's left axis points
/// north (+z), away from the player standing at the origin.
/// </summary>
internal sealed class DoorRig : IDisposable
{
    public static readonly Vector3 DoorwayAt = new(0f, 0f, 2f);

    public DoorRig(Interactible_Door.DoorType kind = Interactible_Door.DoorType.STANDART, bool locked = false, string card = "",
        bool withKeypad = false, bool withLockpickView = false, bool withElectroSwitch = false, string code = "4826")
    {
        Player = new DoorPlayer();
        Keys = Player.Keys;

        var hudObject = new SceneObject("HUD");
        Hud = hudObject.AddComponent<PlayerInterface>();
        PlayerInterface.instance = Hud;
        Prompt = new SceneObject("Prompt").AddComponent<UiText>();
        Hud.Interaction.TextLabel = Prompt;
        foreach (string id in new[] { "Interaction", "UnlockElectroDoor", "UnlockDoor", "EnableVentilation" })
            Hud.PanelList.Add(new InterfacePanel { PanelID = id });

        Scene scene = Player.Engine.ActiveScene;
        if (withKeypad) Template = KeypadBuilder.Build(scene, withSounds: false);
        if (withLockpickView) Template = LockTemplateBuilder.Build(scene).Root;
        if (withKeypad)
        {
            CodePaper = new SceneObject("Code paper").AddComponent<Text3D>();
            CodePaper.Text = code;
        }

        var doorway = new SceneObject("Doorway");
        doorway.Transform.Position = DoorwayAt;
        Door = DoorBuilder.Build(doorway, new DoorDesign
        {
            Kind = kind,
            Locked = locked,
            CardKeyID = card,
            LockTemplate = Template,
            CodeLabel = CodePaper,
            WithElectroSwitch = withElectroSwitch,
            WithSounds = false,
            SwingSeconds = 0.5f,
        });
        // A known pause after a "locked" reaction: 0.2 s, under two frames.
        Door.DoorCloseSound = AudioClip.Create("close", new float[8820], 1, 44100);
        Door.OnDoorUnlocked += () => Unlocks++;
        Door.OnIncorrectPassword += () => WrongCodes++;
        Door.OnDoorOpened += _ => Openings++;
    }

    public DoorPlayer Player { get; }

    public PlayerKeyHangler Keys { get; }

    public PlayerInterface Hud { get; }

    public UiText Prompt { get; }

    public SceneObject? Template { get; }

    public Text3D? CodePaper { get; }

    public Interactible_Door Door { get; }

    public int Unlocks;
    public int WrongCodes;
    public int Openings;

    public void Step(int frames = 1) => Player.Step(frames);

    /// <summary>Puts the player at <paramref name="z"/> on the line through the doorway and uses the door as the player.</summary>
    public bool UseFrom(float z)
    {
        Player.PlayerObject.Transform.Position = new Vector3(0f, 0f, z);
        return Use();
    }

    public bool Use()
    {
        Door.m_InteractActor = Player.PlayerObject;
        return Door.TryInteract(Player.PlayerObject);
    }

    /// <summary>Frames until the leaf has stopped swinging (at most two seconds).</summary>
    public void StepUntilStill()
    {
        for (int i = 0; i < 16 && Door.AnimObject!.IsPlaying(); i++) Step();
        Step();
    }

    public float LeafYaw()
    {
        float yaw = Door.Transform.LocalEulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    public QvElectroPanelLock? Keypad => Door.CurrentLockObject?.GetComponent<QvElectroPanelLock>();

    public void Press(string key) => Keypad!.Buttons[key].OnPointerDown();

    public void Type(string digits)
    {
        foreach (char c in digits) Press(c.ToString());
    }

    /// <summary>A floor 10 m around the door for carving tests.</summary>
    public NavigationWorld AddFloor()
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, TileSize = 8f });
        builder.AddRectangle(-5f, -3f, 5f, 7f, y: 0f);
        NavigationWorld world = NavigationWorld.Of(Player.Engine);
        world.Mesh = builder.Build();
        return world;
    }

    public void Dispose()
    {
        Player.Dispose();
        SingleInstances.ForgetAll();
    }
}
