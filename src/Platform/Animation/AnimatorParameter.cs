namespace NightPrecinct.Platform.Animation;

/// <summary>A named input of a state machine and its value at start.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false)
{
    public int Hash { get; } = AnimatorHash.Of(Name);
}
