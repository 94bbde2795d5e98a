/*
 * Assembles a keypad lock view from boxes and quads on a root that is switched off first and
 * returned still off. Build wires one QvElectroPanelLock to its sounds, a grid of keys, a
 * four-cell readout, a point light and a camera, with Key making each button along with its
 * collider and press clip. The view looks along +z, so a smaller z is nearer the viewer, and the
 * plate, display and digits are layered by that rule. AddBackButton works on whatever root it is
 * given and adds the on-screen way out.
 */
using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.World;

/// <summary>
/// The keypad close-up template: a steel plate with twelve keys ("1".."9", "left" = enter, "0",
/// "right" = clear), a display, a lamp, its own camera (tagged as the main camera, so touches ray
/// from it) and a "Back" button. It waits inactive; doors and monitors make live copies of it.
/// </summary>
public static class KeypadBuilder
{
    public const float KeySize = 0.06f;
    /// <summary>
    /// Centre to centre, leaving 20 mm between keys. The bottom row's lower edge sits at 0.06 - 3 *
    /// 0.08 - 0.03 = -0.21, just inside the plate's -0.22, so a pitch above about 0.083 spills
    /// over.
    /// </summary>
    public const float KeyPitch = 0.08f;
    public const float CameraDistance = 0.6f;

    /// <summary>
    /// Order is position: index / 3 gives the row from the top and index % 3 the column, so enter
    /// at index 9 lands bottom left and clear at 11 bottom right.
    /// </summary>
    private static readonly string[] Layout = ["1", "2", "3", "4", "5", "6", "7", "8", "9", QvElectroPanelLock.EnterKey, "0", QvElectroPanelLock.ClearKey];

    /// <summary>
    /// These three materials are shared by all keypads built here, so changing one recolours them
    /// all; each key gets a material of its own.
    /// </summary>
    private static readonly Material PlateMaterial = new("keypad plate") { Color = Color.FromBytes(70, 72, 76) };
    private static readonly Material DisplayMaterial = new("keypad display") { Color = Color.FromBytes(120, 220, 140), Unlit = true };
    private static readonly Material DigitMaterial = new("keypad digit") { Color = Color.FromBytes(24, 44, 30), Unlit = true, Transparent = true };

    /// <summary>The code window holds as many digits as a code has.</summary>
    private const int DisplayCells = 4;

    /// <summary>
    /// Must stay above the 0.024 digit width or neighbouring digits overlap.
    /// </summary>
    private const float DigitPitch = 0.042f;

    public static SceneObject Build(Scene scene, InterfaceType panel = InterfaceType.ELECTRODOOR, bool monitorKeys = false, bool withSounds = true, string name = "Keypad template")
    {
        var root = new SceneObject(name, scene);
        // Switched off before any component is added, so the wiring below happens on an inactive
        // object.
        root.SetActive(false);
        QvElectroPanelLock keypad = root.AddComponent<QvElectroPanelLock>();
        keypad.InterfaceOnStart = panel;
        AudioSource audio = root.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        if (withSounds)
        {
            keypad.PushSound = First("Keypad.PushSound");
            keypad.ClearSound = First("Keypad.ClearSound");
            keypad.ErrorSound = First("Keypad.ErrorSound");
            keypad.EnterSound = First("Keypad.EnterSound");
        }

        // The plate's front face lies at z = 0.005 and the keys' at -0.01, so a key pressed in by
        // 8 mm still stands 7 mm proud.
        DoorBuilder.Visual(DoorBuilder.Child(root, "Plate", new Vector3(0f, 0f, 0.02f), Quaternion.Identity), MeshBuilder.Box(new Vector3(0.3f, 0.44f, 0.03f), "Keypad plate"), PlateMaterial);

        SceneObject buttons = DoorBuilder.Child(root, "Buttons", Vector3.Zero, Quaternion.Identity);
        keypad.ButtonRoot = buttons.Transform;
        for (int i = 0; i < Layout.Length; i++)
        {
            int row = i / 3, column = i % 3;
            // Column 1 is centred on x = 0. Key "1" (row 0, column 0) goes to (-0.08, 0.06) and
            // "0" (row 3, column 1) to (0, -0.18).
            var at = new Vector3((column - 1) * KeyPitch, 0.06f - row * KeyPitch, 0f);
            Key(buttons, Layout[i], at, monitorKeys);
        }

        SceneObject display = DoorBuilder.Child(root, "Display", new Vector3(0f, 0.155f, -0.001f), Quaternion.Identity);
        DoorBuilder.Visual(display, MeshBuilder.Quad(0.22f, 0.06f, "Keypad display"), DisplayMaterial);
        Text3D readout = keypad.InputDisplay = display.AddComponent<Text3D>();
        Mesh digit = MeshBuilder.Quad(0.024f, 0.048f, "Keypad digit");
        for (int i = 0; i < DisplayCells; i++)
        {
            // Centres the row of cells: for four, x is -0.063, -0.021, 0.021 and 0.063. The small
            // negative z keeps digits in front of the display quad.
            var at = new Vector3((i - (DisplayCells - 1) / 2f) * DigitPitch, 0f, -0.002f);
            readout.Cells.Add(DoorBuilder.Visual(DoorBuilder.Child(display, "Digit " + (i + 1), at, Quaternion.Identity), digit, DigitMaterial));
        }
        readout.AnnounceGlyphs();

        SceneObject lamp = DoorBuilder.Child(root, "Light", new Vector3(0f, 0.15f, -0.35f), Quaternion.Identity);
        Light light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 2f;
        light.Intensity = 1.2f;
        light.Color = new Color(0.95f, 0.97f, 1f, 1f);

        SceneObject view = DoorBuilder.Child(root, "Camera", new Vector3(0f, 0f, -CameraDistance), Quaternion.Identity);
        view.Tag = Camera.MainCameraTag;
        Camera camera = view.AddComponent<Camera>();
        // At 0.6 m, 45 degrees spans about 0.5 m, enough for the 0.44 m plate.
        camera.FieldOfView = 45f;
        camera.NearClip = 0.02f;
        camera.FarClip = 5f;

        AddBackButton(root);
        return root;
    }

    private static void Key(SceneObject parent, string code, Vector3 at, bool monitorKey)
    {
        SceneObject key = DoorBuilder.Child(parent, "Key " + code, at, Quaternion.Identity);
        var size = new Vector3(KeySize, KeySize, 0.02f);
        key.AddComponent<BoxCollider>().Size = size;
        // The texture follows the label, not the code: enter loads "sign_OK", while KeyCode below
        // keeps the raw code.
        var material = new Material("keypad key " + code) { Color = Color.FromBytes(45, 45, 45), MainTexture = Texture.FromAsset("sign_" + KeyLabel(code)) };
        DoorBuilder.Visual(key, MeshBuilder.Box(size, "Keypad key"), material);
        QvElectroPanelButton button = monitorKey ? key.AddComponent<QvMonitorButton>() : key.AddComponent<QvElectroPanelButton>();
        button.KeyCode = code;
        button.InputFunction = code switch
        {
            QvElectroPanelLock.EnterKey => ElectroPanelButtonFunction.Enter,
            QvElectroPanelLock.ClearKey => ElectroPanelButtonFunction.ClearTable,
            _ => ElectroPanelButtonFunction.InputCode,
        };
        // The clip is named after the key code, and its empty path moves the key itself. Its
        // positions are local to the button root, so each includes the key's own place; without it
        // the key would jump to the centre.
        ClipPlayer press = key.AddComponent<ClipPlayer>();
        press.PlayAutomatically = false;
        // A key sinks 8 mm and comes back.
        press.AddClip(new ClipBuilder(code, 0.16f)
            .Move("", 0f, at).Move("", 0.06f, at + new Vector3(0f, 0f, 0.008f)).Move("", 0.16f, at)
            .Build());
        button.AnimRoot = press;
    }

    private static string KeyLabel(string code) => code switch
    {
        QvElectroPanelLock.EnterKey => "OK",
        QvElectroPanelLock.ClearKey => "C",
        _ => code,
    };

    /// <summary>A screen button in the lower left that leaves the close-up.</summary>
    internal static void AddBackButton(SceneObject root)
    {
        Canvas canvas = UiFactory.CreateCanvas(root.Scene, "Lock view controls", sortOrder: 50);
        canvas.SceneObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        UiButton back = UiFactory.CreateButton("Back", canvas.Transform, "Back", new Vector2(160f, 56f));
        back.GetComponent<UiRect>()!.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(160f, 56f));
        // The label may sit under a switched-off root, as it does in Build, so the search has to
        // include inactive objects.
        UILocalization.Localize(back.GetComponentInChildren<UiText>(includeInactive: true)!, "Menu_Back");
        LockViewBack leave = root.AddComponent<LockViewBack>();
        leave.Button = back;
    }

    private static AudioClip? First(string role)
    {
        // A role without clips gives null, leaving that sound unset.
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }
}
