using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Plays named clips directly, without a state machine: doors, hiding places, keypad buttons, the
/// lock. <see cref="Play(string)"/> stops the others; <see cref="CrossFade"/> fades them out;
/// <see cref="Sample"/> poses a clip at a time at once. Values no playing clip animates are left
/// as they are.
/// </summary>
public sealed class ClipPlayer : Component
{
    private static readonly EventVisitor<ClipPlayer> FireOne = static (AnimationEvent definition, ref ClipPlayer player) => player.Fire(definition);

    private readonly List<ClipState> _states = new();
    private readonly PoseMixer _mixer = new();
    private readonly AnimationEvent _firedEvent = new();
    private bool _bound;

    /// <summary>The clip <see cref="Play()"/> plays; the first added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the component first becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public int ClipCount => _states.Count;

    public ClipState? this[string name] => Find(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (ClipState s in _states)
            if (s.Enabled) return true;
        return false;
    }

    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        ClipState? existing = Find(name);
        if (existing is not null) _states.Remove(existing);
        var state = new ClipState(name, clip);
        _states.Add(state);
        Clip ??= clip;
        _bound = false;
        return state;
    }

    public bool HasClip(string name) => Find(name) is not null;

    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        foreach (ClipState s in _states)
            if (s.Clip == Clip) return Play(s.Name);
        return false;
    }

    /// <summary>Plays the clip at full weight and stops every other; a clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        ClipState? state = Find(name);
        if (state is null)
        {
            Log.Warning("Clip player on " + Name + " has no clip " + name, this);
            return false;
        }
        foreach (ClipState s in _states)
            if (s != state) StopState(s);
        if (!state.Enabled) state.Time = 0f;
        state.Enabled = true;
        state.Weight = 1f;
        state.TargetWeight = 1f;
        state.FadeSpeed = 0f;
        return true;
    }

    /// <summary>Fades the clip in and every other out over <paramref name="fadeSeconds"/>.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        ClipState? state = Find(name);
        if (state is null)
        {
            Log.Warning("Clip player on " + Name + " has no clip " + name, this);
            return false;
        }
        if (fadeSeconds <= 0f) return Play(name);
        float speed = 1f / fadeSeconds;
        foreach (ClipState s in _states)
        {
            if (s == state || !s.Enabled) continue;
            s.TargetWeight = 0f;
            s.FadeSpeed = speed;
        }
        if (!state.Enabled)
        {
            state.Time = 0f;
            state.Weight = 0f;
            state.Enabled = true;
        }
        state.TargetWeight = 1f;
        state.FadeSpeed = speed;
        return true;
    }

    /// <summary>Stops every clip; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (ClipState s in _states) StopState(s);
    }

    public void Stop(string name)
    {
        ClipState? state = Find(name);
        if (state is not null) StopState(state);
    }

    /// <summary>Poses the clip at <paramref name="time"/> seconds now, whether it plays or not, and sets its time.</summary>
    public void Sample(string name, float time)
    {
        ClipState? state = Find(name);
        if (state is null) return;
        EnsureBound();
        state.Time = time;
        if (!_mixer.TryGetBinding(state.Clip, out ClipBinding binding)) return;
        _mixer.BeginPose(fromRest: false);
        _mixer.BeginLayer();
        _mixer.Add(binding, state.LocalTime(), 1f);
        _mixer.EndLayer(1f);
        _mixer.Write();
    }

    /// <summary>
    /// Resolves the clips against the hierarchy now instead of on the first play, so that a door
    /// first used minutes into the night allocates nothing then. Adding a clip later binds again.
    /// </summary>
    public void BindNow() => EnsureBound();

    /// <summary>Re-resolves the clips against the hierarchy, for children added since.</summary>
    public void Rebind() => _bound = false;

    protected internal override void OnEnabled() => AnimationSystem.For(Engine).Register(this);

    protected internal override void OnDisabled() => AnimationSystem.For(Engine).Unregister(this);

    protected internal override void FirstActive()
    {
        if (PlayAutomatically && Clip is not null && !IsPlaying()) Play();
    }

    protected internal override void TearDown() => Engine.GetSystem<AnimationSystem>()?.Unregister(this);

    internal void Tick(float scaled, float unscaled)
    {
        float dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled;
        if (dt <= 0f || !IsPlaying()) return;
        EnsureBound();
        _mixer.BeginPose(fromRest: false);
        _mixer.BeginLayer();
        for (int i = 0; i < _states.Count; i++)
        {
            ClipState s = _states[i];
            if (!s.Enabled) continue;
            float before = s.Time;
            s.Time += dt * s.Speed;
            Fade(s, dt);
            bool ended = s.EffectiveWrap == ClipWrapMode.Once && (s.Speed >= 0f ? s.Time >= s.Length : s.Time <= 0f);
            if (ended) s.Time = s.Speed >= 0f ? s.Length : 0f;
            if (_mixer.TryGetBinding(s.Clip, out ClipBinding binding)) _mixer.Add(binding, s.LocalTime(), s.Weight);
            FireEvents(s, before);
            if (ended || (s.TargetWeight <= 0f && s.Weight <= 0f)) StopState(s);
        }
        _mixer.EndLayer(1f);
        _mixer.Write();
    }

    private static void Fade(ClipState s, float dt)
    {
        if (s.FadeSpeed <= 0f) return;
        float step = s.FadeSpeed * dt;
        s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
        if (s.Weight == s.TargetWeight) s.FadeSpeed = 0f;
    }

    private void FireEvents(ClipState s, float before)
    {
        float length = s.Length;
        if (s.Clip.Events.Count == 0 || s.Weight <= 0f || length <= 0f || s.EffectiveWrap == ClipWrapMode.PingPong) return;
        bool loops = s.EffectiveWrap == ClipWrapMode.Loop;
        ClipPlayer self = this;
        _firedEvent.ClipWeight = s.Weight;
        _firedEvent.Clip = s.Clip;
        ClipTiming.ForEachCrossedEvent(s.Clip, loops, before / length, s.Time / length, before == 0f, ref self, FireOne);
    }

    private void Fire(AnimationEvent definition)
    {
        if (definition.FunctionName.Length == 0) return;
        _firedEvent.CopyDefinition(definition); // keeps the clip and weight set for this clip
        switch (definition.Argument)
        {
            case AnimationEventArgument.None: SceneObject.Send(definition.FunctionName); break;
            case AnimationEventArgument.Event: SceneObject.Send(definition.FunctionName, _firedEvent); break;
            default: SceneObject.Send(definition.FunctionName, definition.BoxedArgument()); break;
        }
    }

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Time = 0f;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        s.FadeSpeed = 0f;
    }

    private void EnsureBound()
    {
        if (_bound) return;
        var clips = new List<AnimationClip>(_states.Count);
        foreach (ClipState s in _states)
            if (!clips.Contains(s.Clip)) clips.Add(s.Clip);
        _mixer.Bind(Transform, clips);
        _bound = true;
    }

    private ClipState? Find(string name)
    {
        foreach (ClipState s in _states)
            if (s.Name == name) return s;
        return null;
    }
}
