using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

/// <summary>The meshes belong to the level that set them: they outlive the scene it replaced, and go with their own.</summary>
public sealed class NavigationWorldSceneTests : IDisposable
{
    private const int Panda = 1;

    private readonly Engine _engine = new(seed: 5);
    private readonly NavMesh _floor = Floor();
    private readonly NavMesh _pandaFloor = Floor();

    public NavigationWorldSceneTests()
    {
        _engine.Scenes.Register("Loading", scene => new SceneObject("Bar", scene));
        // A level built over frames, as the station is, while the scene before it is still up.
        _engine.Scenes.Register(new SceneDefinition("Level in steps", LevelInSteps, prepare: null));
    }

    private IEnumerable<float> LevelInSteps(Scene scene, object? prepared)
    {
        yield return 0.5f;
        NavigationWorld world = NavigationWorld.Of(scene.Engine);
        world.SetMesh(NavMeshAgent.DefaultAgentType, _floor, scene);
        world.SetMesh(Panda, _pandaFloor, scene);
        yield return 1f;
    }

    public void Dispose() => _engine.Dispose();

    private static NavMesh Floor() => new NavMeshBuilder(new NavMeshBuildSettings()).AddRectangle(0f, 0f, 10f, 6f, 0f).Build();

    private void Load(string name)
    {
        _engine.Scenes.LoadScene(name);
        _engine.Frames(3);
    }

    [Fact]
    public void A_level_keeps_its_meshes_when_the_scene_before_it_goes_and_loses_them_with_itself()
    {
        NavigationWorld world = NavigationWorld.Of(_engine);
        Load("Loading");
        // As the loading scene loads a level: built behind it, then put in its place.
        SceneLoadOperation load = _engine.Scenes.LoadSceneInBackground("Level in steps")!;
        for (int i = 0; i < 100 && !load.IsDone; i++) _engine.Frame(1f / 60f);
        _engine.Frames(3);
        Assert.Equal("Level in steps", _engine.ActiveScene.Name);
        Assert.Same(_floor, world.Mesh);
        Assert.Same(_pandaFloor, world.MeshFor(Panda));

        Load("Loading");
        Assert.Null(world.Mesh);
        Assert.Null(world.MeshFor(Panda));
    }

    [Fact]
    public void A_mesh_set_without_a_level_goes_with_the_next_scene_to_unload()
    {
        NavigationWorld world = NavigationWorld.Of(_engine);
        Load("Loading");
        world.Mesh = _floor;
        Load("Loading");
        Assert.Null(world.Mesh);
    }
}
