using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// stub: the overheating switch the wall monitor reads and clears.
public partial class PlayerCondition : Component
{
    public static PlayerCondition? Instance; // stub

    public bool IsOn { get; set; } // stub

    protected override void SetUp() => Instance = this; // stub

    protected override void TearDown() // stub
    {
        if (Instance == this) Instance = null;
    }
}
