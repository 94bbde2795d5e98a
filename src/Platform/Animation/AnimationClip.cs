namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Keyframed motion of a transform hierarchy as data: transform tracks by path, component value
/// tracks, events at times, and optionally the motion of the whole figure (root motion), kept
/// apart from the tracks so the animator can hand it to game code as per-frame deltas.
/// Build one with <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<PropertyTrack> _properties = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name) => Name = name;

    public override string Name { get; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get => _length >= 0f ? _length : ComputedLength();
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Whether the clip cycles in a state machine (the legacy player has its own wrap modes).</summary>
    public bool IsLooping { get; set; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    public IReadOnlyList<PropertyTrack> Properties => _properties;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Where the figure's root is at each time, in the clip's start frame (metres).</summary>
    public Vector3Curve? RootPosition { get; set; }

    /// <summary>How the figure's root is turned at each time, Euler degrees, in the clip's start frame.</summary>
    public Vector3Curve? RootRotation { get; set; }

    public bool HasRootMotion => RootPosition is not null || RootRotation is not null;

    /// <summary>The track of that path, made on first use.</summary>
    public TransformTrack Track(string path)
    {
        foreach (TransformTrack t in _tracks)
            if (t.Path == path) return t;
        var track = new TransformTrack(path);
        _tracks.Add(track);
        return track;
    }

    public void AddProperty(PropertyTrack track) => _properties.Add(track);

    public void AddEvent(AnimationEvent animationEvent)
    {
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
    }

    public override string ToString() => Name;

    internal override float LengthFor(Animator animator) => Length;

    internal override bool LoopsFor() => IsLooping;

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        if (weight > 0f) into.Add(new WeightedClip(this, weight));
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }

    private float ComputedLength()
    {
        float end = 0f;
        foreach (TransformTrack t in _tracks) end = MathF.Max(end, t.EndTime);
        foreach (PropertyTrack p in _properties) end = MathF.Max(end, p.Curve.EndTime);
        foreach (AnimationEvent e in _events) end = MathF.Max(end, e.Time);
        end = MathF.Max(end, MathF.Max(RootPosition?.EndTime ?? 0f, RootRotation?.EndTime ?? 0f));
        return end;
    }
}
