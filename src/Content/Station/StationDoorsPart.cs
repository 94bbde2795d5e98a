using NightPrecinct.Content.Levels;
using NightPrecinct.Content.World;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Turns every "Door" marker of the level into a door sized to its doorway. The marker's note says
/// the lock: a kind ("STANDART", "ELECTROKEY", "CARDKEY", "LOCKPICKS", or "Exit" for the way out),
/// then a card id for card doors, and "locked" for plain doors that start locked. Keypad, card and
/// lockpick doors always start locked. Keypad doors read their code from the code paper.
/// </summary>
public sealed class StationDoorsPart : ILevelPart
{
    public const string MarkerPrefix = "door-";
    public const string CodePaperId = "CodePaper";

    /// <summary>Until the night's random codes are drawn, the paper carries this one.</summary>
    public const string DefaultCode = "2749";

    public List<Interactible_Door> Doors { get; } = new();

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        var templates = new SceneObject("Lock view templates", scene);
        templates.Transform.SetParent(level.Root.Transform, keepWorldPose: false);
        SceneObject keypad = KeypadBuilder.Build(scene);
        keypad.Transform.SetParent(templates.Transform, keepWorldPose: false);
        SceneObject lockpicks = LockTemplateBuilder.Build(scene).Root;
        lockpicks.Transform.SetParent(templates.Transform, keepWorldPose: false);
        Text3D? paper = CodePaper(level);

        foreach ((string id, SceneObject marker) in level.Objects)
        {
            if (marker.GetComponent<Placeholder>() is not { Kind: "Door" } placeholder) continue;
            string[] words = placeholder.Detail.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string kindWord = words.Length > 0 ? words[0] : "STANDART";
            bool exit = kindWord == "Exit";
            DoorType kind = DoorType.STANDART;
            if (!exit && !Enum.TryParse(kindWord, out kind))
            {
                errors.Add(new LevelError(level.Document.Name, id, "Detail", "unknown lock kind \"" + kindWord + "\""));
                continue;
            }

            var design = new DoorDesign { Kind = kind };
            if (Opening(level.Document, id) is { } opening)
            {
                design.Width = opening.Width - 2f * DoorFramesPart.FrameWidth - 0.02f;
                design.Height = opening.Top - DoorFramesPart.FrameWidth - 0.01f;
            }
            switch (kind)
            {
                case DoorType.ELECTROKEY:
                    design.LockTemplate = keypad;
                    design.CodeLabel = paper;
                    design.WithElectroSwitch = true;
                    break;
                case DoorType.LOCKPICKS:
                    design.LockTemplate = lockpicks;
                    break;
                case DoorType.CARDKEY:
                    design.CardKeyID = words.Length > 1 ? words[1] : string.Empty;
                    if (design.CardKeyID.Length == 0) errors.Add(new LevelError(level.Document.Name, id, "Detail", "a card door needs a card id"));
                    break;
            }
            design.Locked = exit || kind != DoorType.STANDART || Array.IndexOf(words, "locked") >= 0;
            Doors.Add(DoorBuilder.Build(marker, design));
            // The marker has become the door.
            Component.Destroy(placeholder);
        }
    }

    private static LevelOpening? Opening(LevelDocument document, string markerId)
    {
        if (!markerId.StartsWith(MarkerPrefix, StringComparison.Ordinal)) return null;
        string openingId = markerId[MarkerPrefix.Length..];
        foreach (LevelWall wall in document.Walls)
            foreach (LevelOpening opening in wall.Openings)
                if (opening.Id == openingId) return opening;
        return null;
    }

    /// <summary>The sheet of paper the keypad code is written on, as a text the doors can read.</summary>
    private static Text3D? CodePaper(BuiltLevel level)
    {
        if (level[CodePaperId] is not { } paper) return null;
        MeshRenderer sheet = paper.AddComponent<MeshRenderer>();
        sheet.Mesh = MeshBuilder.Quad(0.21f, 0.1f, "Code paper");
        sheet.Material = new Material("code paper") { Color = Color.FromBytes(226, 220, 200) };
        Text3D text = paper.AddComponent<Text3D>();
        text.Text = DefaultCode;
        return text;
    }
}
