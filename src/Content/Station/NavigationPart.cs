using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Station;

/// <summary>The level's navigation mesh (floors, and the ducts as their own area) becomes the scene's.</summary>
public sealed class NavigationPart : ILevelPart
{
    public NavMesh? Mesh { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        Mesh = LevelNavigation.Build(level.Document, level.Geometry);
        NavigationWorld.Of(scene.Engine).Mesh = Mesh;
    }
}
