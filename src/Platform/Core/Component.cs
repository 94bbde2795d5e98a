using System.Collections;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Core;

/// <summary>
/// The base of everything attached to a scene object. The engine calls, in this order:
/// <see cref="SetUp"/> once (when the object is first active in the tree), <see cref="OnEnabled"/>
/// each time it goes live, <see cref="FirstActive"/> once before its first frame, then every frame
/// <see cref="EveryFrame"/>, every 0.02 s of game time <see cref="PhysicsStep"/>, after the frame's
/// updates <see cref="LateUpdate"/>; <see cref="OnDisabled"/> when it stops being live and
/// <see cref="TearDown"/> when it is destroyed (also with its scene).
/// </summary>
public abstract class Component
{
    private SceneObject _sceneObject = null!;
    private bool _enabled = true;

    // Engine bookkeeping. Kept on the component so the hot paths need no dictionary look-ups.
    internal long SceneOrder;
    internal ComponentTypeInfo TypeInfo = null!;
    internal bool IsSetUp;
    internal bool HasStarted;
    internal bool IsLive;
    internal bool StartPending;
    internal bool TornDown;
    internal List<Routine>? Routines;

    /// <summary>Routine records reserved for this component; their room is given back at its teardown.</summary>
    internal int ReservedRoutines;

    public SceneObject SceneObject => _sceneObject;

    public Transform Transform => _sceneObject.Transform;

    public string Name
    {
        get => _sceneObject.Name;
        set => _sceneObject.Name = value;
    }

    public string Tag
    {
        get => _sceneObject.Tag;
        set => _sceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => _sceneObject.Tag == tag;

    /// <summary>The engine this component runs in.</summary>
    public Engine Engine => _sceneObject.Engine;

    /// <summary>True from the moment it is destroyed (the teardown itself runs at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Switched off, a component gets no frame, physics or late updates; its timers still run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object active in the tree, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected internal virtual void SetUp() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void FirstActive() { }

    protected internal virtual void EveryFrame() { }

    protected internal virtual void PhysicsStep() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Runs once when the component is destroyed, also with its scene. May be called again by game code, so keep it idempotent.</summary>
    protected internal virtual void TearDown() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- look-ups -------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => _sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => _sceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentInParent<T>(includeInactive);

    // ---- named timers ---------------------------------------------------------------------

    /// <summary>Runs this component's operation <paramref name="operation"/> after <paramref name="seconds"/> of game time. Starting it again adds another.</summary>
    public void RunLater(string operation, float seconds) =>
        Engine.Timers.Add(this, operation, OperationTable.Resolve(GetType(), operation), seconds, 0f);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="firstDelay"/>, then every <paramref name="period"/> seconds of game time.</summary>
    public void RunRepeating(string operation, float firstDelay, float period) =>
        Engine.Timers.Add(this, operation, OperationTable.Resolve(GetType(), operation), firstDelay, MathF.Max(period, 0.0001f));

    /// <summary>
    /// Looks an operation up now rather than on its first <see cref="RunLater(string, float)"/>:
    /// finding it by name costs reflection once per class, which set-up can pay instead of a frame.
    /// </summary>
    protected void PrepareOperation(string operation) => OperationTable.Resolve(GetType(), operation);

    /// <summary>Runs a callback after a delay under a name that <see cref="CancelTimer"/> can cancel.</summary>
    public void RunLater(string name, float seconds, Action callback) =>
        Engine.Timers.Add(this, name, callback, seconds, 0f);

    public void RunRepeating(string name, float firstDelay, float period, Action callback) =>
        Engine.Timers.Add(this, name, callback, firstDelay, MathF.Max(period, 0.0001f));

    /// <summary>Cancels every pending timer of this component with that name.</summary>
    public void CancelTimer(string name) => Engine.Timers.Cancel(this, name);

    public void CancelAllTimers() => Engine.Timers.CancelAll(this);

    public bool IsTimerPending(string name) => Engine.Timers.IsPending(this, name);

    public bool IsTimerPending() => Engine.Timers.IsPending(this, null);

    // ---- routines -------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait. Refused (with a warning) on an object
    /// that is not active in the tree, as routines belong to live objects.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine again in the record of one of this component's finished routines, so a
    /// routine that recurs all night (a door's swing) allocates nothing. It runs exactly as a new
    /// one would; a record still running (or another's) is left alone and a new routine is started.
    /// </summary>
    public Routine? RestartRoutine(Routine? finished, IEnumerator routine) =>
        finished is { IsRunning: false } && finished.Owner == this ? Engine.Routines.Restart(finished, routine) : StartRoutine(routine);

    /// <summary>
    /// A finished routine record of this component's, made now (in set-up) so that even the first
    /// <see cref="RestartRoutine"/> of a routine that recurs all night allocates nothing.
    /// </summary>
    public Routine ReserveRoutine() => Engine.Routines.Reserve(this);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // ---- objects --------------------------------------------------------------------------

    /// <summary>Destroys an object at the end of the frame; it reads as gone at once.</summary>
    public static void Destroy(SceneObject? sceneObject) => sceneObject?.Engine.Destroy(sceneObject);

    public static void Destroy(Component? component) => component?.Engine.Destroy(component);

    public static void Destroy(SceneObject? sceneObject, float seconds) => sceneObject?.Engine.DestroyLater(sceneObject, seconds);

    public static SceneObject Instantiate(SceneObject original) => original.Engine.Instantiate(original, null, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) => original.Engine.Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        original.Engine.Instantiate(original, parent, position, rotation);

    public override string ToString() => $"{GetType().Name} on {(_sceneObject is null ? "nothing" : _sceneObject.Name)}";

    // ---- engine side ----------------------------------------------------------------------

    internal void Attach(SceneObject owner, long sequence)
    {
        _sceneObject = owner;
        SceneOrder = sequence;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    /// <summary>A field-by-field copy for instantiation, with the engine's bookkeeping reset.</summary>
    internal Component CloneForCopy(SceneObject owner, long sequence)
    {
        var copy = (Component)MemberwiseClone();
        copy.IsSetUp = false;
        copy.HasStarted = false;
        copy.IsLive = false;
        copy.StartPending = false;
        copy.TornDown = false;
        copy.IsDestroyed = false;
        copy.Routines = null;
        copy.Attach(owner, sequence);
        return copy;
    }

    internal void Invoke(Action<Component> callback, string phase)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Error(phase + " of " + GetType().Name + " on \"" + Name + "\" threw " + e.GetType().Name + ": " + e.Message
                + Environment.NewLine + e.StackTrace, this);
        }
    }
}
