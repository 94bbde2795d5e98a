namespace NightPrecinct.Platform.Core;

/// <summary>
/// How a scene is made: an optional preparation that may run on a worker thread (reading and
/// checking data; it must not touch scene objects), then the build on the main thread, which
/// creates the scene's objects. The scene starts once the build returns. A build given in steps
/// is run a step a frame by a background load, while the old scene goes on; each step yields the
/// share of the build done so far.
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

    public SceneDefinition(string name, Func<Scene, object?, IEnumerable<float>> buildSteps, Func<IProgress<float>, object?>? prepare)
        : this(name, (scene, prepared) =>
        {
            foreach (float _ in buildSteps(scene, prepared)) { }
        }, prepare)
    {
        BuildSteps = buildSteps;
    }

    public Func<IProgress<float>, object?>? Prepare { get; }

    public Action<Scene, object?> Build { get; }

    /// <summary>The build in steps, or null when it is one piece.</summary>
    public Func<Scene, object?, IEnumerable<float>>? BuildSteps { get; }
}
