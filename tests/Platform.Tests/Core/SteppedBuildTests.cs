/*
 * Checks that a scene whose build is an iterator is built step by step in the background, and in
 * one go by a plain load. RegisterStepped registers the scene, Steps writes each stage to the
 * shared _log, and LoadHeld starts a load that may not activate and runs frames until the first
 * stage is logged. The tests then read the log to see how far the build came in which frame.
 */
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

/// <summary>A background load whose build comes in steps: built across frames while the old scene goes on.</summary>
public sealed class SteppedBuildTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Counts its frames, so the test can see the old scene still running.</summary>
    private sealed class Ticker : Component
    {
        public int Frames;

        protected internal override void EveryFrame() => Frames++;
    }

    private void RegisterStepped(Func<bool>? slowStep = null)
    {
        _engine.Scenes.Register(new SceneDefinition("Stepped", (scene, prepared) => Steps(scene, prepared, slowStep), _ => "prepared"));
    }

    /// <summary>
    /// The code between two yields is one step and cannot be interrupted; the yielded value is the
    /// progress so far.
    /// </summary>
    private IEnumerable<float> Steps(Scene scene, object? prepared, Func<bool>? slowStep)
    {
        _log.Add("first with " + prepared);
        new SceneObject("Named", scene);
        yield return 0.25f;
        // An object made without naming a scene belongs to the scene being built.
        new SceneObject("Unnamed").AddComponent<Ticker>();
        // Sleeping for one and a half budgets makes this step overrun on any machine. "second" is
        // still logged in the same frame, as the step runs on to its yield.
        if (slowStep?.Invoke() ?? false) Thread.Sleep(TimeSpan.FromSeconds(SceneManager.BuildBudgetSeconds * 1.5));
        _log.Add("second");
        yield return 0.5f;
        _log.Add("third");
        yield return 1f;
    }

    private SceneLoadOperation LoadHeld()
    {
        SceneLoadOperation op = _engine.Scenes.LoadSceneInBackground("Stepped")!;
        // Must be set before any frame runs, or the finished scene could replace the old one while
        // the test is still looking at it.
        op.AllowSceneActivation = false;
        // The first step runs at the end of the first frame after the worker has prepared the scene.
        for (int i = 0; i < 1000 && _log.Count == 0; i++)
        {
            Thread.Sleep(1);
            _engine.Frame(0.01f);
        }
        return op;
    }

    [Fact]
    public void The_build_runs_while_the_old_scene_goes_on_and_its_objects_wait_in_the_new_scene()
    {
        Ticker old = new SceneObject("Old").AddComponent<Ticker>();
        RegisterStepped(slowStep: () => true);
        SceneLoadOperation op = LoadHeld();
        int oldFrames = old.Frames;

        for (int i = 0; i < 5; i++) _engine.Frame(0.01f);

        Assert.Equal(["first with prepared", "second", "third"], _log);
        Assert.Equal("Untitled", _engine.ActiveScene.Name);
        Assert.Null(_engine.ActiveScene.Find("Unnamed"));
        Assert.True(old.Frames > oldFrames);
        // A fully built scene that is held back reports 0.9, although its last step yielded 1; the
        // rest comes with activation.
        Assert.Equal(0.9f, op.Progress);
        Assert.NotNull(_engine.Scenes.UpcomingScene);

        op.AllowSceneActivation = true;
        _engine.Frame(0.01f);

        Assert.True(op.IsDone);
        Assert.Equal("Stepped", _engine.ActiveScene.Name);
        Assert.NotNull(_engine.ActiveScene.Find("Named"));
        Ticker built = _engine.ActiveScene.Find("Unnamed")!.GetComponent<Ticker>()!;
        _engine.Frame(0.01f);
        Assert.Equal(1, built.Frames);   // it started only with its scene
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void A_step_over_the_frames_budget_ends_the_frame()
    {
        RegisterStepped(slowStep: () => true);
        LoadHeld();

        // The quick first step leaves budget for the second in the same frame. The second
        // overspends it, so the third waits for the next frame.
        Assert.Equal(["first with prepared", "second"], _log);
        _engine.Frame(0.01f);
        Assert.Equal(["first with prepared", "second", "third"], _log);
    }

    [Fact]
    public void A_plain_load_of_a_stepped_scene_builds_it_all_at_once()
    {
        // Without a slowStep the null check gives false, and no step sleeps.
        RegisterStepped();

        _engine.Scenes.LoadScene("Stepped");
        _engine.Frame(0.01f);

        Assert.Equal(["first with prepared", "second", "third"], _log);
        Assert.Equal("Stepped", _engine.ActiveScene.Name);
        Assert.NotNull(_engine.ActiveScene.Find("Unnamed"));
    }
}
