using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>
/// A paper note: taking it opens it for reading and records its id among the notes read, which
/// the save file and the pause menu's list keep.
/// </summary>
public partial class PickupBook : PickupItem
{
    /// <summary>Reading this many distinct notes earns the achievement.</summary>
    public const int AllNotesCount = 14;

    public static readonly StaticList<PickupBook> StaticList = new();

    /// <summary>The ids of the notes read, in reading order; kept for the whole run of the game.</summary>
    public static readonly List<int> Notes = new();

    public int PapreID;

    public string HeaderID = string.Empty;

    public string MessageID = string.Empty;

    protected override void SetUp()
    {
        base.SetUp();
        StaticList.Join(this);
    }

    protected override void TearDown() => StaticList.Leave(this);

    public override bool Pickup(PlayerHandler? player, bool playSound)
    {
        // While another note is opening or closing the reader cannot take this one: it stays put.
        if (player is null || player.IsPapeerProcess) return false;
        if (!base.Pickup(player, playSound)) return false;
        player.ShowPapeerMessage(true, PapreID, HeaderID, MessageID);
        if (!Notes.Contains(PapreID)) Notes.Add(PapreID);
        if (Notes.Count >= AllNotesCount) Achievements.Unlock(Achievements.Achievement.AllNotes);
        Consume();
        return true;
    }
}
