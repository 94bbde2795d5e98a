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

    /// <summary>0 to 0.9 while preparing, 0.9 when ready and held, 1 once activated.</summary>
    public float Progress => IsDone ? 1f : IsPrepared ? 0.9f : Math.Clamp(Volatile.Read(ref _prepareProgress), 0f, 1f) * 0.9f;

    /// <summary>Raised on the main thread when the scene has replaced the old one.</summary>
    public GameEvent<SceneLoadOperation> Completed { get; } = new();

    internal SceneDefinition Definition { get; }

    internal Task<object?>? PrepareTask { get; set; }

    internal bool IsPrepared => PrepareTask is null || PrepareTask.IsCompleted;

    internal void ReportPrepareProgress(float value) => Volatile.Write(ref _prepareProgress, value);
}
