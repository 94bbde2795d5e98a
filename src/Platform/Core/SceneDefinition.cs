namespace NightPrecinct.Platform.Core;

/// <summary>
/// How a scene is made: an optional preparation that may run on a worker thread (reading and
/// checking data; it must not touch scene objects), then the build on the main thread, which
/// creates the scene's objects. The scene starts once the build returns.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Scene, object?> build, Func<IProgress<float>, object?>? prepare = null)
    {
        Name = name;
        Build = build;
        Prepare = prepare;
    }

    public string Name { get; }

    public Func<IProgress<float>, object?>? Prepare { get; }

    public Action<Scene, object?> Build { get; }
}
