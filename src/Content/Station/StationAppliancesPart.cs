/*
 * Builds usable props at the level's markers out of boxes, aim volumes, sounds and interaction
 * components. Build walks the markers and picks a method by placeholder kind; apart from the
 * thermometer and the toolbox, what the methods return is kept in the public lists and properties.
 * Safes and cases look up an existing pickup through Inside and move its holder into themselves,
 * so the pickups must be there first. The toolbox has no placeholder and is placed from a power
 * box marker after the walk. The constructor's sound flag is passed on to the clip lookups.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Facility.CardGame;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using static NightPrecinct.Content.Station.FacilityPieces;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's fittings on their markers: the five telephones (silent until something switches
/// them on), the B11 shower and the corridor radio that lure the animatronics, the three safes and
/// the two dock cases with what lies in them (the lockpicks in S-A, the yellow card in S-B, note 14
/// in S-C, the red card in the first case), the thermometer, the card-game computer in B2, a
/// toolbox and a fuse cabinet with a sliding metal door in B7, and a window blind in B1. Runs
/// after the pickups are built, so it can put them inside their containers.
/// </summary>
public sealed class StationAppliancesPart : ILevelPart
{
    public const float SafeSeconds = 0.9f;
    public const float CaseSeconds = 0.6f;

    /// <summary>Height of the safes' shelf, where what they hold lies.</summary>
    public const float ShelfTop = 0.39f;

    // Which way each container faces, by the wall it stands against; and what lies in it.
    private static readonly Dictionary<string, (float Yaw, string Inside, bool Usable)> Safes = new()
    {
        ["Safe_SA"] = (90f, "Lockpicks", false),
        ["Safe_SB"] = (90f, "YellowCard", true),
        ["Safe_SC"] = (180f, "Note_14", false),
    };

    /// <summary>
    /// A case missing here is still built, just empty. Safes differ: one without an entry in the
    /// table above is not built at all.
    /// </summary>
    private static readonly Dictionary<string, string> CaseContents = new() { ["DockCase_1"] = "RedCard" };

    private static readonly Material Steel = Painted("safe steel", Color.FromBytes(70, 74, 78));
    private static readonly Material DarkSteel = Painted("safe inside", Color.FromBytes(34, 36, 38));
    private static readonly Material Handset = Painted("telephone", Color.FromBytes(28, 28, 30));
    private static readonly Material Tiles = Painted("shower tray", Color.FromBytes(200, 204, 206));
    private static readonly Material Chrome = Painted("chrome", Color.FromBytes(180, 184, 188));
    private static readonly Material Water = new("shower water") { Color = new Color(0.7f, 0.82f, 0.95f, 0.35f), Transparent = true, EmissionColor = new Color(0.02f, 0.03f, 0.04f, 1f) };
    private static readonly Material RadioBody = Painted("radio", Color.FromBytes(96, 64, 40));
    private static readonly Material CaseShell = Painted("dock case", Color.FromBytes(40, 44, 50));
    private static readonly Material Crate = Painted("case stand", Color.FromBytes(84, 70, 52));
    private static readonly Material Toolbox = Painted("toolbox", Color.FromBytes(170, 36, 30));
    private static readonly Material Fuse = Painted("fuse", Color.FromBytes(196, 160, 60));
    private static readonly Material NightGlass = new("night window") { Color = Color.FromBytes(14, 18, 30), EmissionColor = new Color(0.01f, 0.012f, 0.03f, 1f) };
    private static readonly Material BlindSlats = Painted("blind", Color.FromBytes(200, 192, 170));
    private static readonly Material WindowFrame = Painted("window frame", Color.FromBytes(150, 150, 146));

    private readonly bool _withSounds;

    public StationAppliancesPart(bool withSounds = true) => _withSounds = withSounds;

    /// <summary>
    /// Filled by Build in the order the markers come. Nothing clears it, so a second Build on this
    /// part would add to it; the lists of safes and cases behave the same.
    /// </summary>
    public List<Telephone> Telephones { get; } = new();

    public List<Interactible_Safe2> SafeDoors { get; } = new();

    public List<Interactible_PlayAnimation> Cases { get; } = new();

    /// <summary>
    /// Null until Build meets a shower marker, and still null afterwards if the level has none.
    /// With two markers the later one would win; the other single properties follow the same rule.
    /// </summary>
    public Interactible_Shower? Shower { get; private set; }

    public Interactible_Radio? Radio { get; private set; }

    public Interactible_AnswerQuest? Computer { get; private set; }

    public Interactible_MetalDoor? FuseCabinet { get; private set; }

    public Interactible_StateObjects? Blind { get; private set; }

    /// <summary>How long the fuse cabinet's door takes to slide, and how far.</summary>
    public const float SlideSeconds = 0.7f;
    public const float SlideDistance = 0.58f;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        foreach ((string id, SceneObject marker) in level.Objects)
        {
            if (marker.GetComponent<Placeholder>() is not { } placeholder) continue;
            // A kind without a case here is skipped silently, and nothing is added to errors.
            switch (placeholder.Kind)
            {
                case "Telephone":
                    Telephones.Add(TelephoneAt(marker));
                    break;
                case "Shower":
                    Shower = ShowerAt(marker, level["ShowerWaypoint"]?.Transform);
                    break;
                case "Radio":
                    Radio = RadioAt(marker);
                    break;
                // The lookup is part of the case, so a safe with an unlisted id matches nothing
                // and its marker stays bare.
                case "Safe" when Safes.TryGetValue(id, out var safe):
                    SafeDoors.Add(SafeAt(marker, safe.Yaw, Inside(level, safe.Inside), safe.Usable));
                    break;
                case "Case":
                    Cases.Add(CaseAt(marker, CaseContents.TryGetValue(id, out string? inside) ? Inside(level, inside) : null));
                    break;
                case "Thermometer":
                    ThermometerAt(marker);
                    break;
                case "CardGameComputer":
                    Computer = ComputerAt(marker, level["MinigameMonitor"]);
                    break;
                case "FuseCabinet":
                    FuseCabinet = FuseCabinetAt(marker);
                    break;
                case "Blind":
                    Blind = BlindAt(marker);
                    break;
            }
        }
        if (level["PowerBox_1"] is { } boxMarker) ToolboxNear(boxMarker);
    }

    /// <summary>
    /// Null both when the marker is missing and when no pickup has been built under it; the
    /// container is then made empty. Inactive objects are searched too, so a hidden pickup is still
    /// found.
    /// </summary>
    private static Interactible_Pickup? Inside(BuiltLevel level, string markerId) =>
        level[markerId]?.GetComponentInChildren<Interactible_Pickup>(includeInactive: true);

    /// <summary>
    /// Puts the source and components on the marker itself. The body is lifted by half its height
    /// to rest on the marker's origin: 0.09 m tall, centred at 0.045 m.
    /// </summary>
    private Telephone TelephoneAt(SceneObject marker)
    {
        var size = new Vector3(0.24f, 0.09f, 0.2f);
        Box(marker, "Handset", new Vector3(0f, size.Y / 2f, 0f), size, Handset);
        Aim(marker, new Vector3(0f, size.Y / 2f, 0f), size);
        Child(marker, "InteractionPoint", new Vector3(0f, size.Y + 0.04f, 0f));
        AudioSource ring = Source(marker, 14f);
        ring.Loop = true;
        // The call's own use, for the missions that answer it.
        marker.AddComponent<TelephoneHandset>().InteractMessage = "PressToUse";
        Telephone phone = marker.AddComponent<Telephone>();
        phone.CallSound = First("Telephone.CallSound", _withSounds);
        // Silent until the night (a mission or the play mode) rings it.
        phone.isOn = false;
        return phone;
    }

    /// <summary>
    /// The origin is the middle of the tray at floor level, with the pipe on the +z side. The water
    /// is handed to the component as one object, so switching that parent shows or hides the four
    /// streams together.
    /// </summary>
    private Interactible_Shower ShowerAt(SceneObject marker, Transform? waypoint)
    {
        SceneObject root = Child(marker, "Shower", Vector3.Zero);
        Box(root, "Tray", new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.06f, 0.9f), Tiles);
        Box(root, "Pipe", new Vector3(0f, 1.1f, 0.42f), new Vector3(0.03f, 2.1f, 0.03f), Chrome);
        Box(root, "Head", new Vector3(0f, 2.1f, 0.3f), new Vector3(0.18f, 0.03f, 0.18f), Chrome);
        Box(root, "Tap", new Vector3(0.1f, 1.05f, 0.4f), new Vector3(0.08f, 0.08f, 0.06f), Chrome);
        SceneObject water = Child(root, "Water", Vector3.Zero);
        // Four thin boxes at x -0.06, -0.02, 0.02 and 0.06, with z alternating between 0.30 and
        // 0.32. They are 2 m long and centred at 1.07, so they run from 0.07, just above the tray,
        // to 2.07, just under the head.
        for (int i = 0; i < 4; i++)
            Box(water, "Stream", new Vector3(-0.06f + 0.04f * i, 1.07f, 0.3f + 0.02f * (i % 2)), new Vector3(0.006f, 2.0f, 0.006f), Water);
        water.SetActive(false);
        Aim(root, new Vector3(0f, 1f, 0.2f), new Vector3(0.9f, 2f, 0.5f));
        AudioSource audio = Source(root, 10f);
        Interactible_Shower shower = root.AddComponent<Interactible_Shower>();
        shower.AudioSource = audio;
        shower.EnableShowerSound = First("Shower.EnableShowerSound", _withSounds);
        shower.DisableShowerSound = First("Shower.DisableShowerSound", _withSounds);
        shower.NoiseWaterSound = First("Shower.NoiseWaterSound", _withSounds);
        shower.Waypoint = waypoint;
        shower.ShowerParticles = water;
        shower.InteractMessage = Interactible_Shower.OffMessage;
        return shower;
    }

    /// <summary>
    /// The dial is on the -z side, so that is the front, and the lure point lies 0.8 m out from it.
    /// Its local height is minus the marker's world height: a radio at 1.1 m gets -1.1, which lands
    /// on the floor at height 0.
    /// </summary>
    private Interactible_Radio RadioAt(SceneObject marker)
    {
        SceneObject root = Child(marker, "Radio", Vector3.Zero);
        Box(root, "Body", new Vector3(0f, 0.1f, 0f), new Vector3(0.36f, 0.2f, 0.14f), RadioBody);
        Box(root, "Dial", new Vector3(0.08f, 0.11f, -0.075f), new Vector3(0.12f, 0.06f, 0.01f), Chrome);
        Aim(root, new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.24f, 0.2f));
        // The animatronics come to the floor in front of it.
        SceneObject lure = Child(root, "Waypoint", new Vector3(0f, -marker.Transform.Position.Y, -0.8f));
        AudioSource programme = Source(root, 16f, First("Radio.Programme", _withSounds));
        programme.PlayOnEnable = false;
        Interactible_Radio radio = root.AddComponent<Interactible_Radio>();
        radio.Waypoint = lure.Transform;
        radio.InteractMessage = Interactible_Radio.OffMessage;
        return radio;
    }

    /// <summary>
    /// The origin is the middle of the base, with the front towards +z before the yaw is applied. A
    /// null inside gives an empty safe.
    /// </summary>
    private Interactible_Safe2 SafeAt(SceneObject marker, float yaw, Interactible_Pickup? inside, bool usable)
    {
        // Width, height, depth and plate thickness in metres; the plates, the door and its hinge
        // are derived from them. ShelfTop is set apart, so a change of height does not move the
        // shelf.
        const float w = 0.6f, h = 0.8f, d = 0.55f, t = 0.04f;
        SceneObject root = Child(marker, "Safe", Vector3.Zero, new Vector3(0f, yaw, 0f));
        // A steel box open at the front (+z), the door hinged on its left edge.
        Box(root, "Back", new Vector3(0f, h / 2f, -d / 2f + t / 2f), new Vector3(w, h, t), Steel, solid: true);
        Box(root, "Left", new Vector3(-w / 2f + t / 2f, h / 2f, 0f), new Vector3(t, h, d), Steel, solid: true);
        Box(root, "Right", new Vector3(w / 2f - t / 2f, h / 2f, 0f), new Vector3(t, h, d), Steel, solid: true);
        Box(root, "Top", new Vector3(0f, h - t / 2f, 0f), new Vector3(w, t, d), Steel, solid: true);
        Box(root, "Bottom", new Vector3(0f, t / 2f, 0f), new Vector3(w, t, d), Steel);
        // Centred 1 cm below ShelfTop and 2 cm thick, so its upper face lies exactly at ShelfTop,
        // where the contents are put.
        Box(root, "Shelf", new Vector3(0f, ShelfTop - 0.01f, 0f), new Vector3(w - 2f * t, 0.02f, d - t), DarkSteel, solid: true);

        // The door's origin is the hinge, at (-0.3, 0, 0.275). The leaf is shifted half its width
        // from there, so turning this object swings the leaf about its edge instead of its middle.
        SceneObject door = Child(root, "Door", new Vector3(-w / 2f, 0f, d / 2f));
        Box(door, "Leaf", new Vector3(w / 2f, h / 2f, t / 2f), new Vector3(w, h, t), Steel);
        Box(door, "Dial", new Vector3(w * 0.7f, h * 0.55f, t + 0.015f), new Vector3(0.08f, 0.08f, 0.03f), Chrome);
        // Hung on the door, so the aim volume swings with the leaf; the extra 6 cm of depth takes
        // in the dial.
        Aim(door, new Vector3(w / 2f, h / 2f, t / 2f), new Vector3(w, h, t + 0.06f));
        Animator animator = door.AddComponent<Animator>();
        animator.Controller = SafeController();
        Source(door, 8f);
        Interactible_Safe2 safe = door.AddComponent<Interactible_Safe2>();
        safe.IsOn = usable;
        safe.OpenSound = First("Safe.OpenSound", _withSounds);
        safe.CloseSound = First("Safe.CloseSound", _withSounds);
        safe.InteractMessage = "PressToOpenSafe";
        if (inside is not null)
        {
            // Its marker goes onto the shelf with it; the closed safe hides it until the door has swung open.
            SceneObject holder = inside.SceneObject.Parent ?? inside.SceneObject;
            // Moves the pickup's parent when it has one, otherwise the pickup itself. It hangs on
            // the safe's body and not on the door, so the contents stay put while the door swings;
            // the old pose is replaced by the shelf position.
            holder.Transform.SetParent(root.Transform, keepWorldPose: false);
            holder.Transform.LocalPosition = new Vector3(0f, ShelfTop, 0f);
            holder.Transform.LocalEulerAngles = Vector3.Zero;
            safe.ObjectInside = inside;
        }
        return safe;
    }

    /// <summary>
    /// The door rests in the shut state, whose two equal keys hold it at zero. The open and close
    /// states take their names from constants of Interactible_Safe2, so the controller and the
    /// component cannot drift apart. No transitions are added between the states here.
    /// </summary>
    private static AnimatorController SafeController()
    {
        var controller = new AnimatorController("Safe door");
        AnimationClip shut = new ClipBuilder("shut", 0.1f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.1f, Vector3.Zero).Build();
        // A negative turn about y brings the leaf out towards +z. At -105 degrees its free edge,
        // 0.6 m from the hinge, ends about 0.16 m to the left and 0.58 m forward, a little past a
        // right angle.
        AnimationClip open = new ClipBuilder(Interactible_Safe2.OpenState, SafeSeconds).Rotate("", 0f, Vector3.Zero).Rotate("", SafeSeconds, new Vector3(0f, -105f, 0f)).Build();
        // Starts at the angle where the open clip ends, so a fully open door closes without a
        // jump; change both angles together.
        AnimationClip close = new ClipBuilder(Interactible_Safe2.CloseState, SafeSeconds).Rotate("", 0f, new Vector3(0f, -105f, 0f)).Rotate("", SafeSeconds, Vector3.Zero).Build();
        controller.Root.DefaultState = controller.Root.AddState("shut", shut);
        controller.Root.AddState(Interactible_Safe2.OpenState, open);
        controller.Root.AddState(Interactible_Safe2.CloseState, close);
        return controller;
    }

    private Interactible_PlayAnimation CaseAt(SceneObject marker, Interactible_Pickup? inside)
    {
        const float w = 0.5f, h = 0.14f, d = 0.34f, top = 0.46f;
        SceneObject root = Child(marker, "Dock case", Vector3.Zero);
        Box(root, "Stand", new Vector3(0f, top / 2f, 0f), new Vector3(0.56f, top, 0.4f), Crate, solid: true);
        // An open tray: a floor the card lies on and four walls, under the lid.
        Box(root, "Floor", new Vector3(0f, top + 0.01f, 0f), new Vector3(w, 0.02f, d), CaseShell, solid: true);
        Box(root, "Front", new Vector3(0f, top + h / 2f - 0.02f, d / 2f - 0.01f), new Vector3(w, h - 0.04f, 0.02f), CaseShell);
        Box(root, "Back", new Vector3(0f, top + h / 2f - 0.02f, -d / 2f + 0.01f), new Vector3(w, h - 0.04f, 0.02f), CaseShell);
        Box(root, "Left", new Vector3(-w / 2f + 0.01f, top + h / 2f - 0.02f, 0f), new Vector3(0.02f, h - 0.04f, d), CaseShell);
        Box(root, "Right", new Vector3(w / 2f - 0.01f, top + h / 2f - 0.02f, 0f), new Vector3(0.02f, h - 0.04f, d), CaseShell);
        // Gets a new material per case, unlike the shared static ones, so one case's light can
        // change without the others.
        MeshRenderer led = Box(root, "Light", new Vector3(w / 2f - 0.05f, top + h / 2f, d / 2f + 0.003f), new Vector3(0.03f, 0.02f, 0.006f), new Material("case light") { Color = Color.Black });

        // The lid is the usable part; it turns up about its back edge.
        SceneObject lid = Child(root, "Lid", new Vector3(0f, top + h - 0.02f, -d / 2f));
        // Pushed forward by half the depth, which leaves the lid's origin on the back edge. The
        // clips turn the lid about that origin, and -100 degrees about x leaves it 10 degrees past
        // upright.
        Box(lid, "Top", new Vector3(0f, 0.02f, d / 2f), new Vector3(w, 0.04f, d), CaseShell);
        Aim(lid, new Vector3(0f, 0.02f, d / 2f), new Vector3(w, 0.06f, d));
        ClipPlayer clips = lid.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.AddClip(new ClipBuilder("Open", CaseSeconds).Rotate("", 0f, Vector3.Zero).Rotate("", CaseSeconds, new Vector3(-100f, 0f, 0f)).Build());
        clips.AddClip(new ClipBuilder("Close", CaseSeconds).Rotate("", 0f, new Vector3(-100f, 0f, 0f)).Rotate("", CaseSeconds, Vector3.Zero).Build());
        AudioSource audio = Source(lid, 8f);
        Interactible_PlayAnimation box = lid.AddComponent<Interactible_PlayAnimation>();
        box.AnimObject = clips;
        box.AudioSource = audio;
        box.EmissionObject = led;
        box.OnSound = First("Case.OffSound", _withSounds);
        box.OffSound = First("Case.OnSound", _withSounds);
        box.InteractMessage = "PressToOpenCase";
        if (inside is not null)
        {
            // Its marker goes into the tray with it, so the card counts as the case's own.
            SceneObject holder = inside.SceneObject.Parent ?? inside.SceneObject;
            holder.Transform.SetParent(root.Transform, keepWorldPose: false);
            // The height of 0.48 m is the upper face of the tray's floor. The holder hangs on the
            // root and not on the lid, so the card stays in the tray when the lid lifts.
            holder.Transform.LocalPosition = new Vector3(0f, top + 0.02f, 0.02f);
            holder.Transform.LocalEulerAngles = Vector3.Zero;
            box.HideIfClose = inside.SceneObject;
        }
        return box;
    }

    // The duty-room computer: the keyboard is what the player uses; its screen dies without full power.
    private static Interactible_AnswerQuest ComputerAt(SceneObject marker, SceneObject? monitorMarker)
    {
        // Turned half round, so what is built towards +z faces the marker's -z; the monitor gets
        // the same turn.
        SceneObject root = Child(marker, "Computer", Vector3.Zero, new Vector3(0f, 180f, 0f));
        Box(root, "Keyboard", new Vector3(0f, 0.015f, 0.05f), new Vector3(0.44f, 0.03f, 0.15f), Handset);
        Box(root, "Case", new Vector3(0.42f, 0.2f, -0.1f), new Vector3(0.18f, 0.4f, 0.4f), CaseShell);
        Aim(root, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.5f, 0.12f, 0.22f));
        Interactible_AnswerQuest computer = root.AddComponent<Interactible_AnswerQuest>();
        computer.InteractMessage = "PressToUse";
        if (monitorMarker is null) return computer;

        SceneObject monitor = Child(monitorMarker, "Monitor", Vector3.Zero, new Vector3(0f, 180f, 0f));
        Box(monitor, "Housing", new Vector3(0f, 0.1f, -0.05f), new Vector3(0.5f, 0.36f, 0.06f), CaseShell);
        Box(monitor, "Stand", new Vector3(0f, -0.15f, -0.05f), new Vector3(0.08f, 0.2f, 0.06f), CaseShell);
        // The screen lies 5 mm in front of the housing's face, z -0.015 against -0.02, so the two
        // surfaces do not flicker through each other.
        SceneObject glow = Child(monitor, "Screen", new Vector3(0f, 0.1f, -0.015f));
        MeshRenderer screen = glow.AddComponent<MeshRenderer>();
        screen.Mesh = MeshBuilder.Quad(0.44f, 0.3f, "Computer screen");
        screen.Material = new Material("computer screen") { Color = Color.FromBytes(20, 40, 30), EmissionColor = new Color(0.1f, 0.5f, 0.3f, 1f) };
        glow.AddComponent<Game.Facility.Power.ElectricObject>().RequaredEnergyMode = Game.Facility.Power.EnergyMode.FullPower;
        return computer;
    }

    private static void ThermometerAt(SceneObject marker)
    {
        SceneObject plate = Child(marker, "Thermometer", Vector3.Zero, new Vector3(0f, 180f, 0f));
        MeshRenderer face = plate.AddComponent<MeshRenderer>();
        face.Mesh = MeshBuilder.Quad(0.12f, 0.4f, "Thermometer scale");
        face.Material = new Material("thermometer") { Color = Color.White, EmissionColor = new Color(0.04f, 0.04f, 0.04f, 1f) };
        Thermometer thermometer = plate.AddComponent<Thermometer>();
        thermometer.SpeedInSeconds = 2f;
        thermometer.NormalColor = new Color(0.85f, 0.9f, 1f, 1f);
        thermometer.WarningColor = new Color(1f, 0.3f, 0.2f, 1f);
        // Six pictures from the lowest reading to the highest; a picture's place in the list is
        // its level, so the order must be kept.
        for (int i = 0; i < 6; i++) thermometer.Textures.Add(ScaleTexture(i, 6));
    }

    // A glass tube whose red column reaches up level i of n.
    private static Texture ScaleTexture(int level, int levels)
    {
        const int width = 16, height = 64;
        // Runs from row 8 to row 56 in whole numbers: with six levels, level 0 gives 8, level 1
        // gives 8 + 48 / 5 = 17 and level 5 gives 56. There must be at least two levels, or this
        // divides by zero.
        int column = 8 + (height - 16) * level / (levels - 1);
        return Texture.Generate("thermometer_" + level, width, height, (x, y) =>
        {
            bool tube = x >= 6 && x <= 9 && y >= 4 && y <= height - 4;
            // A disc of radius 4 about (7.5, 6). It covers the tube up to row 9, so at level 0,
            // where the column ends at row 8, just the bulb shows red.
            bool bulb = (x - 7.5f) * (x - 7.5f) + (y - 6f) * (y - 6f) <= 16f;
            bool tick = y % 8 == 0 && (x == 3 || x == 12);
            // The order settles overlaps: red first, then the empty tube, then ticks and
            // background. && binds before ||, so the bulb is red at any level.
            if (bulb || tube && y <= column) return new Color(0.8f, 0.1f, 0.08f, 1f);
            if (tube) return new Color(0.9f, 0.92f, 0.95f, 1f);
            return tick ? new Color(0.2f, 0.2f, 0.2f, 1f) : new Color(0.96f, 0.95f, 0.9f, 1f);
        });
    }

    /// <summary>
    /// The local height is minus the marker's world height, which puts the toolbox on the floor at
    /// height 0: with the marker at 1.4 m it is -1.4. It stands 0.5 m to the side, clear of the
    /// spot below the marker.
    /// </summary>
    private void ToolboxNear(SceneObject boxMarker)
    {
        // On the floor under the B7 power box, where an electrician would leave it.
        SceneObject root = Child(boxMarker, "Toolbox", new Vector3(0.5f, -boxMarker.Transform.Position.Y, -0.1f));
        Box(root, "Body", new Vector3(0f, 0.1f, 0f), new Vector3(0.45f, 0.2f, 0.22f), Toolbox);
        Box(root, "Handle", new Vector3(0f, 0.23f, 0f), new Vector3(0.3f, 0.03f, 0.03f), Chrome);
        Aim(root, new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.26f, 0.26f));
        Interactible_Toolbox toolbox = root.AddComponent<Interactible_Toolbox>();
        toolbox.AudioSource = Source(root, 6f);
        toolbox.OpenToolbox = First("Toolbox.OpenToolbox", _withSounds);
        toolbox.CloseToolbox = First("Toolbox.CloseToolbox", _withSounds);
    }

    // A fuse cabinet on the wall, its steel door sliding aside along the wall to show the fuses.
    private Interactible_MetalDoor FuseCabinetAt(SceneObject marker)
    {
        // The marker stands 0.3 m out from the wall, facing into the room, as the power box's does.
        SceneObject root = Child(marker, "Fuse cabinet", Vector3.Zero);
        // The back plate spans z -0.30 to -0.26, flush with the wall, and the frame plates reach
        // forward to z 0.
        Box(root, "Back", new Vector3(0f, 0f, -0.28f), new Vector3(0.6f, 0.8f, 0.04f), DarkSteel);
        Box(root, "Top", new Vector3(0f, 0.39f, -0.15f), new Vector3(0.6f, 0.02f, 0.3f), Steel);
        Box(root, "Bottom", new Vector3(0f, -0.39f, -0.15f), new Vector3(0.6f, 0.02f, 0.3f), Steel);
        Box(root, "Left", new Vector3(-0.29f, 0f, -0.15f), new Vector3(0.02f, 0.8f, 0.3f), Steel);
        Box(root, "Right", new Vector3(0.29f, 0f, -0.15f), new Vector3(0.02f, 0.8f, 0.3f), Steel);
        // Three rows of four: x runs from -0.18 to 0.18 in steps of 0.12, and y is 0.22, 0 and
        // -0.22. The fuses' rear faces at z -0.26 touch the back plate.
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 4; column++)
                Box(root, "Fuse", new Vector3(-0.18f + column * 0.12f, 0.22f - row * 0.22f, -0.22f), new Vector3(0.05f, 0.12f, 0.08f), Fuse);

        // With a panel 2 cm thick, this offset leaves 2 mm between the shut door and the front of
        // the frame.
        SceneObject door = Child(root, "Door", new Vector3(0f, 0f, 0.012f));
        Box(door, "Panel", Vector3.Zero, new Vector3(0.58f, 0.78f, 0.02f), Steel);
        Box(door, "Grip", new Vector3(0.22f, 0f, 0.02f), new Vector3(0.03f, 0.16f, 0.03f), Chrome);
        Aim(door, Vector3.Zero, new Vector3(0.6f, 0.8f, 0.06f));
        ClipPlayer clips = door.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // The clips hold absolute local positions, so both ends are taken from where the door was
        // just placed and follow if that offset is changed. The open end is also 3 cm further out,
        // so the panel comes forward as it slides towards -x.
        Vector3 shut = door.Transform.LocalPosition, open = shut + new Vector3(-SlideDistance, 0f, 0.03f);
        clips.AddClip(new ClipBuilder("Open", SlideSeconds).Move("", 0f, shut).Move("", SlideSeconds, open).Build());
        clips.AddClip(new ClipBuilder("Close", SlideSeconds).Move("", 0f, open).Move("", SlideSeconds, shut).Build());
        Source(door, 8f);
        Interactible_MetalDoor metal = door.AddComponent<Interactible_MetalDoor>();
        metal.AnimObject = clips;
        metal.OpenSound = First("MetalDoor.OpenSound", _withSounds);
        metal.InteractMessage = "PressToOpenDoor";
        return metal;
    }

    // A window onto the night with a roller blind: down it covers the glass, up it is a roll at the top.
    private Interactible_StateObjects BlindAt(SceneObject marker)
    {
        const float w = 1.0f, h = 1.0f;
        SceneObject root = Child(marker, "Window", Vector3.Zero);
        Box(root, "Glass", Vector3.Zero, new Vector3(w, h, 0.02f), NightGlass);
        Box(root, "Sill", new Vector3(0f, -h / 2f - 0.03f, 0.04f), new Vector3(w + 0.1f, 0.05f, 0.1f), WindowFrame);
        Box(root, "Head", new Vector3(0f, h / 2f + 0.03f, 0.02f), new Vector3(w + 0.1f, 0.05f, 0.05f), WindowFrame);
        SceneObject down = Box(root, "Blind down", new Vector3(0f, 0f, 0.04f), new Vector3(w + 0.02f, h, 0.01f), BlindSlats).SceneObject;
        SceneObject up = Box(root, "Blind up", new Vector3(0f, h / 2f - 0.06f, 0.06f), new Vector3(w + 0.02f, 0.1f, 0.08f), BlindSlats).SceneObject;
        Aim(root, new Vector3(0f, 0f, 0.04f), new Vector3(w, h, 0.08f));
        Interactible_StateObjects blind = root.AddComponent<Interactible_StateObjects>();
        blind.SwitchSounds = All("StateObject.SwitchSounds", _withSounds);
        // Both blind shapes are built and neither is switched off here; the component is told
        // which one to hide and which to show, and the choice is left to its state.
        blind.ObjectToHide.Add(down);
        blind.ObjectToShow.Add(up);
        blind.InteractMessage = "PressToUse";
        // Drawn down for the night.
        blind.IsOn = true;
        return blind;
    }
}
