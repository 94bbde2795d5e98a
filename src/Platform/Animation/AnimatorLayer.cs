namespace NightPrecinct.Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers are applied in order; each overrides the pose below
/// by its weight, on the values its clips animate (the rest shows through).
/// </summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
        StateMachine = new AnimatorStateMachine(name, null);
    }

    public string Name { get; }

    public AnimatorStateMachine StateMachine { get; }

    /// <summary>Weight at start; the first layer always counts fully.</summary>
    public float DefaultWeight { get; set; }

    /// <summary>Whether look-at receivers are asked for this layer.</summary>
    public bool IkPass { get; set; }
}
