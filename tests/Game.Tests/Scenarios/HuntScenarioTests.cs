/*
 * Runs one whole hunt through the real station scene with scripted input and a null renderer, then
 * judges it by its traces. Loading the scene wires a play session and adds a HuntAutopilot, which
 * drives the player through the shared ScriptedInputSource. The test steps the engine until the
 * autopilot reports it has finished, then checks the pictures it asked for and the lines it
 * logged.
 */
using NightPrecinct.Content.Scenarios;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Scenarios;

/// <summary>The hunt as the desktop plays it, headless: the same station, seed and frame length, without the window.</summary>
public sealed class HuntScenarioTests : IDisposable
{
    // The desktop's --autopilot run seeds with 1 and its hunt steps 0.0333 s a frame.
    private const int Seed = 1;
    private const float Frame = 0.0333f;

    private static readonly string[] Beats = ["patrol", "notice", "chase", "search", "scream", "death"];

    private readonly Engine _engine;

    public HuntScenarioTests()
    {
        // Static state outlives a test, so instances and notes left by an earlier one are dropped
        // before the engine is built.
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
        _engine = new Engine(Seed);
    }

    public void Dispose()
    {
        _engine.Dispose();
        SingleInstances.ForgetAll();
    }

    [Fact]
    public void The_panda_patrols_sees_chases_searches_the_wardrobe_and_kills_and_the_hunt_ends_by_itself()
    {
        var script = new ScriptedInputSource();
        _engine.AddSystem(new InputSystem(script));
        _engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        HuntAutopilot? hunt = null;
        var pictures = new List<string>();
        // The callback sets hunt when the scene is built, so hunt can still be null when the frame
        // loop starts; the loop's pattern treats null as not finished.
        StationScene.Register(_engine, (level, scene) =>
        {
            StationPlaySession session = StationPlaySetup.Wire(level, scene, story: false, withSounds: false);
            hunt = new SceneObject("Autopilot", scene).AddComponent<HuntAutopilot>();
            hunt.Source = script;
            hunt.Session = session;
            hunt.Level = level;
            hunt.Picture = pictures.Add;
        }, () => new StationBuild { BakeLighting = false });
        _engine.Scenes.LoadScene(StationScene.Name);
        using LogCapture log = Log.Capture();

        // The bound lies ten game seconds past the autopilot's own give-up time, so a hunt that
        // never finishes fails the assertions below instead of looping forever.
        int limit = (int)((HuntAutopilot.GiveUpSeconds + 10f) / Frame);
        for (int f = 0; f < limit && hunt is not { Finished: true }; f++) _engine.Frame(Frame);

        Assert.NotNull(hunt);
        Assert.True(hunt.Finished, "the hunt stopped at " + hunt.Current);
        Assert.False(hunt.Failed, "the hunt gave up at " + hunt.Current);
        Assert.Equal(Beats.Select((beat, i) => "hunt-" + (i + 1) + "-" + beat + ".png"), pictures);
        // Matched to Beats by index: the log line for "notice" must already show Chase, and those
        // for "scream" and "death" both show Attack.
        string[] states = ["state Patrol", "state Chase", "state Chase", "state Search", "state Attack", "state Attack"];
        var lines = log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Hunt: ", StringComparison.Ordinal)).ToList();
        for (int i = 0; i < Beats.Length; i++)
            Assert.Contains(lines, l => l.StartsWith("Hunt: " + Beats[i] + " at ", StringComparison.Ordinal) && l.Contains(states[i], StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Hunt: search", StringComparison.Ordinal) && l.Contains("player InWardrobe", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Hunt: scream", StringComparison.Ordinal) && l.Contains("player Dead", StringComparison.Ordinal));
    }
}
