namespace NightPrecinct.Platform.Animation;

/// <summary>A clip resolved against one hierarchy: for each track, the pose slot it drives (-1 when its object is missing).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] trackSlots, int[] propertySlots)
    {
        Clip = clip;
        TrackSlots = trackSlots;
        PropertySlots = propertySlots;
    }

    public AnimationClip Clip { get; }

    public int[] TrackSlots { get; }

    public int[] PropertySlots { get; }
}
