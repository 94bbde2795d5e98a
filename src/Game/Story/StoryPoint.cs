using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Story;

/// <summary>The base of every mission of the story line.</summary>
// Minimal: the rest comes with the pause menu / save / story line.
public abstract partial class StoryPoint : Component
{
    /// <summary>The point belongs to the tutorial story line.</summary>
    public bool IsTutorial;

    /// <summary>The skip input skips this mission's dialogue lines and waits.</summary>
    public bool CanSkipDialog;
}
