namespace NightPrecinct.Platform.Animation;

/// <summary>What an animation event hands to the operation it calls.</summary>
public enum AnimationEventArgument
{
    /// <summary>The <see cref="AnimationEvent"/> itself, carrying all parameters and the clip weight.</summary>
    Event,

    /// <summary>Nothing: the operation takes no argument.</summary>
    None,

    Float,

    Int,

    String,
}
