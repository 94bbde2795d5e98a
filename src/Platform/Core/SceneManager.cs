using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// Scenes by name. A load replaces the active scene at the end of the frame: every object of the
/// old scene is destroyed (teardowns run) before the new scene's set-ups, except objects kept across
/// loads, which live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loads = new();

    /// <summary>Seconds of a frame that the steps of a background build may take together.</summary>
    public const double BuildBudgetSeconds = 0.06;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(engine, "Untitled", running: true);
        PersistentScene = new Scene(engine, "KeptAcrossLoads", running: true);
    }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>
    /// A scene a background load has built and that waits to replace the active one, or null. The
    /// renderer makes it ready while the active scene is still shown.
    /// </summary>
    public Scene? UpcomingScene => _loads.Count > 0 ? _loads[0].BuiltScene : null;

    /// <summary>Raised after a scene has started (its set-ups have run).</summary>
    public GameEvent<Scene> SceneLoaded { get; } = new();

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public GameEvent<Scene> SceneUnloaded { get; } = new();

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _definitions.Keys;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene> build) =>
        Register(new SceneDefinition(name, (scene, _) => build(scene)));

    /// <summary>Replaces the active scene at the end of this frame. False (with a log line) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        SceneDefinition? definition = Lookup(name);
        if (definition is null) return false;
        _loads.Add(new SceneLoadOperation(definition) { AllowSceneActivation = true });
        return true;
    }

    /// <summary>
    /// Prepares a scene in the background; it replaces the active scene at the end of the first frame
    /// on which it is ready and allowed to activate. Null (with a log line) for an unknown name.
    /// </summary>
    public SceneLoadOperation? LoadSceneInBackground(string name)
    {
        SceneDefinition? definition = Lookup(name);
        if (definition is null) return null;
        var operation = new SceneLoadOperation(definition) { IsBackground = true };
        if (definition.Prepare is not null)
        {
            var progress = new Progress(operation);
            operation.PrepareTask = Task.Run(() => definition.Prepare(progress));
        }
        _loads.Add(operation);
        return operation;
    }

    internal void KeepAcrossLoads(SceneObject o)
    {
        if (o.Parent is not null)
        {
            Log.Warning("Only root objects can be kept across loads: " + o.Name, o);
            return;
        }
        if (o.Scene == PersistentScene) return;
        o.MoveToScene(PersistentScene);
    }

    /// <summary>End of frame: activates the first ready load (loads queue in request order).</summary>
    internal void ProcessEndOfFrame()
    {
        if (_loads.Count > 0) BuildStep(_loads[0]);
        while (_loads.Count > 0)
        {
            SceneLoadOperation next = _loads[0];
            if (!next.IsPrepared || !next.AllowSceneActivation) return;
            _loads.RemoveAt(0);
            Activate(next);
        }
    }

    internal void UnloadAll()
    {
        Unload(ActiveScene);
        Unload(PersistentScene);
        foreach (SceneLoadOperation load in _loads)
            if (load.BuildingScene is { } building) Unload(building);
        _loads.Clear();
    }

    /// <summary>
    /// One step of a background load's build in steps, once its preparation is done: the new scene
    /// gets its objects a part a frame while the active scene goes on. Objects made without naming
    /// a scene during a step go to the scene being built.
    /// </summary>
    private void BuildStep(SceneLoadOperation operation)
    {
        if (!operation.IsBackground || operation.Definition.BuildSteps is not { } steps || operation.BuiltScene is not null) return;
        if (operation.PrepareTask is { IsCompleted: false }) return;
        if (operation.Steps is null)
        {
            object? prepared = PreparedResult(operation);
            operation.BuildingScene = new Scene(_engine, operation.SceneName, running: false);
            operation.Steps = steps(operation.BuildingScene, prepared).GetEnumerator();
        }
        Scene active = ActiveScene;
        ActiveScene = operation.BuildingScene!;
        bool finished;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            // Small steps share a frame; a step that runs over the budget ends it.
            do
            {
                finished = !operation.Steps.MoveNext();
                if (!finished) operation.BuildProgress = Math.Clamp(operation.Steps.Current, 0f, 1f);
            }
            while (!finished && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < BuildBudgetSeconds);
        }
        catch (Exception e)
        {
            Log.Error("Scene " + operation.SceneName + " failed to build: " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
            finished = true;
        }
        finally
        {
            ActiveScene = active;
        }
        if (!finished) return;
        operation.Steps.Dispose();
        operation.BuildProgress = 1f;
        operation.BuiltScene = operation.BuildingScene;
    }

    private static object? PreparedResult(SceneLoadOperation operation)
    {
        if (operation.PrepareTask is not { } task) return null;
        if (!task.IsFaulted) return task.Result;
        Log.Error("Scene " + operation.SceneName + " could not be prepared: " + task.Exception?.GetBaseException().Message);
        return null;
    }

    private SceneDefinition? Lookup(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("Scene name is null or empty.", nameof(name));
        if (_definitions.TryGetValue(name, out SceneDefinition? definition)) return definition;
        Log.Error("No scene registered with the name " + name);
        return null;
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (operation.BuiltScene is { } built)
        {
            Unload(ActiveScene);
            ActiveScene = built;
            Start(built, operation);
            return;
        }
        object? prepared = null;
        // A plain load gets no background preparation, so the build would see nothing prepared:
        // prepare here, on the main thread, instead.
        if (operation.PrepareTask is null && operation.Definition.Prepare is { } prepare)
            operation.PrepareTask = RunPrepare(prepare, operation);
        if (operation.PrepareTask is { } task)
        {
            if (task.IsFaulted)
            {
                Log.Error("Scene " + operation.SceneName + " could not be prepared: " + task.Exception?.GetBaseException().Message);
            }
            else
            {
                prepared = task.Result;
            }
        }

        Unload(ActiveScene);

        var scene = new Scene(_engine, operation.SceneName, running: false);
        ActiveScene = scene;
        try
        {
            operation.Definition.Build(scene, prepared);
        }
        catch (Exception e)
        {
            Log.Error("Scene " + scene.Name + " failed to build: " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
        }
        Start(scene, operation);
    }

    private void Start(Scene scene, SceneLoadOperation operation)
    {
        scene.IsRunning = true;
        scene.StartTime = _engine.Clock.TimeAsDouble;
        _engine.Clock.TimeSinceSceneLoad = 0f;
        _engine.Lifecycle.StartScene(scene);
        operation.IsDone = true;
        SceneLoaded.Raise(scene);
        operation.Completed.Raise(operation);
    }

    private static Task<object?> RunPrepare(Func<IProgress<float>, object?> prepare, SceneLoadOperation operation)
    {
        try
        {
            return Task.FromResult(prepare(new Progress(operation)));
        }
        catch (Exception e)
        {
            return Task.FromException<object?>(e);
        }
    }

    private void Unload(Scene scene)
    {
        if (scene.IsUnloaded) return;
        for (int i = scene.RootObjects.Count - 1; i >= 0; i--)
            _engine.DestroyNow(scene.RootObjects[i]);
        scene.IsRunning = false;
        scene.IsUnloaded = scene != PersistentScene;
        _engine.NotifySceneUnloaded(scene);
        SceneUnloaded.Raise(scene);
    }

    private sealed class Progress : IProgress<float>
    {
        private readonly SceneLoadOperation _operation;

        public Progress(SceneLoadOperation operation) => _operation = operation;

        public void Report(float value) => _operation.ReportPrepareProgress(value);
    }
}
