using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>The one queue of spoken lines in the station.</summary>
// Minimal: the rest comes with the dialogue queue (voices, subtitles, skipping, timing).
public partial class Dialogue : Component
{
    public static Dialogue? instance;

    /// <summary>The identifiers asked for, in arrival order.</summary>
    public readonly List<string> RequestedLines = new();

    /// <summary>Queues a line; without a dialogue object there is nobody to say it.</summary>
    public static float ShowDialogue(string ID, bool fromPlayer = false)
    {
        if (instance is null) return 0f;
        instance.RequestedLines.Add(ID);
        return 0f;
    }

    // Minimal: dropping the queue is all a stop needs until lines are timed.
    /// <summary>Forgets every line still waiting.</summary>
    public void ClearStack() => RequestedLines.Clear();

    // Minimal: nothing is spoken yet, so there is nothing to skip.
    /// <summary>Cuts the line being spoken short.</summary>
    public void TrySkipDialog() { }

    protected override void SetUp() => instance = this;

    protected override void TearDown()
    {
        if (instance == this) instance = null;
    }
}
