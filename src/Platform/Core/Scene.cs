namespace NightPrecinct.Platform.Core;

/// <summary>
/// A set of root objects built together and destroyed together. While a scene is being built it
/// is not running: its objects stay dormant until <see cref="SceneManager"/> starts it, so that every
/// set-up of the scene runs before any first-active.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name, bool running)
    {
        Engine = engine;
        Name = name;
        IsRunning = running;
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>True once started and until unloaded; only then are its objects active in the tree.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    /// <summary>Game time at which the scene started.</summary>
    public double StartTime { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The first object with this name, searched depth first from the roots (inactive ones too).</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            if (root.IsDestroyed) continue;
            Transform? found = root.Transform.FindDeep(name);
            if (found is not null && !found.SceneObject.IsDestroyed) return found.SceneObject;
        }
        return null;
    }

    /// <summary>The first component of a kind in the scene, roots in order, depth first.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in _roots)
        {
            if (root.IsDestroyed) continue;
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a kind in the scene, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var scratch = new List<T>();
        foreach (SceneObject root in _roots)
        {
            if (root.IsDestroyed) continue;
            root.GetComponentsInChildren(scratch, includeInactive);
            results.AddRange(scratch);
        }
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal bool ContainsRoot(SceneObject o) => _roots.Contains(o);

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }
}
