using System.Numerics;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Runs the game on one thread, a frame at a time:
/// input (systems' begin), first-actives, zero or more physics steps of exactly 0.02 s of game time
/// (components, then the physics world), every-frame updates, timers, routines, animation, late
/// updates, drawing, end-of-frame routines, deferred destroys, scene switch, systems' end.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// The delegates are built once and capture nothing, so running a phase allocates no new
    /// closure each frame.
    /// </summary>
    private static readonly Action<Component> EveryFrameCall = static c => c.EveryFrame();
    private static readonly Action<Component> PhysicsCall = static c => c.PhysicsStep();
    private static readonly Action<Component> LateCall = static c => c.LateUpdate();
    private static readonly Action<Component> TearDownCall = static c => c.TearDown();

    private readonly List<EngineSystem> _systems = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<Component> _copyScratch = new();
    private readonly List<Component> _tearDownScratch = new();
    private long _sequence;
    private double _physicsAccumulator;
    private bool _disposed;

#pragma warning disable RS0030 // the engine itself keeps the shortcut for game code current
    public Engine(int seed)
    {
        Current = this;
        Random = new SeededRandom(seed);
        EffectsRandom = new SeededRandom(unchecked(seed ^ EffectsSeedMix));
        Lifecycle = new Lifecycle(this);
        Timers = new TimerScheduler(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
    }

#pragma warning restore RS0030
    public Engine() : this(Environment.TickCount) { }

    /// <summary>The engine that game code runs in; set by the newest engine, cleared when it is disposed.</summary>
    public static Engine? Current { get; private set; }

    public GameClock Clock { get; } = new();

    /// <summary>What this engine draws: live cameras, lights, renderers, canvases, display size, shader globals.</summary>
    public RenderRegistry Rendering { get; } = new();

    public SeededRandom Random { get; }

    /// <summary>
    /// A second stream from the same seed for flickers, failures and static: whether a light
    /// happens to flicker must not change what the enemies choose from <see cref="Random"/>.
    /// </summary>
    public SeededRandom EffectsRandom { get; }

    private const int EffectsSeedMix = 0x5F3759DF;

    public SceneManager Scenes { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 10;

    /// <summary>How many physics steps the last frame ran.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal TimerScheduler Timers { get; }

    internal RoutineScheduler Routines { get; }

    public int ActiveTimerCount => Timers.Count;

    public int ActiveRoutineCount => Routines.Count;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        // Set before the system joins the list, so its first phase call can already use Engine.
        system.Engine = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        // Matches derived types too; when several fit, the one added first wins.
        foreach (EngineSystem s in _systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
#pragma warning disable RS0030 // the frame's engine is the one game code reaches
        Current = this;
#pragma warning restore RS0030
        Clock.BeginFrame(realDeltaSeconds);
        Clock.TimeSinceSceneLoad = (float)(Clock.TimeAsDouble - ActiveScene.StartTime);

        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPhase.Begin, 0f);
        Lifecycle.RunPendingStarts();

        _physicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        const double step = GameClock.PhysicsStepSeconds;
        while (_physicsAccumulator >= step - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            Clock.InPhysicsStep = true;
            Lifecycle.Physics.Run(PhysicsCall, "PhysicsStep");
            for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPhase.Physics, GameClock.PhysicsStepSeconds);
            Clock.InPhysicsStep = false;
            Clock.AdvancePhysics();
            _physicsAccumulator -= step;
            steps++;
            Lifecycle.RunPendingStarts();
        }
        if (_physicsAccumulator >= step) _physicsAccumulator %= step; // a frame too long to catch up with
        PhysicsStepsLastFrame = steps;

        Lifecycle.RunPendingStarts();
        Lifecycle.EveryFrame.Run(EveryFrameCall, "EveryFrame");
        Timers.Run();
        Routines.Run();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPhase.Animate, Clock.FrameDeltaTime);
        Lifecycle.Late.Run(LateCall, "LateUpdate");
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPhase.Render, 0f);
        Routines.RunEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemPhase.End, 0f);
    }

    /// <summary>Runs frames of a fixed length; handy in tests.</summary>
    public void Frames(int count, float realDeltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(realDeltaSeconds);
    }

    // ---- destroying -------------------------------------------------------------------------

    /// <summary>Marks the tree as gone at once; disabled callbacks and teardowns run at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Marking covers the children as well, so a later Destroy on one of them returns early and
        // it is finalised with this tree.
        MarkDestroyed(o);
        _pendingObjectDestroys.Add(o);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        _pendingComponentDestroys.Add(c);
    }

    /// <summary>
    /// The timer only calls Destroy, so teardown still waits for the destroy pass, and an object
    /// already destroyed by then is left alone.
    /// </summary>
    public void DestroyLater(SceneObject o, float seconds) =>
        Timers.Add(null, "Destroy", () => Destroy(o), seconds, 0f);

    /// <summary>Destroys at once: disabled callbacks and teardowns run before this returns.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (!o.IsDestroyed) MarkDestroyed(o);
        // The object may already be queued by Destroy; taking it out keeps ProcessDestroys from
        // handling it again.
        _pendingObjectDestroys.Remove(o);
        Finalise(o);
    }

    public void DestroyNow(Component c)
    {
        c.IsDestroyed = true;
        _pendingComponentDestroys.Remove(c);
        FinaliseComponent(c);
    }

    // ---- copying ----------------------------------------------------------------------------

    /// <summary>
    /// Copies an object tree. The copy's set-ups (and enabled callbacks) run inside this call when it
    /// is active; its first-actives come before its first frame.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // A parent decides the scene of the copy; without one it goes to the active scene.
        Scene scene = parent?.SceneObject.Scene ?? ActiveScene;
        _copyScratch.Clear();
        SceneObject copy = new ObjectCopier(this).CopyTree(original, scene, _copyScratch);
        copy.Name = original.Name + "(Clone)";
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        // Name, parent and pose are settled before this call because it runs the set-ups, which
        // may read them. A set-up may call Instantiate itself, as the scratch list is no longer
        // read here.
        Lifecycle.RefreshTree(copy);
        _copyScratch.Clear();
        return copy;
    }

    // ---- application -------------------------------------------------------------------------

    /// <summary>Tells every live component that the application went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        // Gathers the components first, so a callback that adds or removes objects does not
        // disturb the walk over the scenes.
        var live = new List<Component>();
        CollectLive(ActiveScene, live);
        CollectLive(Scenes.PersistentScene, live);
        foreach (Component c in live) c.Invoke(x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void Dispose()
    {
        if (_disposed) return;
        Scenes.UnloadAll();
        foreach (EngineSystem s in _systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Error("Shutdown of " + s.GetType().Name + " threw " + e.Message); }
        }
        _disposed = true;
#pragma warning disable RS0030 // a disposed engine is no longer the one game code reaches
        if (Current == this) Current = null;
#pragma warning restore RS0030
    }

    internal long NextSequence() => ++_sequence;

    internal void NotifySceneUnloaded(Scene scene)
    {
        foreach (EngineSystem s in _systems)
        {
            try { s.SceneUnloaded(scene); }
            catch (Exception e) { Log.Error("SceneUnloaded of " + s.GetType().Name + " threw " + e.Message); }
        }
    }

    /// <summary>
    /// Each entry leaves its list before it is finalised, so teardowns can queue more. Components
    /// go first, newest to oldest, then objects, oldest to newest: queued components A, B finish as
    /// B, A, but objects A, B as A, B.
    /// </summary>
    private void ProcessDestroys()
    {
        // Teardowns may destroy more; keep going until nothing is pending.
        while (_pendingObjectDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            while (_pendingComponentDestroys.Count > 0)
            {
                Component c = _pendingComponentDestroys[^1];
                _pendingComponentDestroys.RemoveAt(_pendingComponentDestroys.Count - 1);
                FinaliseComponent(c);
            }
            while (_pendingObjectDestroys.Count > 0)
            {
                SceneObject o = _pendingObjectDestroys[0];
                _pendingObjectDestroys.RemoveAt(0);
                Finalise(o);
            }
        }
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (Component c in o.Components) c.IsDestroyed = true;
        foreach (Transform child in o.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    private void Finalise(SceneObject o)
    {
        // Finalising ends with the object having no parent and no place among the scene roots, so
        // that state marks finished work.
        if (o.Transform.Parent is null && !o.Scene.ContainsRoot(o)) return; // already finalised
        Lifecycle.RefreshTree(o); // disabled callbacks, routines stop
        _tearDownScratch.Clear();
        CollectComponents(o, _tearDownScratch);
        foreach (Component c in _tearDownScratch) TearDownOnce(c);
        _tearDownScratch.Clear();
        o.Transform.DetachFromParentForDestroy();
        o.Scene.RemoveRoot(o);
        Timers.ForgetDestroyed();
    }

    private void FinaliseComponent(Component c)
    {
        // Both conditions are needed: a component that is torn down but still listed on its object
        // must go on to be removed.
        if (c.TornDown && !c.SceneObject.Components.Contains(c)) return;
        Lifecycle.RefreshLive(c);
        // RefreshLive returns early for a component that was already not live, and switching off
        // Enabled alone does not stop its routines, so they are stopped here explicitly.
        Routines.StopAll(c);
        TearDownOnce(c);
        Timers.CancelAll(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void TearDownOnce(Component c)
    {
        if (c.TornDown) return;
        // Set before the callback, so a destroy call from inside TearDown cannot run it a second
        // time.
        c.TornDown = true;
        if (c.ReservedRoutines > 0) Routines.Release(c);
        // A component whose object was never active has had no SetUp, and so gets no TearDown.
        if (c.IsSetUp) c.Invoke(TearDownCall, "TearDown");
    }

    /// <summary>
    /// Adds an object's own components before those of its children, so teardown goes from parent
    /// to child.
    /// </summary>
    private static void CollectComponents(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (Transform child in o.Transform.Children) CollectComponents(child.SceneObject, into);
    }

    private static void CollectLive(Scene scene, List<Component> into)
    {
        var all = new List<Component>();
        foreach (SceneObject root in scene.RootObjects)
        {
            all.Clear();
            CollectComponents(root, all);
            foreach (Component c in all)
                if (c.IsLive) into.Add(c);
        }
    }

    /// <summary>
    /// Catches and logs what a system throws, so the rest of the frame goes on. Only the physics
    /// and animate phases use dt; the others pass 0.
    /// </summary>
    private static void RunSystem(EngineSystem system, SystemPhase phase, float dt)
    {
        try
        {
            switch (phase)
            {
                case SystemPhase.Begin: system.BeginFrame(); break;
                case SystemPhase.Physics: system.PhysicsStep(dt); break;
                case SystemPhase.Animate: system.Animate(dt); break;
                case SystemPhase.Render: system.Render(); break;
                case SystemPhase.End: system.EndFrame(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error(phase + " of " + system.GetType().Name + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
        }
    }

    private enum SystemPhase
    {
        Begin,
        Physics,
        Animate,
        Render,
        End,
    }
}
