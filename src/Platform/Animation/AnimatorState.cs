namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A node of a state machine: the motion it plays, how fast, and its ways out. Its full name joins
/// the names of the sub-state machines it sits in with its own ("Locomotion.WalkRun"); the layer's
/// own machine adds nothing.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, string fullName, Motion? motion)
    {
        Name = name;
        FullName = fullName;
        Motion = motion;
        ShortNameHash = AnimatorHash.Of(name);
        FullPathHash = AnimatorHash.Of(fullName);
    }

    public string Name { get; }

    public string FullName { get; }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>No motion makes a state that holds the pose below it and lasts one second.</summary>
    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter
    {
        get;
        set
        {
            field = value;
            SpeedParameterHash = value is null ? 0 : AnimatorHash.Of(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that fires once this state has played through (exit time 1).</summary>
    public AnimatorTransition AddExitTransition(AnimatorState destination, float fadeSeconds = 0f) =>
        AddTransition(destination).AfterExitTime(1f).Over(fadeSeconds);

    public override string ToString() => FullName;
}
