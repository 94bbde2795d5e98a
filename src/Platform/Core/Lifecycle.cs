namespace NightPrecinct.Platform.Core;

/// <summary>
/// Decides when components are set up, go live (enabled) and stop being live (disabled), and
/// keeps the phase lists and the first-active queue in step with that.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Component> SetUpCall = static c => c.SetUp();
    private static readonly Action<Component> EnabledCall = static c => c.OnEnabled();
    private static readonly Action<Component> DisabledCall = static c => c.OnDisabled();
    private static readonly Action<Component> FirstActiveCall = static c => c.FirstActive();
    private static readonly Comparison<Component> ByOrder = static (a, b) => PhaseList.KeyOf(a).CompareTo(PhaseList.KeyOf(b));

    private readonly Engine _engine;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly Stack<List<Component>> _scratchPool = new();

    public Lifecycle(Engine engine) => _engine = engine;

    public PhaseList EveryFrame { get; } = new();

    public PhaseList Physics { get; } = new();

    public PhaseList Late { get; } = new();

    /// <summary>Recomputes the tree state under <paramref name="root"/> after an activation, a re-parenting or a scene start.</summary>
    public void RefreshTree(SceneObject root)
    {
        List<Component> changed = Rent();
        bool? becameActive = Walk(root, changed);
        if (becameActive == true)
        {
            // Set-up and enabled in execution order, then scene order.
            changed.Sort(ByOrder);
            foreach (Component c in changed) ActivateOne(c);
        }
        else if (becameActive == false)
        {
            foreach (Component c in changed) RefreshLive(c);
        }
        Return(changed);
    }

    /// <summary>Starts a freshly built scene: every set-up of the scene, in execution order, before any first-active.</summary>
    public void StartScene(Scene scene)
    {
        List<Component> changed = Rent();
        var roots = new List<SceneObject>(scene.RootObjects);
        foreach (SceneObject root in roots) Walk(root, changed);
        changed.Sort(ByOrder);
        foreach (Component c in changed) ActivateOne(c);
        Return(changed);
    }

    /// <summary>Sets up a component on an active object (once) and makes it live if enabled.</summary>
    public void ActivateOne(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInTree) return;
        if (!c.IsSetUp)
        {
            c.IsSetUp = true;
            c.Invoke(SetUpCall, "SetUp");
        }
        RefreshLive(c);
    }

    /// <summary>Brings a component's live state in line with its enabled flag, its object and its destruction.</summary>
    public void RefreshLive(Component c)
    {
        bool shouldLive = c.IsSetUp && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInTree;
        if (shouldLive == c.IsLive) return;
        c.IsLive = shouldLive;
        ComponentCallbacks callbacks = c.TypeInfo.Callbacks;
        if (shouldLive)
        {
            if ((callbacks & ComponentCallbacks.EveryFrame) != 0) EveryFrame.Add(c);
            if ((callbacks & ComponentCallbacks.PhysicsStep) != 0) Physics.Add(c);
            if ((callbacks & ComponentCallbacks.LateUpdate) != 0) Late.Add(c);
            if (!c.HasStarted && !c.StartPending)
            {
                c.StartPending = true;
                _startQueue.Add(c);
            }
            c.Invoke(EnabledCall, "OnEnabled");
        }
        else
        {
            if ((callbacks & ComponentCallbacks.EveryFrame) != 0) EveryFrame.Remove(c);
            if ((callbacks & ComponentCallbacks.PhysicsStep) != 0) Physics.Remove(c);
            if ((callbacks & ComponentCallbacks.LateUpdate) != 0) Late.Remove(c);
            c.Invoke(DisabledCall, "OnDisabled");
            // Routines belong to live objects: they end when the object leaves the tree or is destroyed.
            if (c.IsDestroyed || !c.SceneObject.ActiveInTree) _engine.Routines.StopAll(c);
        }
    }

    /// <summary>Runs the first-active callback of every component that went live since the last call.</summary>
    public void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(ByOrder);
            foreach (Component c in _startBatch)
            {
                c.StartPending = false;
                // One destroyed before its first frame (still live until the end of the frame) never starts.
                if (!c.IsLive || c.HasStarted || c.IsDestroyed) continue;
                c.HasStarted = true;
                c.Invoke(FirstActiveCall, "FirstActive");
            }
            _startBatch.Clear();
        }
    }

    /// <summary>Walks the subtree, updating tree flags; collects the components whose object changed state.</summary>
    private static bool? Walk(SceneObject o, List<Component> changed)
    {
        bool now = o.ComputeActiveInTree();
        if (now == o.ActiveInTree) return null;
        o.SetActiveInTreeFlag(now);
        changed.AddRange(o.Components);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            Walk(o.Transform.GetChild(i).SceneObject, changed);
        return now;
    }

    private List<Component> Rent() => _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<Component>();

    private void Return(List<Component> list)
    {
        list.Clear();
        _scratchPool.Push(list);
    }
}
