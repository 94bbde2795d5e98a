namespace NightPrecinct.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, a transform, components, and an active state of
/// its own that, together with its parents', decides whether its components run.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInTree;

    /// <summary>Creates an object at the root of the engine's active scene.</summary>
#pragma warning disable RS0030 // the game's shortcut: an object made without a scene goes into the running engine's
    public SceneObject(string name = "Object")
        : this(name, Engine.Current?.ActiveScene ?? throw new InvalidOperationException("No engine is running: create an Engine first."))
#pragma warning restore RS0030
    {
    }

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        Engine = scene.Engine;
        Sequence = Engine.NextSequence();
        scene.AddRoot(this);
        _activeInTree = scene.IsRunning;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, tested against layer masks by physics queries.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public Engine Engine { get; }

    /// <summary>True from the moment it is destroyed; the teardown follows at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and its scene running.</summary>
    public bool ActiveInTree => _activeInTree;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    internal long Sequence { get; }

    internal int RootIndex => Scene.IndexOfRoot(this);

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Nothing happens when the state is already the one asked
    /// for, so no enabled or disabled callback fires for a no-op.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Engine.Lifecycle.RefreshTree(this);
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(type.Name + " is not a component class.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Attaches a component built by the caller (scene loaders fill its fields first). On an object
    /// active in the tree its set-up and enabled callbacks run before this returns.
    /// </summary>
    public Component AddComponentInstance(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object " + Name + ".");
        component.Attach(this, Engine.NextSequence());
        OperationTable.Scan(component.GetType());
        _components.Add(component);
        if (_activeInTree) Engine.Lifecycle.ActivateOne(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) results.Add(match);
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInTree) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All matches on this object and its descendants in hierarchy order; inactive objects only on request.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o._activeInTree) continue;
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- operations by name -----------------------------------------------------------------

    /// <summary>Runs the named operation on every component of this object that has one; none is required.</summary>
    public void Send(string operation) => OperationTable.Send(this, operation, hasArgument: false, null);

    public void Send(string operation, object? argument) => OperationTable.Send(this, operation, hasArgument: true, argument);

    /// <summary>Sends to this object and every active descendant.</summary>
    public void Broadcast(string operation) => BroadcastCore(operation, false, null);

    public void Broadcast(string operation, object? argument) => BroadcastCore(operation, true, argument);

    // ---- misc -------------------------------------------------------------------------------

    /// <summary>Keeps this root object alive when another scene replaces the current one.</summary>
    public void KeepAcrossLoads() => Engine.Scenes.KeepAcrossLoads(this);

    public override string ToString() => Name;

    internal void SetRootIndex(int index) => Scene.SetRootIndex(this, index);

    internal bool ComputeActiveInTree()
    {
        if (!_activeSelf || IsDestroyed || !Scene.IsRunning) return false;
        SceneObject? parent = Parent;
        return parent is null || parent._activeInTree;
    }

    internal void SetActiveInTreeFlag(bool value) => _activeInTree = value;

    internal void SetActiveSelfForCopy(bool value) => _activeSelf = value;

    internal void AttachCopiedComponent(Component component) => _components.Add(component);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        SceneObject? parent = Parent;
        if (parent is null)
        {
            if (!Scene.ContainsRoot(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        Engine.Lifecycle.RefreshTree(this);
    }

    internal void MoveToScene(Scene scene)
    {
        bool wasRoot = Scene.ContainsRoot(this);
        if (wasRoot) Scene.RemoveRoot(this);
        Scene = scene;
        if (wasRoot && Parent is null) scene.AddRoot(this);
        foreach (Transform child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInTree) return;
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) results.Add(match);
        foreach (Transform child in Transform.Children)
            child.SceneObject.CollectInChildren(results, includeInactive);
    }

    private void BroadcastCore(string operation, bool hasArgument, object? argument)
    {
        if (!_activeInTree) return;
        OperationTable.Send(this, operation, hasArgument, argument);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.BroadcastCore(operation, hasArgument, argument);
    }
}
