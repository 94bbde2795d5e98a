using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Story;

/// <summary>
/// The night's single story line: its children are the story points, played one after the other.
/// One scene holds both the tutorial and the normal line; only the one of the current game is kept.
/// Finishing a checkpoint point writes the save, and a resume fast-forwards over the points played.
/// </summary>
public partial class LineStory : Component
{
    private static LineStory? _instance;

    /// <summary>The story points in play order.</summary>
    public List<StoryPoint> Story = new();

    /// <summary>The point being played (or the last one, after the end).</summary>
    public StoryPoint? CurrentStoryPoint;

    /// <summary>How many story points have been started: the index of the next one.</summary>
    private int _currentIndex;

    /// <summary>Object names of the finished points.</summary>
    private readonly List<string> _completed = new();

    /// <summary>The single story line; none outside the station scene.</summary>
    public static LineStory? Instance => _instance;

    /// <summary>How many points have been started; a checkpoint stores it.</summary>
    public int GetIndex() => _currentIndex;

    /// <summary>Whether the current point belongs to the tutorial; false while there is no current point.</summary>
    public bool IsTutorial() => CurrentStoryPoint is { IsTutorial: true };

    /// <summary>Finishes the current point (once) and starts the next one.</summary>
    public void Next(bool endCurrent)
    {
        if (CurrentStoryPoint is { } current)
        {
            string name = current.SceneObject.Name;
            if (_completed.Contains(name)) return;
            _completed.Add(name);
            if (endCurrent) current.End();
            // _currentIndex already counts the finished point, so the checkpoint names the next one.
            if (current.IsCheckpoint && !current.Fast) SaveManager.Checkpoint();
        }
        if (_currentIndex < Story.Count && Story[_currentIndex] is { } next)
        {
            CurrentStoryPoint = next;
            _currentIndex++;
        }
        if (CurrentStoryPoint is { } now) Activation.SetActive(now.SceneObject, true);
    }

    /// <summary>Skips the first <paramref name="index"/> points in fast mode; each ends with its own <see cref="Next"/>.</summary>
    public void LoadPoint(int index)
    {
        if (index == 0) return;
        if (index < 0 || index > Story.Count)
        {
            Log.Warning("Story index " + index + " is outside the story line of " + Story.Count + " points; " + Math.Clamp(index, 0, Story.Count) + " are skipped", this);
            index = Math.Clamp(index, 0, Story.Count);
        }
        for (int i = 0; i < index; i++) Story[i].SkipMission(true);
    }

    protected override void SetUp()
    {
        _instance = this;
        CurrentStoryPoint = null;
        Story.Clear();
        bool tutorial = SaveManager.IsTutorial;
        // A copy: points of the other line are destroyed on the way.
        foreach (Transform child in Transform.Children.ToArray())
        {
            SceneObject o = child.SceneObject;
            if (IsInStory(o.Name)) continue;
            if (o.GetComponent<StoryPoint>() is not { } point)
            {
                Log.Error("A child of the story line is not a story point: " + o.Name, this);
                continue;
            }
            if (point.IsTutorial != tutorial)
            {
                Destroy(o);
                continue;
            }
            Story.Add(point);
            Activation.SetActive(o, false);
        }
    }

    protected override void FirstActive() => Next(true);

    protected override void TearDown()
    {
        if (_instance == this) _instance = null;
    }

    private bool IsInStory(string name)
    {
        foreach (StoryPoint point in Story)
            if (point.SceneObject.Name == name) return true;
        return false;
    }
}
