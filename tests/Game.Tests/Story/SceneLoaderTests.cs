/*
 * Follows a scene request from LoadScene through the loading scene and its progress bar to the
 * target, and also covers the start-up scene and the main menu. The constructor registers the
 * shell's scenes and a target with two callbacks, one that builds it and one that prepares it on a
 * worker. The test thread steps frames while the worker runs in real time, so the waiting loops
 * sleep briefly between frames. The target cannot arrive until _finish is set, and a test that
 * wants it must set that before LoadThrough.
 */
using NightPrecinct.Content.Shell;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Story;

/// <summary>
/// The loading scene between two scenes, with a target whose preparation the test paces: it reports
/// the progress it is given and finishes when told.
/// </summary>
public sealed class SceneLoaderTests : StoryFixture
{
    private const string Target = "Target";

    private readonly ManualResetEventSlim _finish = new(false);
    /// <summary>
    /// Written by the test and read by the worker, so it is volatile to make a new value visible
    /// across threads.
    /// </summary>
    private volatile float _report;
    private int _builds;

    public SceneLoaderTests()
    {
        Engine.AddSystem(new InterfaceSystem(new RecordingInterfaceRenderer(), new ManualPointerSource()));
        ShellScenes.Register(Engine);
        // The last callback is the preparation. Wait(2) gives up after 2 ms and returns true once
        // the event is set, so progress is reported about every 2 ms until the test ends it.
        Engine.Scenes.Register(new SceneDefinition(Target, (scene, _) =>
        {
            _builds++;
            new SceneObject("Target root", scene);
        }, progress =>
        {
            while (!_finish.Wait(2)) progress.Report(_report);
            return null;
        }));
    }

    public override void Dispose()
    {
        // Releases a worker still looping in the preparation before the engine is torn down. The
        // event is disposed last because that worker may be using it until then.
        _finish.Set();
        base.Dispose();
        _finish.Dispose();
    }

    /// <summary>
    /// Null outside the loading scene, or when it holds no slider; callers either check for that or
    /// step into the loading scene first.
    /// </summary>
    private UiSlider? Bar => Engine.ActiveScene.Name == SceneLoader.LoadingScene
        ? Engine.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<UiSlider>(includeInactive: true)).FirstOrDefault(s => s is not null)
        : null;

    /// <summary>Game time at which the bar first showed 100.</summary>
    private float _fullAt = -1f;

    /// <summary>Steps (giving the worker real time to finish) until the target has replaced the loading scene; the bar's values on the way.</summary>
    private List<float> LoadThrough(int frameLimit = 400)
    {
        var values = new List<float>();
        // The limit turns a load that never ends into a failed assertion instead of a hanging
        // test.
        for (int f = 0; f < frameLimit && Engine.ActiveScene.Name != Target; f++)
        {
            Thread.Sleep(1);
            Engine.Frame(Frame);
            // Frames without a bar, such as the one in which the target arrives, add no value.
            if (Bar is not { } bar) continue;
            values.Add(bar.Value);
            // Records the first full reading only, as the fade is measured from there; -1 means
            // not full yet.
            if (bar.Value >= 100f && _fullAt < 0f) _fullAt = Engine.Clock.Time;
        }
        return values;
    }

    [Fact]
    public void A_request_switches_to_the_loading_scene_which_brings_in_the_target_after_the_fade()
    {
        SceneLoader.LoadScene(Target);
        Assert.True(SceneLoader.IsSceneStartLoading);
        // One frame is enough to enter the loading scene, although the target's preparation is
        // still held back.
        Step();
        Assert.Equal(SceneLoader.LoadingScene, Engine.ActiveScene.Name);

        _finish.Set();
        LoadThrough();

        Assert.Equal(Target, Engine.ActiveScene.Name);
        Assert.False(SceneLoader.IsSceneStartLoading);
        // The fade to black lasts its second; the target comes in at the end of the frame that allows it.
        Assert.InRange(Engine.Clock.Time - _fullAt, SceneLoader.FadeSeconds - Frame, SceneLoader.FadeSeconds + 2 * Frame);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_second_request_while_one_is_under_way_is_refused()
    {
        SceneLoader.LoadScene(Target);
        Step();
        using LogCapture log = Log.Capture();

        SceneLoader.LoadScene("1_MainMenu");

        Assert.True(log.ContainsPrefix("A scene change is already under way", LogLevel.Warning));
        _finish.Set();
        LoadThrough();
        Assert.Equal(Target, Engine.ActiveScene.Name);
        // The extra frames would reveal a second request that had been queued instead of refused.
        Step(3);
        Assert.Equal(Target, Engine.ActiveScene.Name);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_request_made_while_paused_still_loads_and_fades()
    {
        // With time stopped a fade counted in game time would not end, so the load has to set the
        // scale back to 1.
        Engine.Clock.TimeScale = 0f;

        SceneLoader.LoadScene(Target);
        _finish.Set();
        LoadThrough();

        Assert.Equal(Target, Engine.ActiveScene.Name);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_bar_follows_the_load_and_jumps_from_below_89_to_100()
    {
        SceneLoader.LoadScene(Target);
        // The loading scene and its bar must be there before BarOnceItMoves reads them.
        Step(2);
        _report = 0.5f;
        Assert.InRange(BarOnceItMoves(), 44.9f, 45.1f);   // half the preparation is 0.45 of the load
        // Preparation makes up 0.9 of the load, so 0.98 of it gives 0.882 and the bar reads 88.2.
        _report = 0.98f;                                  // 0.882: still loading
        Assert.InRange(BarOnceItMoves(), 88f, 88.3f);

        _finish.Set();
        List<float> values = LoadThrough();

        // Preparation alone never brings the bar to 90; when it is finished the bar goes straight
        // to 100, and no frame may show a value between.
        Assert.DoesNotContain(values, v => v > 89f && v < 100f);
        Assert.Contains(100f, values);
    }

    /// <summary>Steps (giving the worker time to report) until the bar changes; its new value.</summary>
    private float BarOnceItMoves()
    {
        // Needs the loading scene to be active. If the bar does not move within 200 frames the old
        // value is returned, and the caller's range check fails.
        float before = Bar!.Value;
        for (int i = 0; i < 200 && Bar!.Value == before; i++)
        {
            Thread.Sleep(5);
            Engine.Frame(Frame);
        }
        return Bar!.Value;
    }

    [Fact]
    public void An_empty_scene_name_is_refused_and_nothing_is_recorded()
    {
        var e = Assert.Throws<InvalidOperationException>(() => SceneLoader.LoadScene(""));

        Assert.Equal(SceneLoader.NoSceneNameError, e.Message);
        // The name is checked before the request is recorded; a flag left set would make later
        // requests be refused.
        Assert.False(SceneLoader.IsSceneStartLoading);
    }

    [Fact]
    public void Without_a_loading_scene_a_request_fails_loudly_and_leaves_no_flag_behind()
    {
        // A plain fixture registers no shell scenes, so the request finds no loading scene. The
        // failure is logged as an error and not thrown.
        using var bare = new StoryFixture();
        using LogCapture log = Log.Capture();

        SceneLoader.LoadScene(Target);

        Assert.True(log.ContainsPrefix("The loading scene 3_Loading is not there", LogLevel.Error));
        Assert.False(SceneLoader.IsSceneStartLoading);
    }

    [Fact]
    public void The_start_up_scene_brings_in_the_main_menu_after_five_seconds_without_the_loading_scene()
    {
        Engine.Scenes.LoadScene(ShellScenes.StartUpScene);
        Step();
        Assert.Equal(ShellScenes.StartUpScene, Engine.ActiveScene.Name);
        // Its shader set-up has given every material the overlay's inputs.
        Assert.NotNull(Shader.GetGlobalTexture(ShadersInitializator.OverlayTexture));
        Assert.Equal((100f, 0.15f), (Shader.GetGlobalFloat(ShadersInitializator.ScrollSpeed), Shader.GetGlobalFloat(ShadersInitializator.Resolution)));

        // The two waits lie on either side of the five seconds: still the start-up scene after 4.9
        // s, the menu after 5.1 s.
        Seconds(4.9f);
        Assert.Equal(ShellScenes.StartUpScene, Engine.ActiveScene.Name);
        Seconds(0.2f);
        Assert.Equal(StartLoading.MainMenuScene, Engine.ActiveScene.Name);
        // The flag belongs to requests made through SceneLoader, and this change goes round it.
        Assert.False(SceneLoader.IsSceneStartLoading);
    }

    [Fact]
    public void The_main_menu_offers_continue_only_when_there_is_a_save()
    {
        Engine.Scenes.LoadScene(StartLoading.MainMenuScene);
        Step();
        Assert.DoesNotContain(Buttons(), b => b == "Continue");

        SaveManager.SaveGameInFile(new SaveData());
        // The menu is loaded again because it looks for a save when it is built; the file alone
        // does not change a menu already shown.
        Engine.Scenes.LoadScene(StartLoading.MainMenuScene);
        Step();
        Assert.Contains(Buttons(), b => b == "Continue");
        Assert.Contains(Buttons(), b => b == "New game");
    }

    /// <summary>
    /// Names of the buttons a player could see. Hidden ones are collected too and then filtered
    /// out, so a hidden "Continue" counts as not offered.
    /// </summary>
    private List<string> Buttons()
    {
        var found = new List<UiButton>();
        foreach (SceneObject root in Engine.ActiveScene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        // Hidden buttons are there for later; only the shown ones are offered.
        return found.Where(b => b.SceneObject.ActiveInTree).Select(b => b.SceneObject.Name).ToList();
    }
}
