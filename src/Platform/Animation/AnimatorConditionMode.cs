namespace NightPrecinct.Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool is on, or a trigger is set.</summary>
    If,

    /// <summary>A bool is off.</summary>
    IfNot,

    /// <summary>A float or int is strictly above the threshold.</summary>
    Greater,

    /// <summary>A float or int is strictly below the threshold.</summary>
    Less,

    /// <summary>An int equals the threshold.</summary>
    Equals,

    NotEqual,
}
