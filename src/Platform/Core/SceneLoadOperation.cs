namespace NightPrecinct.Platform.Core;

/// <summary>
/// A scene load in progress. While <see cref="AllowSceneActivation"/> is false the progress stops
/// at 0.9 once the scene is ready; allowing activation lets it replace the current scene at the
/// end of a frame, after which the progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    private float _prepareProgress;

    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public string SceneName => Definition.Name;

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>
    /// 0 to 0.9 while preparing (and building, for a build in steps), 0.9 when ready and held, 1
    /// once activated.
    /// </summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            if (IsPrepared) return 0.9f;
            float prepared = Math.Clamp(Volatile.Read(ref _prepareProgress), 0f, 1f);
            if (Definition.BuildSteps is null) return prepared * 0.9f;
            float share = PrepareTask is null || !PrepareTask.IsCompleted ? prepared * PrepareShare : PrepareShare + BuildProgress * (1f - PrepareShare);
            return share * 0.9f;
        }
    }

    /// <summary>The part of a stepped load's bar its preparation takes; the build takes the rest.</summary>
    private const float PrepareShare = 0.6f;

    /// <summary>Raised on the main thread when the scene has replaced the old one.</summary>
    public GameEvent<SceneLoadOperation> Completed { get; } = new();

    internal SceneDefinition Definition { get; }

    internal Task<object?>? PrepareTask { get; set; }

    /// <summary>Ready to replace the active scene: prepared, and for a build in steps, built.</summary>
    internal bool IsPrepared => (PrepareTask is null || PrepareTask.IsCompleted) && (Definition.BuildSteps is null || BuiltScene is not null || !IsBackground);

    /// <summary>Started by a background load, which may build in steps; a plain load builds at once.</summary>
    internal bool IsBackground { get; init; }

    /// <summary>The scene being built in steps, before it has all its objects.</summary>
    internal Scene? BuildingScene { get; set; }

    /// <summary>The steps of the build under way.</summary>
    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>The scene built in steps, waiting to replace the active one.</summary>
    internal Scene? BuiltScene { get; set; }

    internal float BuildProgress { get; set; }

    internal void ReportPrepareProgress(float value) => Volatile.Write(ref _prepareProgress, value);
}
