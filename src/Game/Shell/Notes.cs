using System.Globalization;
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The pause menu's list of the notes picked up, in the order they were found; choosing one closes
/// the pause and opens that note to read again.
/// </summary>
public class Notes : Component
{
    public Transform? PaperParentTransform;

    public SceneObject? PaperTemplate;

    public UiText? Title;

    /// <summary>Entries per column before the list starts another.</summary>
    public int Rows = 7;

    public Vector2 Spacing = new(300f, 52f);

    private readonly List<SceneObject> _entries = new(PickupBook.AllNotesCount);

    protected override void OnEnabled()
    {
        PaperTemplate?.SetActive(false);
        if (Title is not null)
            Title.Text = Localization.Format("CollectedNotes", PickupBook.Notes.Count, PickupBook.AllNotesCount);
        foreach (SceneObject entry in _entries) Destroy(entry);
        _entries.Clear();
        if (PaperTemplate is null || PaperParentTransform is null) return;
        for (int i = 0; i < PickupBook.Notes.Count; i++) AddEntry(PickupBook.Notes[i], i);
    }

    public void OnClick(int paperID)
    {
        if (PlayerInterface.instance?.PauseController is { } pause) pause.Paused = false;
        string id = paperID.ToString(CultureInfo.InvariantCulture);
        // The note reader looks its texts up itself, as it does for a note picked up: it is given the
        // keys, so the same words show without a second, failing look-up of the words as keys.
        PlayerHandler.instance?.ShowPapeerMessage(true, paperID, "TitleNote_" + id, "Note_" + id);
    }

    private void AddEntry(int paperID, int index)
    {
        SceneObject entry = Instantiate(PaperTemplate!);
        entry.Name = "Paper" + paperID.ToString(CultureInfo.InvariantCulture);
        entry.Transform.SetParent(PaperParentTransform, keepWorldPose: false);
        if (entry.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = new Vector2((index / Rows) * Spacing.X, -(index % Rows) * Spacing.Y);
        if (Child(entry, "Header") is { } header) header.Text = "№" + paperID.ToString(CultureInfo.InvariantCulture);
        // The title beside the number, so the player can tell the notes apart without opening each.
        if (Child(entry, "Text") is { } text) text.Text = Localization.Get("TitleNote_" + paperID.ToString(CultureInfo.InvariantCulture));
        entry.SetActive(true);
        if (entry.GetComponent<UiButton>() is { } button)
        {
            button.OnClick.Clear();
            int id = paperID;
            button.OnClick.Add(() => OnClick(id));
        }
        _entries.Add(entry);
    }

    private static UiText? Child(SceneObject entry, string name)
    {
        Transform parent = entry.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child.SceneObject.GetComponent<UiText>();
        }
        return null;
    }
}
