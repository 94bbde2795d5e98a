namespace NightPrecinct.Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition switches off when it uses it.</summary>
    Trigger,
}
