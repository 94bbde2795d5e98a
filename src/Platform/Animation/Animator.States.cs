/*
 * Runs each layer as two playback slots: Current, and Next, which is in use only during a
 * transition. StepStates moves their time on, finishes a transition whose duration is over, and
 * otherwise looks for a new one through TryTransitions, CanTake and Take. Play and CrossFade set
 * the same slots directly from game code, finding the state by hash through ResolveHash. State
 * times are normalized, so 1 is one full length of the motion, and the queries report them that
 * way.
 */
using System.Diagnostics.CodeAnalysis;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Animation;

/// <summary>States and transitions: advancing time, taking transitions, playing by name, and the queries.</summary>
public sealed partial class Animator
{
    /// <summary>An empty state (no motion) lasts this long, so exit times on it still come.</summary>
    private const float EmptyStateLength = 1f;

    /// <summary>Jumps to a state (its full name, short name, or the name with the layer) at a normalized time. Layer -1 takes the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(stateName, layer, out LayerPlayback? playback, out AnimatorState? state)) Play(playback, state, normalizedTime);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (ResolveHash(stateHash, layer, out LayerPlayback? playback, out AnimatorState? state)) Play(playback, state, normalizedTime);
        else WarnMissingState(stateHash.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Cross-fades from the current state to another over <paramref name="fadeSeconds"/> seconds of the animator's time.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!Resolve(stateName, layer, out LayerPlayback? playback, out AnimatorState? state)) return;
        // Without a current state there is nothing to fade from, so the state starts at once, as
        // with a fade of zero.
        if (fadeSeconds <= 0f || playback.Current.State is null)
        {
            Play(playback, state, normalizedTime);
            return;
        }
        // A fade that interrupts a fade starts from whichever state shows most.
        if (playback.InTransition && playback.NextWeight >= 0.5f) playback.Current.CopyFrom(playback.Next);
        // The new fade starts at zero progress. Interrupted at 0.7, the old target has just become
        // the current state; interrupted at 0.3, the old target is overwritten here and the
        // current state stays.
        playback.Next.Start(state, normalizedTime);
        playback.InTransition = true;
        playback.TransitionElapsed = 0f;
        playback.TransitionDuration = fadeSeconds;
        _poseDirty = true;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        LayerPlayback? playback = LayerAt(layer);
        return playback is null ? default : Info(playback, playback.Current);
    }

    /// <summary>The state a transition leads to; empty outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        LayerPlayback? playback = LayerAt(layer);
        return playback is null || !playback.InTransition ? default : Info(playback, playback.Next);
    }

    public bool IsInTransition(int layer) => LayerAt(layer)?.InTransition ?? false;

    /// <summary>How far a running transition is, 0..1 (0 outside one).</summary>
    public float GetTransitionProgress(int layer) => LayerAt(layer)?.NextWeight ?? 0f;

    /// <summary>
    /// The cast turns a negative layer into a huge number, so one comparison rejects both negative
    /// and too large indexes.
    /// </summary>
    public bool HasState(int layer, int stateHash) =>
        (uint)layer < (uint)_layers.Length && FindState(_layers[layer], stateHash) is not null;

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    /// <summary>Layer 0 always counts fully; other layers override what is below by this weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        LayerPlayback? playback = LayerAt(layer);
        if (playback is not null && layer > 0) playback.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// The first layer of that name wins. The -1 for an unknown name means "search all layers" when
    /// passed to Play or CrossFade, so check it first.
    /// </summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    public string GetLayerName(int layer) => LayerAt(layer)?.Layer.Name ?? "";

    /// <summary>
    /// Ends a running transition and starts the state at once. A time that is NaN or infinite would
    /// spoil all later time steps, so it becomes 0.
    /// </summary>
    private void Play(LayerPlayback playback, AnimatorState state, float normalizedTime)
    {
        playback.InTransition = false;
        playback.Next.State = null;
        playback.Current.Start(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        _poseDirty = true;
    }

    private void StepStates(float dt)
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            LayerPlayback playback = _layers[l];
            if (playback.Current.State is null) continue;
            Advance(playback.Current, dt);
            if (playback.InTransition)
            {
                Advance(playback.Next, dt);
                playback.TransitionElapsed += dt;
                // With a duration of 0.25, an elapsed 0.24 plus a step of 0.016 gives 0.256 and
                // ends the transition. The target becomes the current state before transitions are
                // tested below, so it can be left again in the same step.
                if (playback.TransitionElapsed >= playback.TransitionDuration)
                {
                    playback.Current.CopyFrom(playback.Next);
                    playback.InTransition = false;
                    playback.Next.State = null;
                }
            }
            // While a transition runs no other is tested; only Play and CrossFade can cut it
            // short.
            if (!playback.InTransition) TryTransitions(playback);
        }
    }

    private void Advance(StatePlayback playback, float dt)
    {
        AnimatorState state = playback.State!;
        float length = MotionLength(state);
        // Converts seconds to normalized time: a step of 0.02 at speed 1.5 on a motion of 2
        // seconds adds 0.015. Shorter motions count as 0.0001 seconds long, which avoids dividing
        // by zero and lets their exit times come almost at once.
        float delta = length > 1e-4f ? dt * StateSpeed(state) / length : dt * StateSpeed(state) * 1e4f;
        playback.Advance(delta);
    }

    /// <summary>
    /// Transitions from any state go before the state's own, each in list order, and the first that
    /// can be taken wins. At most one is taken per layer and step.
    /// </summary>
    private void TryTransitions(LayerPlayback playback)
    {
        StatePlayback current = playback.Current;
        AnimatorTransition[] any = playback.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            AnimatorTransition t = any[i];
            // Without this, a condition that stays true would restart the state on each step.
            if (t.Destination == current.State && !t.CanTransitionToSelf) continue;
            if (CanTake(t, current))
            {
                Take(playback, t);
                return;
            }
        }
        IReadOnlyList<AnimatorTransition> own = current.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i], current))
            {
                Take(playback, own[i]);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition transition, StatePlayback from)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        if (!transition.HasExitTime && conditions.Count == 0) return false; // would fire every frame
        // Conditions count only at the moment the exit time is reached; with no conditions the
        // exit time alone is enough.
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, from)) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>
    /// An exit time below 1 on a looping state comes once per cycle, when that cycle's time passes
    /// it; otherwise it holds from the moment the state's time reaches it.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, StatePlayback from)
    {
        float now = from.NormalizedTime;
        // The floor rises when the time passes the exit point of a cycle. With an exit time of
        // 0.9, going from 1.85 to 1.95 lifts it from 0 to 1, while 1.95 to 2.05 leaves it at 1. A
        // state started exactly on the exit time shows no rise, hence the second test.
        if (exitTime < 1f && from.State!.Motion?.LoopsFor() == true)
            return MathF.Floor(now - exitTime) > MathF.Floor(from.PreviousNormalizedTime - exitTime) || (from.IncludeStart && from.PreviousNormalizedTime == exitTime);
        return now >= exitTime;
    }

    private void Take(LayerPlayback playback, AnimatorTransition transition)
    {
        // Triggers are used up when the transition starts, not when it ends, so they cannot start
        // another one meanwhile.
        ConsumeTriggers(transition);
        if (transition.Duration <= 0f)
        {
            // No transition is running when this is reached, so the current slot can simply be
            // restarted with the new state.
            playback.Current.Start(transition.Destination, transition.Offset);
            return;
        }
        playback.Next.Start(transition.Destination, transition.Offset);
        playback.InTransition = true;
        playback.TransitionElapsed = 0f;
        playback.TransitionDuration = transition.Duration;
    }

    private AnimatorStateInfo Info(LayerPlayback playback, StatePlayback state)
    {
        if (state.State is null) return default;
        AnimatorState s = state.State;
        float length = MotionLength(s);
        float multiplier = SpeedMultiplier(s);
        float speed = MathF.Abs(s.Speed * multiplier);
        int layerHash = AnimatorHash.Continue(playback.LayerPrefixHash, s.FullName);
        // The length reported is the playing time at the present speed: 2 seconds at speed 0.5
        // gives 4. A state standing still reports its plain length, and playing backwards still
        // gives a positive one.
        return new AnimatorStateInfo(s, layerHash, state.NormalizedTime, speed > 1e-6f ? length / speed : length, multiplier, s.Motion?.LoopsFor() ?? false);
    }

    private float MotionLength(AnimatorState state) => state.Motion is null ? EmptyStateLength : state.Motion.LengthFor(this);

    private float StateSpeed(AnimatorState state) => state.Speed * SpeedMultiplier(state);

    /// <summary>
    /// A state without a speed parameter runs at its own speed. If the named parameter is missing
    /// or not a float, GetFloat gives 0 and the state stands still.
    /// </summary>
    private float SpeedMultiplier(AnimatorState state) => state.SpeedParameter is null ? 1f : GetFloat(state.SpeedParameterHash);

    private bool Resolve(string stateName, int layer, [NotNullWhen(true)] out LayerPlayback? playback, [NotNullWhen(true)] out AnimatorState? state)
    {
        if (ResolveHash(AnimatorHash.Of(stateName), layer, out playback, out state)) return true;
        WarnMissingState(stateName);
        return false;
    }

    private bool ResolveHash(int hash, int layer, [NotNullWhen(true)] out LayerPlayback? playback, [NotNullWhen(true)] out AnimatorState? state)
    {
        playback = null;
        state = null;
        // Binds on demand, so a state can be played before the animator has been bound; otherwise
        // there might be no layers to search.
        if (!_bound && _controller is not null) Rebind();
        int first = layer < 0 ? 0 : layer;
        // A layer beyond the last makes the end smaller than the start, so the loop is skipped and
        // nothing is found.
        int last = layer < 0 ? _layers.Length - 1 : Math.Min(layer, _layers.Length - 1);
        for (int l = first; l <= last; l++)
        {
            state = FindState(_layers[l], hash);
            if (state is not null)
            {
                playback = _layers[l];
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One hash may stand for any of three name forms. Full names are tried first, so a state's
    /// full name wins over another state's equal short name.
    /// </summary>
    private static AnimatorState? FindState(LayerPlayback playback, int hash)
    {
        AnimatorStateMachine machine = playback.Layer.StateMachine;
        AnimatorState? byFull = machine.FindByFullHash(hash);
        if (byFull is not null) return byFull;
        AnimatorState? byShort = machine.FindByShortHash(hash);
        if (byShort is not null) return byShort;
        return machine.FindByLayerQualifiedHash(hash, playback.LayerPrefixHash);
    }

    /// <summary>
    /// Logged on each failed call, unlike the parameter warnings, which come once per id.
    /// </summary>
    private void WarnMissingState(string name) => Log.Warning("Animator on " + Name + " has no state " + name, this);
}
