/*
 * Pins down when the engine calls a component's lifecycle callbacks, and how scenes are loaded,
 * switched and copied from. Most tests attach CallRecorder components through Add, drive the
 * engine with Frame calls of a chosen length, and compare the shared journal with an exact list.
 * Activation callbacks run at once, while scene loads, first activation and tear-down wait for a
 * frame, so the place of each Frame call is part of what is tested. Each test gets its own engine
 * and journal, because xUnit creates a new instance of the class per test.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _journal = new();

    public void Dispose() => _engine.Dispose();

    private T Add<T>(SceneObject o, string label) where T : CallRecorder, new()
    {
        // Journal and Label are set before the component is attached, because attaching to an
        // active object runs SetUp at once; set later, the first entries would go to the
        // recorder's own list.
        var c = new T { Journal = _journal, Label = label, RecordFrames = false };
        o.AddComponentInstance(c);
        return c;
    }

    [Fact]
    public void SceneLoad_RunsEverySetUpInExecutionOrderBeforeAnyFirstActive()
    {
        _engine.Scenes.Register("Test", scene =>
        {
            var a = new SceneObject("A", scene);
            Add<CallRecorder>(a, "A");
            var b = new SceneObject("B", scene);
            Add<EarlyRecorder>(b, "B");
            var child = new SceneObject("C", scene);
            child.Transform.SetParent(a.Transform);
            Add<CallRecorder>(child, "C");
        });
        _engine.Scenes.LoadScene("Test");
        // LoadScene only asks for the load; this frame builds the scene and runs the set-ups, and
        // FirstActive follows one frame later.
        _engine.Frame(0.01f);
        Assert.Equal(["B:SetUp", "B:Enabled", "A:SetUp", "A:Enabled", "C:SetUp", "C:Enabled"], _journal);
        _engine.Frame(0.01f);
        // Skips the six set-up entries already checked.
        Assert.Equal(["B:FirstActive", "A:FirstActive", "C:FirstActive"], _journal.GetRange(6, 3));
    }

    [Fact]
    public void Frame_RunsPhysicsThenEveryFrameThenLateUpdate_AndPhysicsAtExactlyFiftyStepsPerSecond()
    {
        var o = new SceneObject("A");
        var c = Add<CallRecorder>(o, "A");
        c.RecordFrames = true;
        _engine.Frame(0.05f); // first-active, then 2 steps of 0.02 (0.01 carried over)
        Assert.Equal(["A:SetUp", "A:Enabled", "A:FirstActive", "A:PhysicsStep", "A:PhysicsStep", "A:EveryFrame", "A:LateUpdate"], _journal);
        _journal.Clear();
        _engine.Frame(0.01f); // 0.01 + 0.01 carried = one step
        Assert.Equal(["A:PhysicsStep", "A:EveryFrame", "A:LateUpdate"], _journal);
        // Three steps of 0.02 s have run, two in the first frame and one in the second.
        Assert.Equal(0.06, _engine.Clock.PhysicsTime, 6);
    }

    [Fact]
    public void SetActive_OnlyCallsBackWhenTheStateChanges_AndInactiveObjectsAreSetUpOnFirstActivation()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        var c = Add<CallRecorder>(child, "C");
        Assert.Empty(_journal); // set-up waits for the first activation

        child.SetActive(false);
        parent.SetActive(false);
        child.SetActive(true); // parent still inactive: nothing runs
        Assert.Empty(_journal);
        Assert.False(child.ActiveInTree);

        // Only now are the child and its parent both active, so the waiting SetUp runs, followed
        // directly by Enabled.
        parent.SetActive(true);
        Assert.Equal(["C:SetUp", "C:Enabled"], _journal);
        // Already active, so this call must add nothing to the journal.
        parent.SetActive(true);
        parent.SetActive(false);
        Assert.Equal(["C:SetUp", "C:Enabled", "C:Disabled"], _journal);
        Assert.False(c.IsActiveAndEnabled);
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdates_AndFirstActiveWaitsUntilItIsEnabled()
    {
        var o = new SceneObject("A");
        var c = Add<CallRecorder>(o, "A");
        // SetUp and Enabled already ran when the component was attached, so this adds Disabled,
        // while FirstActive has not yet had a frame to run in.
        c.Enabled = false;
        c.RecordFrames = true;
        _engine.Frames(3);
        Assert.Equal(["A:SetUp", "A:Enabled", "A:Disabled"], _journal);
        c.Enabled = true;
        // Such a short frame does not complete a physics step, which is why the expected list has
        // no PhysicsStep.
        _engine.Frame(0.001f);
        Assert.Equal(["A:SetUp", "A:Enabled", "A:Disabled", "A:Enabled", "A:FirstActive", "A:EveryFrame", "A:LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_ReadsAsGoneAtOnce_AndTearsDownAtTheEndOfTheFrame()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        Add<CallRecorder>(child, "C");
        _engine.Frame(0.01f);
        _journal.Clear();

        Component.Destroy(parent);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Lookups on a destroyed object already fail, though its component has not had Disabled or
        // TearDown yet.
        Assert.Null(child.GetComponent<CallRecorder>());
        Assert.Empty(_journal);

        _engine.Frame(0.01f);
        Assert.Equal(["C:Disabled", "C:TearDown"], _journal);
        Assert.DoesNotContain(parent, _engine.ActiveScene.RootObjects);
    }

    [Fact]
    public void ExceptionInOneCallback_IsLogged_AndTheFrameGoesOn()
    {
        using LogCapture log = Log.Capture();
        new SceneObject("Bad").AddComponent<ThrowingComponent>();
        var good = Add<CallRecorder>(new SceneObject("Good"), "G");
        good.RecordFrames = true;
        // The throwing object is created first, so an exception that broke off the loop would keep
        // the good one from recording EveryFrame.
        _engine.Frame(0.001f);
        Assert.Contains("G:EveryFrame", _journal);
        Assert.True(log.ContainsPrefix("EveryFrame of ThrowingComponent on \"Bad\" threw InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void SceneSwitch_TearsDownTheOldSceneBeforeTheNewSetUps_AndKeepsObjectsMarkedToSurvive()
    {
        _engine.Scenes.Register("One", scene => Add<CallRecorder>(new SceneObject("Old", scene), "Old"));
        _engine.Scenes.Register("Two", scene => Add<CallRecorder>(new SceneObject("New", scene), "New"));
        var kept = new SceneObject("Kept");
        Add<CallRecorder>(kept, "Kept");
        kept.KeepAcrossLoads();
        var loaded = new List<string>();
        _engine.Scenes.SceneLoaded.Add(s => loaded.Add(s.Name));

        _engine.Scenes.LoadScene("One");
        // The first frame loads the scene and the second runs FirstActive; clearing after both
        // leaves only the switch in the journal.
        _engine.Frames(2);
        _journal.Clear();
        _engine.Scenes.LoadScene("Two");
        _engine.Frame(0.01f);

        // No entry from Kept appears: a surviving object is neither disabled nor set up again.
        Assert.Equal(["Old:Disabled", "Old:TearDown", "New:SetUp", "New:Enabled"], _journal);
        Assert.Equal(["One", "Two"], loaded);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInTree);
        Assert.Equal("Two", _engine.ActiveScene.Name);
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var gate = new ManualResetEventSlim(false);
        _engine.Scenes.Register(new SceneDefinition("Slow",
            (scene, data) => new SceneObject((string)data!, scene),
            progress =>
            {
                progress.Report(0.5f);
                // Holds the preparation at a known point; the timeout keeps a failing test from
                // hanging.
                gate.Wait(TimeSpan.FromSeconds(10));
                return "Built";
            }));
        SceneLoadOperation op = _engine.Scenes.LoadSceneInBackground("Slow")!;
        // Must be set before the gate opens, or the next frame could activate the finished scene.
        op.AllowSceneActivation = false;
        _engine.Frame(0.01f);
        Assert.True(op.Progress < 0.9f);
        gate.Set();
        // The preparation finishes on another thread, so the test polls for 0.9 before it runs
        // frames that must not activate the scene.
        SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(10));
        _engine.Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Untitled", _engine.ActiveScene.Name);

        op.AllowSceneActivation = true;
        _engine.Frame(0.01f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // The string returned by the preparation reached the build step as its data and became the
        // object's name.
        Assert.NotNull(_engine.ActiveScene.Find("Built"));
    }

    [Fact]
    public void PlainLoad_OfASceneWithAPreparation_PreparesOnTheMainThreadBeforeBuilding()
    {
        _engine.Scenes.Register(new SceneDefinition("Prepared",
            (scene, data) => new SceneObject((string)data!, scene),
            _ => "Made in preparation"));
        // Takes the same two steps without an operation to watch: the preparation's result is
        // handed to the build within the next frame.
        _engine.Scenes.LoadScene("Prepared");
        _engine.Frame(0.01f);
        Assert.Equal("Prepared", _engine.ActiveScene.Name);
        Assert.NotNull(_engine.ActiveScene.Find("Made in preparation"));
    }

    [Fact]
    public void Instantiate_RunsSetUpInsideTheCall_AndPointsInnerReferencesAtTheCopy()
    {
        var original = new SceneObject("Door");
        var lockObject = new SceneObject("Lock");
        lockObject.Transform.SetParent(original.Transform);
        var holder = original.AddComponent<ReferenceHolder>();
        holder.Target = lockObject;
        // This object lies outside the copied tree, so the copy must keep pointing at the same
        // one.
        holder.Outside = new SceneObject("Outside");
        holder.Items.Add(lockObject);

        SceneObject copy = Component.Instantiate(original, new System.Numerics.Vector3(0, -100, 0), System.Numerics.Quaternion.Identity);
        var copiedHolder = copy.GetComponent<ReferenceHolder>()!;
        Assert.True(copiedHolder.SetUpRan);
        // No frame has run since the original was made, so FirstActive is still due on both.
        Assert.False(copiedHolder.FirstActiveRan);
        Assert.Same(copy.Transform.Find("Lock")!.SceneObject, copiedHolder.Target);
        Assert.Same(holder.Outside, copiedHolder.Outside);
        // The list itself is copied and its entries are redirected too; a shared list would let
        // the copy change the original's items.
        Assert.NotSame(holder.Items, copiedHolder.Items);
        Assert.Same(copiedHolder.Target, copiedHolder.Items[0]);
        Assert.Equal(-100f, copy.Transform.Position.Y);
        _engine.Frame(0.01f);
        Assert.True(copiedHolder.FirstActiveRan);
    }

    public sealed class ReferenceHolder : Component
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<SceneObject> Items = new();
        public bool SetUpRan;
        public bool FirstActiveRan;

        protected internal override void SetUp() => SetUpRan = true;

        protected internal override void FirstActive() => FirstActiveRan = true;
    }
}
