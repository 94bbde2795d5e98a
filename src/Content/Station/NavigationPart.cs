using NightPrecinct.Content.Levels;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The level's navigation meshes (floors, and the ducts as their own area) become the scene's: the
/// default one, and one per walker size that needs its own clearance (the panda, the cat).
/// </summary>
public sealed class NavigationPart : ILevelPart
{
    /// <summary>The default mesh (agents without a size of their own).</summary>
    public NavMesh? Mesh { get; private set; }

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        NavigationWorld world = NavigationWorld.Of(scene.Engine);
        Mesh = LevelNavigation.Build(level.Document, level.Geometry);
        // The meshes are this scene's: loading the station behind the loading scene, that scene's
        // going must not take them.
        world.SetMesh(NavMeshAgent.DefaultAgentType, Mesh, scene);
        foreach (AgentSize size in AgentSizes.Own) world.SetMesh(size.AgentType, LevelNavigation.Build(level.Document, level.Geometry, size), scene);
    }
}
