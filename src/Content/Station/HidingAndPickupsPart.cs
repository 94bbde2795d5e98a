using System.Globalization;
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Builds the hiding places, pickups, notes and code papers on the level's markers (each built
/// piece becomes a child of its marker, which keeps its spot and note), and the one
/// <see cref="RandomClose"/> that shuts half of the ordinary hiding places and writes the codes.
/// Markers whose note says "not RandomClose" are the mission's and never go on its list.
/// </summary>
public sealed class HidingAndPickupsPart : ILevelPart
{
    public const string RandomCloseTag = "(RandomClose)";

    // The markers carry no turn: which way each hiding place opens, by the wall it stands against.
    private static readonly Dictionary<string, float> FacingYaw = new()
    {
        ["Wardrobe_C5"] = 180f,
        ["Cupboard_C5"] = 0f,
        // The B2 cupboard opens into its closet, toward the duct the cat comes out of; turned the
        // other way its doors were a hand's width from the closet wall and no one could get in.
        ["Cupboard_B2"] = 180f,
        ["DirectorTable"] = 180f,
    };

    public List<Interactible_Wardrobe> HidingPlaces { get; } = new();

    public List<PickupItem> Pickups { get; } = new();

    public RandomClose? Closer { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        var randomList = new List<Interactible_Wardrobe>();
        Text3D? paper = null;
        Text3D? projector = null;
        foreach ((string id, SceneObject marker) in level.Objects)
        {
            if (marker.GetComponent<Placeholder>() is not { } placeholder) continue;
            string detail = placeholder.Detail;
            switch (placeholder.Kind)
            {
                case "HidingPlace":
                    Interactible_Wardrobe wardrobe = HidingPlaceBuilder.Build(marker, HidingKind(detail), marker.Name + " hiding place");
                    if (FacingYaw.TryGetValue(id, out float yaw)) wardrobe.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
                    HidingPlaces.Add(wardrobe);
                    if (detail.Contains(RandomCloseTag, StringComparison.Ordinal)) randomList.Add(wardrobe);
                    break;
                case "Pickup":
                    if (PickupFor(detail) is { } kind) Pickups.Add(PickupBuilder.Build(marker, kind.Kind, marker.Name + " pickup", cardId: kind.Card));
                    else errors.Add(new LevelError(level.Document.Name, id, "Detail", "no pickup is known by \"" + detail + "\""));
                    break;
                case "Note":
                    Pickups.Add(PickupBuilder.Build(marker, PickupKind.Note, marker.Name + " note", paperId: LastNumber(detail)));
                    break;
                case "CodeText":
                    Text3D text = CodeText(marker);
                    if (detail.EndsWith("CodePaper", StringComparison.Ordinal)) paper = text;
                    else projector = text;
                    break;
            }
        }

        var closerObject = new SceneObject("RandomClose", scene);
        closerObject.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        Closer = closerObject.AddComponent<RandomClose>();
        Closer.Wardrobes = randomList.ToArray();
        Closer.CodePaper = paper;
        Closer.CodeProjector = projector;
    }

    // The doors may already have made the paper their code text: the same text, or the keypad
    // would ask for a code nobody can read.
    private static Text3D CodeText(SceneObject marker)
    {
        if (marker.GetComponent<Text3D>() is { } existing) return existing;
        MeshRenderer plate = marker.AddComponent<MeshRenderer>();
        plate.Mesh = MeshBuilder.Quad(0.24f, 0.12f, "Code plate");
        plate.Material = new Material("code plate") { Color = Color.FromBytes(226, 220, 200) };
        return marker.AddComponent<Text3D>();
    }

    private static LocationType HidingKind(string detail) =>
        detail.Contains("MetalWardrobe", StringComparison.Ordinal) ? LocationType.MetalWardrobe
        : detail.Contains("Table", StringComparison.Ordinal) && !detail.Contains("WoodCupboard", StringComparison.Ordinal) ? LocationType.Table
        : LocationType.WoodCupboard;

    private static (PickupKind Kind, string Card)? PickupFor(string detail)
    {
        string[] words = detail.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return null;
        return words[0] switch
        {
            "PickupTablet" => (PickupKind.Tablet, ""),
            "PickupFlashlight" => (PickupKind.Flashlight, ""),
            "PickupLockpicks" => (PickupKind.Lockpicks, ""),
            "PickupBattery" => (PickupKind.Battery, ""),
            "PickupKeyCard" => (PickupKind.KeyCard, words.Length > 1 ? words[1] : "Red"),
            _ => null,
        };
    }

    private static int LastNumber(string detail)
    {
        string[] words = detail.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 0 && int.TryParse(words[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
