namespace NightPrecinct.Game.Shell;

/// <summary>The controls settings the input handler reads every frame.</summary>
// Minimal: the rest (key bindings, storage) comes with the settings.
[Serializable]
public partial class Controls
{
    /// <summary>The movement stick stays where it is drawn instead of following the finger.</summary>
    public bool IsFixedStick = true;

    /// <summary>Look sensitivity, 0..1.</summary>
    public float Sensitivity = 0.5f;
}
