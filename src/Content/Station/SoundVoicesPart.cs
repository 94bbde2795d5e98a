using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Makes the voices the level's own sounds need before it runs: a lamp's flicker, a power box's hum
/// and a door's creak take a pooled voice instead of growing the pool in the middle of the night.
/// Every use of the level needs it, the main menu's backdrop and the free-roam view as much as play.
/// </summary>
public sealed class SoundVoicesPart : ILevelPart
{
    /// <summary>More than the lamps that can flicker at once plus the hums and doors that sound beside them.</summary>
    public const int Voices = 48;

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors) => AudioSystem.For(scene.Engine).Reserve(Voices);
}
