namespace NightPrecinct.Platform.Animation;

/// <summary>A clip and its share of a layer this frame.</summary>
internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
