namespace NightPrecinct.Platform.Animation;

/// <summary>
/// Mixes motions by one float parameter: at a child's threshold that child plays alone, between
/// two thresholds the two neighbours share the weight linearly, beyond the ends the end child
/// plays. The children share one normalized time, so a walk and a run stay in step; the tree's
/// length is the weighted mean of theirs.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<BlendTreeChild> _children = new();

    public BlendTree1D(string name, string parameter)
    {
        Name = name;
        Parameter = parameter;
        ParameterHash = AnimatorHash.Of(parameter);
    }

    public override string Name { get; }

    public string Parameter { get; }

    public int ParameterHash { get; }

    /// <summary>Children by rising threshold.</summary>
    public IReadOnlyList<BlendTreeChild> Children => _children;

    public BlendTree1D Add(Motion motion, float threshold)
    {
        int index = _children.Count;
        while (index > 0 && _children[index - 1].Threshold > threshold) index--;
        _children.Insert(index, new BlendTreeChild(motion, threshold));
        return this;
    }

    /// <summary>The weight of child <paramref name="index"/> at parameter value <paramref name="value"/>.</summary>
    public float WeightOf(int index, float value)
    {
        int count = _children.Count;
        if (count == 0) return 0f;
        if (count == 1) return 1f;
        float t = _children[index].Threshold;
        if (value <= _children[0].Threshold) return index == 0 ? 1f : 0f;
        if (value >= _children[count - 1].Threshold) return index == count - 1 ? 1f : 0f;
        if (index > 0)
        {
            float lower = _children[index - 1].Threshold;
            if (value > lower && value <= t) return t > lower ? (value - lower) / (t - lower) : 1f;
        }
        if (index < count - 1)
        {
            float upper = _children[index + 1].Threshold;
            if (value >= t && value < upper) return upper > t ? (upper - value) / (upper - t) : 1f;
        }
        return 0f;
    }

    internal override float LengthFor(Animator animator)
    {
        float value = animator.GetFloat(ParameterHash);
        float length = 0f;
        for (int i = 0; i < _children.Count; i++)
        {
            float w = WeightOf(i, value);
            if (w > 0f) length += w * _children[i].Motion.LengthFor(animator);
        }
        return length;
    }

    internal override bool LoopsFor()
    {
        foreach (BlendTreeChild c in _children)
            if (c.Motion.LoopsFor()) return true;
        return false;
    }

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        float value = animator.GetFloat(ParameterHash);
        for (int i = 0; i < _children.Count; i++)
        {
            float w = WeightOf(i, value);
            if (w > 0f) _children[i].Motion.Collect(animator, weight * w, into);
        }
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (BlendTreeChild c in _children) c.Motion.CollectClips(into);
    }
}
