/*
 * Builds the tree of states and nested machines that a layer plays, and finds states in it by name
 * hash. Each machine hands its name prefix down to the machines and states added to it, so a full
 * name is fixed at creation and spells the path from the layer's machine. Lookups and collections
 * walk depth first: a machine's own entries in the order added, then each nested machine in turn.
 */
namespace NightPrecinct.Platform.Animation;

/// <summary>
/// States and nested state machines of a layer. The first state added to the layer's machine is
/// its default unless <see cref="DefaultState"/> is set.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateMachine> _machines = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly string _prefix;

    internal AnimatorStateMachine(string name, AnimatorStateMachine? parent)
    {
        Name = name;
        Parent = parent;
        // The layer's machine has an empty prefix; under it "Locomotion" gets "Locomotion.", and
        // its state "WalkRun" becomes "Locomotion.WalkRun".
        _prefix = parent is null ? "" : parent._prefix + name + ".";
    }

    public string Name { get; }

    public AnimatorStateMachine? Parent { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorStateMachine> StateMachines => _machines;

    /// <summary>Transitions that may leave whatever state is current.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        // The dot separates path parts, so a state "A.B" here would share its full name and hash
        // with state "B" of nested machine "A".
        if (name.Contains('.')) throw new ArgumentException("A state name cannot contain '.': " + name, nameof(name));
        var state = new AnimatorState(name, _prefix + name, motion);
        _states.Add(state);
        // Only the layer's machine picks a default by itself, and a default already set is kept; a
        // nested machine's stays null until assigned.
        if (Parent is null) DefaultState ??= state;
        return state;
    }

    public AnimatorStateMachine AddStateMachine(string name)
    {
        var machine = new AnimatorStateMachine(name, this);
        _machines.Add(machine);
        return machine;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>The state with this full name, or the first with this short name, here or nested.</summary>
    public AnimatorState? FindState(string name)
    {
        int hash = AnimatorHash.Of(name);
        // The whole tree is tried by full name first, so "Idle" gives the layer machine's own
        // "Idle" even when "Locomotion.Idle" also exists.
        return FindByFullHash(hash) ?? FindByShortHash(hash);
    }

    internal AnimatorState? FindByFullHash(int hash)
    {
        foreach (AnimatorState s in _states)
            if (s.FullPathHash == hash) return s;
        foreach (AnimatorStateMachine m in _machines)
        {
            AnimatorState? found = m.FindByFullHash(hash);
            if (found is not null) return found;
        }
        return null;
    }

    internal AnimatorState? FindByShortHash(int hash)
    {
        foreach (AnimatorState s in _states)
            if (s.ShortNameHash == hash) return s;
        foreach (AnimatorStateMachine m in _machines)
        {
            AnimatorState? found = m.FindByShortHash(hash);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A state whose "Layer name." + full name hashes to <paramref name="hash"/>, given the hash of the layer's prefix.</summary>
    internal AnimatorState? FindByLayerQualifiedHash(int hash, int layerPrefixHash)
    {
        // Hashing goes on from the prefix's hash, which must already cover the dot after the layer
        // name, so no joined string is built.
        foreach (AnimatorState s in _states)
            if (AnimatorHash.Continue(layerPrefixHash, s.FullName) == hash) return s;
        foreach (AnimatorStateMachine m in _machines)
        {
            AnimatorState? found = m.FindByLayerQualifiedHash(hash, layerPrefixHash);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectStates(List<AnimatorState> into)
    {
        // Appends without clearing, so a caller reusing the list must empty it first.
        into.AddRange(_states);
        foreach (AnimatorStateMachine m in _machines) m.CollectStates(into);
    }

    internal void CollectAnyStateTransitions(List<AnimatorTransition> into)
    {
        into.AddRange(_anyState);
        foreach (AnimatorStateMachine m in _machines) m.CollectAnyStateTransitions(into);
    }
}
