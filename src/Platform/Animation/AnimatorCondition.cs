namespace NightPrecinct.Platform.Animation;

/// <summary>One test of a transition against a parameter.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    public int ParameterHash { get; } = AnimatorHash.Of(Parameter);
}
