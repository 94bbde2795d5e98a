using System.Numerics;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.World;

/// <summary>
/// Builds a pickup as a small procedural model lying on its spot: the item component, the use
/// component, a collider a little larger than the model (small things are hard to aim at) and
/// its pick-up sound. Everything glows from the start.
/// </summary>
public static class PickupBuilder
{
    /// <summary>The smallest side of the aiming box, in metres.</summary>
    public const float MinimumAimSize = 0.16f;

    /// <summary>The pins in a case of lockpicks: enough for a few tries, few enough that breaking them matters.</summary>
    public const int LockpickPins = 3;

    public static PickupItem Build(SceneObject parent, PickupKind kind, string name, string cardId = "Red", int paperId = 0)
    {
        var root = new SceneObject(name, parent.Scene);
        root.Transform.SetParent(parent.Transform, keepWorldPose: false);
        (Vector3 size, PickupItem item, string role) = kind switch
        {
            PickupKind.Tablet => (Model(root, TabletMesh(), Color.FromBytes(34, 36, 40)), (PickupItem)root.AddComponent<PickupTablet>(), "Pickup.Tablet.PickUpSound"),
            PickupKind.Flashlight => (Model(root, MeshBuilder.Cylinder(0.022f, 0.2f, 16, "Flashlight"), Color.FromBytes(40, 40, 44), lying: true), root.AddComponent<PickupFlashlight>(), "Pickup.Flashlight.PickUpSound"),
            PickupKind.KeyCard => (Model(root, MeshBuilder.Box(new Vector3(0.085f, 0.003f, 0.054f), "KeyCard"), CardColour(cardId)), root.AddComponent<PickupKeyCard>(), "Pickup.Cards.PickUpSound"),
            PickupKind.Lockpicks => (Model(root, MeshBuilder.Box(new Vector3(0.12f, 0.02f, 0.05f), "LockpickCase"), Color.FromBytes(92, 60, 40)), root.AddComponent<PickupLockpicks>(), "Pickup.Lockpicks.PickUpSound"),
            PickupKind.Battery => (Model(root, MeshBuilder.Box(new Vector3(0.07f, 0.1f, 0.04f), "Battery"), Color.FromBytes(200, 150, 30)), root.AddComponent<PickupBattery>(), "Pickup.Battery.PickUpSound"),
            _ => (Model(root, MeshBuilder.Box(new Vector3(0.21f, 0.002f, 0.297f), "Note"), Color.FromBytes(226, 220, 200), texture: "paper_note"), root.AddComponent<PickupBook>(), "Pickup.Note.PickUpSound"),
        };
        item.PickupType = PickupItem.PickUpEventType.Interaction;
        item.PickUpSound = FirstClip(role);
        switch (item)
        {
            case PickupKeyCard card:
                card.CardID = cardId;
                break;
            case PickupLockpicks picks:
                picks.Pins = LockpickPins;
                break;
            case PickupBook note:
                note.PapreID = paperId;
                note.HeaderID = "TitleNote_" + paperId;
                note.MessageID = "Note_" + paperId;
                // The title is written on the sheet, in the player's language.
                if (root.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } sheet)
                    StationLettering.Write(sheet, StationLettering.Paper(), note.HeaderID, StationLettering.Atlas(StationLettering.PaperCell, StationLettering.PenInk), StationLettering.PaperTitleArea);
                break;
        }

        BoxCollider aim = root.AddComponent<BoxCollider>();
        aim.Size = Vector3.Max(size, new Vector3(MinimumAimSize));
        aim.Center = new Vector3(0f, size.Y / 2f, 0f);
        root.AddComponent<Interactible_Pickup>().PickItem = item;
        return item;
    }

    /// <summary>The card's face colour by its id; an unknown id gets white, like the exit card.</summary>
    public static Color CardColour(string cardId) => cardId switch
    {
        "Blue" => Color.FromBytes(40, 90, 200),
        "Red" => Color.FromBytes(190, 40, 36),
        "Yellow" => Color.FromBytes(220, 190, 40),
        _ => Color.FromBytes(235, 235, 235),
    };

    private static Mesh TabletMesh() => MeshBuilder.Box(new Vector3(0.25f, 0.015f, 0.18f), "Tablet");

    // The model rests on the surface below the spot: it is lifted by half its height.
    private static Vector3 Model(SceneObject root, Mesh mesh, Color colour, bool lying = false, string? texture = null)
    {
        var model = new SceneObject(mesh.Name + " model", root.Scene);
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        Vector3 size = mesh.Bounds.Size;
        if (lying)
        {
            model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            size = new Vector3(size.X, size.Z, size.Y);
        }
        model.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name) { Color = colour, MainTexture = texture is null ? null : Texture.FromAsset(texture) };
        return size;
    }

    private static AudioClip? FirstClip(string role)
    {
        IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
        return clips.Count > 0 ? clips[0] : null;
    }
}
