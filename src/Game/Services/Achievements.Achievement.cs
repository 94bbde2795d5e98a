namespace NightPrecinct.Game.Services;

public static partial class Achievements
{
    /// <summary>The values are stored by the game service's map, so they never change.</summary>
    public enum Achievement
    {
        FirstAnimatronic = 0,
        SecondAnimatronic = 1,
        ThirdAnimatronic = 2,
        AllNotes = 3,
        CompleteHardcoreMode = 4,
        Survived = 5,
        CompleteGame = 6,
    }
}
