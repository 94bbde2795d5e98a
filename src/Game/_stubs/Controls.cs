namespace NightPrecinct.Game.Shell;

// stub: the two controls settings the input handler reads.
[Serializable]
public partial class Controls
{
    public bool IsFixedStick = true; // stub

    public float Sensitivity = 0.5f; // stub
}
