/*
 * Assembles a working door from a DoorDesign: an optional fixed frame, a turned "Swing" object
 * and, under it, the hinged leaf with its collider, visuals, navigation obstacle, clips, sound
 * source and door behaviour. The frame is laid out in the doorway's axes, with width along x,
 * while the leaf is laid out in Swing's, with width along z and thickness along x. Build keeps the
 * leaf inactive until each component is wired, then activates it and returns the door component.
 * Child and Visual do the repeated work of parenting and rendering.
 */
using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.World;

/// <summary>
/// Makes a door in a doorway object whose local x runs along the wall and whose z is the wall's
/// normal. Under it: "Swing", turned so that its left axis is the wall's normal (the door opens away
/// from whoever stands on that side), and the leaf "Leaf" hinged at one jamb, carrying the door,
/// its collider tagged "Door", its clips, sounds and navigation obstacle.
/// </summary>
public static class DoorBuilder
{
    /// <summary>
    /// Width of a jamb across the wall and also the height of the head piece, so a framed door
    /// takes up design.Width + 0.14 in all.
    /// </summary>
    public const float FrameWidth = 0.07f;

    /// <summary>
    /// These three instances are handed to every door built here, so a door that needs its own
    /// colour needs its own material.
    /// </summary>
    private static readonly Material LeafMaterial = new("door leaf") { Color = Color.FromBytes(112, 98, 80), EmissionColor = new Color(0.03f, 0.028f, 0.024f, 1f) };
    private static readonly Material HandleMaterial = new("door handle") { Color = Color.FromBytes(170, 168, 160) };
    private static readonly Material FrameMaterial = new("door frame") { Color = Color.FromBytes(92, 84, 74) };

    public static Interactible_Door Build(SceneObject doorway, DoorDesign design)
    {
        if (design.WithFrame) AddFrame(doorway, design);

        // The quarter turn lives on Swing and not on the leaf, because the clips set the leaf's
        // own yaw and count from 0 as closed.
        var swing = Child(doorway, "Swing", Vector3.Zero, EulerAngles.ToQuaternion(0f, 90f, 0f));
        // In Swing's frame z runs along the wall: the hinge sits at +z and the leaf reaches back to -z.
        var leaf = Child(swing, "Leaf", new Vector3(0f, 0f, design.Width / 2f), Quaternion.Identity);
        leaf.Tag = "Door";
        // Built inactive so the door's set-up sees every field below, also when made at run time.
        leaf.SetActive(false);
        // The leaf's origin is the hinge at floor level, so its middle lies half a width towards
        // -z and half a height up. With Width 1 the hinge is at +0.5 in Swing and the leaf runs
        // from there to -0.5, filling the opening. Collider, panel and obstacle share this centre
        // and size and must change together.
        var centre = new Vector3(0f, design.Height / 2f, -design.Width / 2f);
        var size = new Vector3(design.Thickness, design.Height, design.Width);

        BoxCollider collider = leaf.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;

        Visual(Child(leaf, "Panel", centre, Quaternion.Identity), MeshBuilder.Box(size, "Door leaf"), LeafMaterial);
        // Placed 0.08 in from the free edge, opposite the hinge. The box is 0.09 thicker than the
        // leaf, so 0.045 shows on either side and one box serves as both handles.
        var handleAt = new Vector3(0f, 1.0f, -design.Width + 0.08f);
        Visual(Child(leaf, "Handle", handleAt, Quaternion.Identity), MeshBuilder.Box(new Vector3(design.Thickness + 0.09f, 0.025f, 0.12f), "Door handle"), HandleMaterial);

        NavMeshObstacle obstacle = leaf.AddComponent<NavMeshObstacle>();
        obstacle.Center = centre;
        obstacle.Size = size;
        obstacle.Carving = false;

        // Automatic play is off here, as is PlayOnEnable on the audio source below, so activating
        // the leaf at the end neither swings the door nor makes a sound by itself.
        ClipPlayer clips = leaf.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        foreach (AnimationClip clip in SwingClips(design.SwingSeconds)) clips.AddClip(clip);

        AudioSource audio = leaf.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        audio.SpatialBlend = 1f;

        Interactible_Door door = leaf.AddComponent<Interactible_Door>();
        door.InteractMessage = "PressToOpenDoor";
        door.DoorTypeKey = design.Kind;
        door.CardKeyID = design.CardKeyID;
        door.CloseOnStart = design.Locked;
        door.AnimObject = clips;
        door.AudioSource = audio;
        door.LockObject = design.LockTemplate;
        door.CodeTexture = design.CodeLabel;
        if (design.WithSounds)
        {
            door.DoorOpenSound = First("Doors.DoorOpenSound");
            door.DoorCloseSound = First("Doors.DoorCloseSound");
            door.DoorTryOpen = First("Doors.DoorTryOpen");
            door.ElectroDoorOpenSound = First("Doors.ElectroDoorOpenSound");
        }
        // The electric switch sits on the leaf beside the door and shares its audio source.
        if (design.WithElectroSwitch)
        {
            Interactible_ElectroDoor electro = leaf.AddComponent<Interactible_ElectroDoor>();
            electro.AudioSource = audio;
            if (design.WithSounds) electro.SwitchSounds.AddRange(StationSounds.ClipsFor("Interactible_ElectroDoor.SwitchSounds"));
        }
        // Must come after the last field is set, since activation is what lets the door's set-up
        // run.
        leaf.SetActive(true);
        return door;
    }

    /// <summary>"Open" and "Close" turn the leaf to -90 degrees and back; "Open2" and "Close2" to +90.</summary>
    public static IEnumerable<AnimationClip> SwingClips(float seconds)
    {
        // Each closing clip starts at the angle where its opening clip ends. Pairing "Open" with
        // "Close2" would make the leaf jump from -90 to +90 before closing.
        yield return Turn(Interactible_Door.OpenClip, seconds, 0f, -90f);
        yield return Turn(Interactible_Door.CloseClip, seconds, -90f, 0f);
        yield return Turn(Interactible_Door.Open2Clip, seconds, 0f, 90f);
        yield return Turn(Interactible_Door.Close2Clip, seconds, 90f, 0f);
    }

    /// <summary>
    /// Two keys on the empty path, which is the leaf carrying the ClipPlayer: the starting yaw at
    /// time 0 and the final yaw at the full length.
    /// </summary>
    private static AnimationClip Turn(string name, float seconds, float fromYaw, float toYaw) =>
        new ClipBuilder(name, seconds)
            .Rotate("", 0f, new Vector3(0f, fromYaw, 0f))
            .Rotate("", seconds, new Vector3(0f, toYaw, 0f))
            .Build();

    /// <summary>
    /// Gives the first clip for the role, or null when it has none, so a door's sound fields may
    /// stay null even with WithSounds set.
    /// </summary>
    private static AudioClip? First(string role)
    {
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }

    private static void AddFrame(SceneObject doorway, DoorDesign design)
    {
        // Half the opening plus half a jamb puts each jamb's inner face exactly at the leaf's
        // edge: with Width 1 the centre is at 0.535 and the jamb covers 0.5 to 0.57. The head is
        // two frame widths longer than the leaf, so it caps both jambs.
        float half = design.Width / 2f + FrameWidth / 2f;
        float depth = design.Thickness + 0.16f;
        Jamb(doorway, "Jamb", new Vector3(-half, design.Height / 2f, 0f), new Vector3(FrameWidth, design.Height, depth));
        Jamb(doorway, "Jamb", new Vector3(half, design.Height / 2f, 0f), new Vector3(FrameWidth, design.Height, depth));
        Jamb(doorway, "Head", new Vector3(0f, design.Height + FrameWidth / 2f, 0f), new Vector3(design.Width + 2f * FrameWidth, FrameWidth, depth));
    }

    /// <summary>
    /// Each piece is centred on its own object, so the collider needs only a size and matches the
    /// visible box.
    /// </summary>
    private static void Jamb(SceneObject doorway, string name, Vector3 at, Vector3 size)
    {
        SceneObject piece = Child(doorway, name, at, Quaternion.Identity);
        piece.AddComponent<BoxCollider>().Size = size;
        Visual(piece, MeshBuilder.Box(size, "Door frame"), FrameMaterial);
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var child = new SceneObject(name, parent.Scene);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Set after parenting, so both values are read in the parent's axes.
        child.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        return child;
    }

    internal static MeshRenderer Visual(SceneObject target, Mesh mesh, Material material)
    {
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
