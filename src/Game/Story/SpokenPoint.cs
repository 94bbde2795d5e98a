namespace NightPrecinct.Game.Story;

/// <summary>
/// A point of the station's own short line: it says its line as it starts and, skipped in fast
/// mode by a resume, goes straight on to the next point.
/// </summary>
public abstract partial class SpokenPoint : StoryPoint
{
    /// <summary>The dialogue line said when the point starts; none says nothing.</summary>
    public string LineID = string.Empty;

    protected override void FirstActive()
    {
        if (!string.IsNullOrEmpty(LineID)) Dialogue.ShowDialogue(LineID);
    }

    public override bool SkipMission(bool fast)
    {
        if (!base.SkipMission(fast)) return false;
        if (fast) LineStory.Instance?.Next(true);
        return true;
    }
}
