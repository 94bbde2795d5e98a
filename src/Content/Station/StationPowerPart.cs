/*
 * Wires a built level's lamps and markers to the power controller, room lights, switches, power
 * boxes and clock. Build makes two passes over the level's objects: the first sorts working lamps
 * into the controller's list or into room lights grouped by room, the second turns markers into
 * power boxes and wall switches, which look their lights up in those groups. Lamp and marker
 * components and the shared build's light list must therefore be in place before Build runs.
 * Lights that a player can switch are also taken out of that list and made realtime.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Facility.Clock;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using static NightPrecinct.Content.Station.FacilityPieces;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's electricity on its lamps and markers: the controller whose main lights are the
/// red-amber emergency lamps (lit at full and reserve power), a room light on every other lamp
/// (office tubes need full power; the desk lamp and the exit sign have their own battery), the
/// desk lamp usable by hand, the B1 wall switch over that room's tube, the two power boxes and the
/// night clock. The lamps a player can switch are lit in real time instead of baked: baked light
/// cannot go out in one room alone.
/// </summary>
public sealed class StationPowerPart : ILevelPart
{
    public const string ControlName = "StationLightControl";
    public const string ClockName = "TimeSystem";

    /// <summary>Real seconds per hour of the night: six hours of about half an hour's play.</summary>
    public const int SecondsPerHour = 300;

    private static readonly Material BoxPaint = Painted("power box", Color.FromBytes(86, 92, 84));
    private static readonly Material LeverPaint = Painted("power lever", Color.FromBytes(170, 40, 30));
    private static readonly Material PlatePaint = Painted("switch plate", Color.FromBytes(214, 210, 196));
    private static readonly Material RockerPaint = Painted("switch rocker", Color.FromBytes(60, 60, 58));

    private readonly StationBuild _build;
    /// <summary>
    /// Handed to each First and All sound lookup here, so one flag governs the sounds of the
    /// controller, lamps, boxes and switches.
    /// </summary>
    private readonly bool _withSounds;

    public StationPowerPart(StationBuild build, bool withSounds = true)
    {
        _build = build;
        _withSounds = withSounds;
    }

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public StationLightControl? Control { get; private set; }

    public List<Interactible_ElectroBox> Boxes { get; } = new();

    /// <summary>
    /// A wall switch without a matching room is reported in errors and skipped; the rest of the
    /// level is still built.
    /// </summary>
    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        var controlObject = new SceneObject(ControlName, scene);
        controlObject.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        // Kept inactive while its sounds and light list are filled, so that the controller is
        // complete when it is switched on after both passes.
        controlObject.SetActive(false);
        AudioSource speaker = controlObject.AddComponent<AudioSource>();
        speaker.PlayOnEnable = false;
        StationLightControl control = controlObject.AddComponent<StationLightControl>();
        control.TurnOnSound = First("Station.TurnOnSound", _withSounds);
        control.TurnOffSound = First("Station.TurnOffSound", _withSounds);
        control.LightBlinkSound = First("Station.LightBlinkSound", _withSounds);
        Control = control;

        var roomLights = new Dictionary<string, List<RoomLight>>();
        foreach ((string id, SceneObject o) in level.Objects)
        {
            // Broken lamps get no room light and join no group, so neither the controller nor a
            // wall switch reaches them through this code.
            if (o.GetComponent<StationLamp>() is not { } lamp || lamp.Broken) continue;
            Light? light = o.GetComponentInChildren<Light>(includeInactive: true);
            if (light is null) continue;
            if (lamp.Kind == StationLampKind.Emergency)
            {
                // Emergency lamps belong to the controller alone: the continue below keeps them
                // from also getting a room light.
                control.LightsList.Add(new StationLight { Light = light });
                continue;
            }
            RoomLight room = light.SceneObject.AddComponent<RoomLight>();
            room.LampLight = light;
            // Only office lamps wait for full power; the kinds left over, desk lamp included, run
            // in battery mode.
            room.RequaredEnergyMode = lamp.Kind == StationLampKind.Office ? EnergyMode.FullPower : EnergyMode.Battery;
            room.BlinkSound = First("RoomLight.BlinkSound", _withSounds);
            // The room is found from the lamp's world X and Z, as on a floor plan. An office lamp
            // outside all rooms keeps its room light but is in no group, so no wall switch can
            // work it.
            if (DoorFramesPart.RoomAt(level.Document, new Vector2(o.Transform.Position.X, o.Transform.Position.Z)) is { } code)
            {
                if (!roomLights.TryGetValue(code, out List<RoomLight>? list)) roomLights[code] = list = new List<RoomLight>();
                if (lamp.Kind == StationLampKind.Office) list.Add(room);
            }
            if (lamp.Kind == StationLampKind.Battery) MakeDeskLamp(room);
        }

        // A second pass, because a switch marker may come before its room's lamps in the level; by
        // now the groups are complete.
        foreach ((string id, SceneObject marker) in level.Objects)
        {
            if (marker.GetComponent<Placeholder>() is not { } placeholder) continue;
            switch (placeholder.Kind)
            {
                case "PowerBox":
                    // The match is case-sensitive and may fall anywhere in the detail; other text,
                    // even none, gives a full-power box.
                    Boxes.Add(PowerBox(marker, placeholder.Detail.Contains("SecondaryPower", StringComparison.Ordinal) ? EnergyMode.SecondaryPower : EnergyMode.FullPower));
                    break;
                case "WallSwitch":
                    // The marker's detail must be exactly the room's code, as the groups are keyed
                    // by it.
                    if (roomLights.TryGetValue(placeholder.Detail, out List<RoomLight>? lights)) WallSwitch(marker, lights);
                    else errors.Add(new LevelError(level.Document.Name, id, "Detail", "no room \"" + placeholder.Detail + "\" has office lights for its switch"));
                    break;
            }
        }
        controlObject.SetActive(true);

        var clockObject = new SceneObject(ClockName, scene);
        clockObject.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        TimeSystem clock = clockObject.AddComponent<TimeSystem>();
        clock.IntervalTime = SecondsPerHour;
    }

    // The player switches this lamp by hand: its light is live, not baked.
    private void MakeDeskLamp(RoomLight room)
    {
        MakeLive(room.LampLight!);
        Aim(room.SceneObject, new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Interactible_Lamp lamp = room.SceneObject.AddComponent<Interactible_Lamp>();
        lamp.SwitchSounds = All("Lamp.SwitchSounds", _withSounds);
        lamp.InteractDistance = 2f;
    }

    /// <summary>
    /// Both steps belong together: the mode makes the light realtime, and the removal takes it off
    /// the build's list so it is not treated as one of the remaining lights.
    /// </summary>
    private void MakeLive(Light light)
    {
        light.Mode = LightMode.Realtime;
        _build.Lights.Remove(light);
    }

    private Interactible_ElectroBox PowerBox(SceneObject marker, EnergyMode mode)
    {
        // The marker stands 0.3 m out from the wall, facing into the room: the cabinet fills the gap.
        var root = Child(marker, "Power box", Vector3.Zero);
        // Centred 0.15 m behind the marker and 0.3 m deep, the cabinet runs from the wall to the
        // marker's plane.
        Box(root, "Cabinet", new Vector3(0f, 0f, -0.15f), new Vector3(0.5f, 0.7f, 0.3f), BoxPaint);
        // The tumbler is the pivot and starts at the on angle. Its 0.2 m lever is centred 0.1 m
        // up, so the lower end sits on the pivot and the lever swings about it.
        SceneObject tumbler = Child(root, "Tumbler", new Vector3(0.12f, -0.05f, 0.02f), new Vector3(Interactible_ElectroBox.OnAngle, 0f, 0f));
        Box(tumbler, "Lever", new Vector3(0f, 0.1f, 0f), new Vector3(0.04f, 0.2f, 0.04f), LeverPaint);
        // Reaches from z -0.325 to 0.125, enclosing the cabinet and leaving room in front for the
        // lever.
        Aim(root, new Vector3(0f, 0f, -0.1f), new Vector3(0.55f, 0.75f, 0.45f));
        AudioSource hum = Source(root, 6f, First("PowerBox.Hum", _withSounds));
        hum.Volume = 1f;
        Interactible_ElectroBox box = root.AddComponent<Interactible_ElectroBox>();
        box.StationEnergyMode = mode;
        box.Tumbler = tumbler.Transform;
        box.AudioSource = hum;
        box.SwitchSounds = All("PowerBox.SwitchSounds", _withSounds);
        box.InteractMessage = "PressToUse";
        return box;
    }

    private void WallSwitch(SceneObject marker, List<RoomLight> lights)
    {
        // One switch takes over all the office lights of its room, so each of them has to leave
        // the baked set.
        foreach (RoomLight light in lights) MakeLive(light.LampLight!);
        var root = Child(marker, "Wall switch", Vector3.Zero);
        Box(root, "Plate", Vector3.Zero, new Vector3(0.08f, 0.12f, 0.015f), PlatePaint);
        // The two rockers meet at the plate's middle, and their backs sink 1.5 mm into its front
        // so no gap shows.
        SceneObject up = Box(root, "Rocker up", new Vector3(0f, 0.015f, 0.012f), new Vector3(0.03f, 0.03f, 0.012f), RockerPaint).SceneObject;
        SceneObject down = Box(root, "Rocker down", new Vector3(0f, -0.015f, 0.012f), new Vector3(0.03f, 0.03f, 0.012f), RockerPaint).SceneObject;
        // Just one rocker shows at a time; the upper one, given below as the enabled object, is
        // the starting state.
        down.SetActive(false);
        Aim(root, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.1f));
        Interactible_Switch wall = root.AddComponent<Interactible_Switch>();
        wall.RoomLight = lights.ToArray();
        wall.ObjectEnabled = up;
        wall.ObjectDisabled = down;
        wall.SwitchSound = First("WallSwitch.SwitchSound", _withSounds);
    }
}
