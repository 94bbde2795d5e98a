namespace NightPrecinct.Platform.Animation;

/// <summary>What a state plays: one clip, or a blend tree mixing clips by a parameter.</summary>
public abstract class Motion
{
    public abstract string Name { get; }

    /// <summary>Seconds of one cycle at speed 1, given the animator's parameters.</summary>
    internal abstract float LengthFor(Animator animator);

    internal abstract bool LoopsFor();

    /// <summary>Adds the clips this motion plays with their share of <paramref name="weight"/>.</summary>
    internal abstract void Collect(Animator animator, float weight, List<WeightedClip> into);

    /// <summary>Every clip the motion can ever play, for binding.</summary>
    internal abstract void CollectClips(List<AnimationClip> into);
}
