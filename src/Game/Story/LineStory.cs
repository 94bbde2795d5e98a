using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>The night's single story line. The HUD asks it only for the tutorial flag and the current point.</summary>
// Minimal: the rest comes with the pause menu / save / story line.
public partial class LineStory : Component
{
    private static LineStory? _instance;

    /// <summary>The single story line; none outside the station scene.</summary>
    public static LineStory? Instance => _instance;

    /// <summary>The point being played, or none before the first one starts.</summary>
    public StoryPoint? CurrentStoryPoint;

    /// <summary>Whether the current point belongs to the tutorial; false while there is no current point.</summary>
    public bool IsTutorial() => CurrentStoryPoint is { IsTutorial: true };

    protected override void SetUp() => _instance = this;

    protected override void TearDown()
    {
        if (_instance == this) _instance = null;
    }
}
