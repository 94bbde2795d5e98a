using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>
/// The station in free play, loaded headless from a seed, without baked lighting or sounds: the
/// player at the spawn and the panda awake. Disposing it clears the registries the scene filled.
/// </summary>
internal sealed class FreePlayStation : IDisposable
{
    public const float Frame = 1f / 30f;

    private FreePlayStation(Engine engine, StationPlaySession session) => (Engine, Session) = (engine, session);

    public Engine Engine { get; }

    public StationPlaySession Session { get; }

    public static FreePlayStation Load(int seed, IRenderBackend backend)
    {
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
        var engine = new Engine(seed);
        engine.AddSystem(new RenderSystem(backend));
        StationPlaySession? session = null;
        StationScene.Register(engine, (level, scene) => session = StationPlaySetup.Wire(level, scene, story: false, withSounds: false),
            () => new StationBuild { BakeLighting = false });
        engine.Scenes.LoadScene(StationScene.Name);
        engine.Frame(Frame);
        return new FreePlayStation(engine, session ?? throw new InvalidOperationException("the station did not load"));
    }

    public void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
    }
}
