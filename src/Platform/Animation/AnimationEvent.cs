namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A call into game code at a time of a clip: the operation <see cref="FunctionName"/> runs on
/// every component of the animated object that has it. When the event is handed over, it carries
/// the blend weight of its clip at that moment, so a blended-out walk can refuse to step.
/// The object a receiver gets is reused for the next event; copy what must be kept.
/// </summary>
public sealed class AnimationEvent
{
    private object? _boxedArgument;

    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public float FloatParameter
    {
        get;
        set { field = value; _boxedArgument = null; }
    }

    public int IntParameter
    {
        get;
        set { field = value; _boxedArgument = null; }
    }

    public string StringParameter { get; set; } = "";

    public AnimationEventArgument Argument { get; set; } = AnimationEventArgument.Event;

    /// <summary>Blend weight of the clip when the event fired (0 in the clip's own copy). Settable so receivers can be tested alone.</summary>
    public float ClipWeight { get; set; }

    /// <summary>The clip that fired the event (null in the clip's own copy).</summary>
    public AnimationClip? Clip { get; set; }

    public AnimationEvent Clone() => (AnimationEvent)MemberwiseClone();

    /// <summary>A float or int argument is boxed once and reused, so firing allocates nothing.</summary>
    internal object? BoxedArgument() => Argument switch
    {
        AnimationEventArgument.Float => _boxedArgument ??= FloatParameter,
        AnimationEventArgument.Int => _boxedArgument ??= IntParameter,
        AnimationEventArgument.String => StringParameter,
        _ => null,
    };

    internal void CopyDefinition(AnimationEvent source)
    {
        Time = source.Time;
        FunctionName = source.FunctionName;
        FloatParameter = source.FloatParameter;
        IntParameter = source.IntParameter;
        StringParameter = source.StringParameter;
        Argument = source.Argument;
    }
}
