using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The station set up for playing, loaded headless without baked lighting: the player at the spawn
/// with the HUD, the interface laid out every frame. Disposing it clears the registries it filled.
/// </summary>
internal sealed class PlayedStation : IDisposable
{
    public const float Frame = 1f / 30f;

    public PlayedStation(int seed = 5)
    {
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
        Engine = new Engine(seed);
        Engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        StationPlaySession? session = null;
        StationScene.Register(Engine, (level, scene) => session = StationPlaySetup.Wire(level, scene), () => new StationBuild { BakeLighting = false });
        using LogCapture log = Log.Capture();
        Engine.Scenes.LoadScene(StationScene.Name);
        Engine.Frame(Frame);
        Engine.Frame(Frame);
        Errors = log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
        Session = session ?? throw new InvalidOperationException("the station did not load");
    }

    public Engine Engine { get; }

    public StationPlaySession Session { get; }

    /// <summary>Errors logged while the station loaded.</summary>
    public List<string> Errors { get; }

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Engine.Scenes.ActiveScene.FindComponents(found, includeInactive: true);
        return found;
    }

    /// <summary>Whether <paramref name="c"/> is on the object named <paramref name="name"/> or below it.</summary>
    public static bool Under(Component c, string name)
    {
        for (SceneObject? o = c.SceneObject; o is not null; o = o.Parent)
            if (o.Name == name) return true;
        return false;
    }

    public void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
    }
}
