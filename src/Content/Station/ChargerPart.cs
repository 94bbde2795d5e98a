/*
 * Finds the level's charger marker and builds the charging dock and its power switch as children
 * of it. Build takes the first matching marker, makes the dock, and then passes the finished
 * charger to the switch, which needs it to act on. The dock's parts are simple boxes placed by
 * small local offsets in metres, so resizing one means checking its neighbours. The results stay
 * available through two properties.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Builds the tablet charger on its "Charger" marker: the dock with its glowing strip, the tablet
/// model that lies on it while charging, and beside it the charger's power switch, which stands in
/// for the story that switches the charger on until the missions exist.
/// </summary>
public sealed class ChargerPart : ILevelPart
{
    /// <summary>
    /// Has to be a constant, because Build uses it inside a property pattern.
    /// </summary>
    public const string MarkerKind = "Charger";

    /// <summary>
    /// Null until Build has found a marker. A level without one leaves this and Switch unset and
    /// adds nothing to the error list, so callers must check for null.
    /// </summary>
    public Interactible_Charger? Charger { get; private set; }

    public ChargerTestSwitch? Switch { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        foreach ((string _, SceneObject marker) in level.Objects)
        {
            // The pattern also rejects objects that have no Placeholder at all, since null never
            // matches it.
            if (marker.GetComponent<Placeholder>() is not { Kind: MarkerKind }) continue;
            Charger = BuildDock(marker);
            Switch = BuildSwitch(marker, Charger);
            // Stops at the first match, so any further charger markers are ignored.
            return;
        }
    }

    private static Interactible_Charger BuildDock(SceneObject marker)
    {
        var dock = new SceneObject("Charger dock", marker.Scene);
        dock.Transform.SetParent(marker.Transform, keepWorldPose: false);
        var body = dock.AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(0.36f, 0.05f, 0.26f), "Charger dock");
        body.Material = new Material("charger body") { Color = Color.FromBytes(38, 40, 44) };
        var collider = dock.AddComponent<BoxCollider>();
        // Taller than the 0.05 body and raised by 0.03, so it spans -0.03 to 0.09 in height and
        // also encloses the tablet, whose top lies at 0.042.
        collider.Size = new Vector3(0.36f, 0.12f, 0.26f);
        collider.Center = new Vector3(0f, 0.03f, 0f);

        var strip = new SceneObject("Charger glow", marker.Scene);
        strip.Transform.SetParent(dock.Transform, keepWorldPose: false);
        // The dock's top is at 0.025, so the strip, spanning 0.022 to 0.034, is sunk slightly into
        // it and stands 9 mm proud.
        strip.Transform.LocalPosition = new Vector3(0f, 0.028f, -0.115f);
        var glow = strip.AddComponent<MeshRenderer>();
        glow.Mesh = MeshBuilder.Box(new Vector3(0.3f, 0.012f, 0.02f), "Charger glow");
        glow.Material = new Material("charger glow") { Color = Color.FromBytes(30, 30, 30) };

        var tablet = new SceneObject("Charger tablet", marker.Scene);
        tablet.Transform.SetParent(dock.Transform, keepWorldPose: false);
        // The underside sits at 0.035 - 0.007 = 0.028, 3 mm above the dock, and the front edge at
        // -0.08 stays clear of the strip, which ends at -0.105.
        tablet.Transform.LocalPosition = new Vector3(0f, 0.035f, 0.01f);
        var case_ = tablet.AddComponent<MeshRenderer>();
        case_.Mesh = MeshBuilder.Box(new Vector3(0.25f, 0.014f, 0.18f), "Charger tablet");
        case_.Material = new Material("charger tablet") { Color = Color.FromBytes(16, 16, 18) };
        // Its dark screen faintly lit, so the tablet reads against the dock.
        var face = new SceneObject("Charger tablet screen", marker.Scene);
        face.Transform.SetParent(tablet.Transform, keepWorldPose: false);
        // The screen's top reaches 0.0085 against the case's 0.007, so the two surfaces don't
        // coincide and flicker.
        face.Transform.LocalPosition = new Vector3(0f, 0.0075f, 0f);
        var screen = face.AddComponent<MeshRenderer>();
        screen.Mesh = MeshBuilder.Box(new Vector3(0.22f, 0.002f, 0.15f), "Charger tablet screen");
        screen.Material = new Material("charger tablet screen") { Color = Color.Black, EmissionColor = new Color(0.1f, 0.16f, 0.22f) };
        // Shown only while the tablet lies on the dock.
        tablet.SetActive(false);

        var charger = dock.AddComponent<Interactible_Charger>();
        charger.TabletObject = tablet;
        charger.RendererObject = glow;
        return charger;
    }

    private static ChargerTestSwitch BuildSwitch(SceneObject marker, Interactible_Charger charger)
    {
        var o = new SceneObject("Charger switch", marker.Scene);
        o.Transform.SetParent(marker.Transform, keepWorldPose: false);
        // Relative to the marker, not the dock. The plate begins at 0.32 - 0.04 = 0.28, which
        // leaves a 0.1 gap to the dock's edge at 0.18.
        o.Transform.LocalPosition = new Vector3(0.32f, 0.04f, 0f);
        var plate = o.AddComponent<MeshRenderer>();
        plate.Mesh = MeshBuilder.Box(new Vector3(0.08f, 0.08f, 0.08f), "Charger switch");
        plate.Material = new Material("charger switch") { Color = Color.FromBytes(150, 30, 24) };
        var collider = o.AddComponent<BoxCollider>();
        // Extends 1 cm beyond the plate on every side, which makes the small switch easier to hit.
        collider.Size = new Vector3(0.1f, 0.1f, 0.1f);
        var power = o.AddComponent<ChargerTestSwitch>();
        power.Charger = charger;
        return power;
    }
}
