using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Levels;

/// <summary>A step of level building that adds what the engine needs from the level (colliders, meshes, navigation, rooms).</summary>
public interface ILevelPart
{
    void Build(BuiltLevel level, Scene scene, List<LevelError> errors);
}
