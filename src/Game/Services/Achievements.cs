namespace NightPrecinct.Game.Services;

/// <summary>The game service's achievements, unlocked at fixed moments of the night.</summary>
// Minimal: the rest comes with the game service (sign-in, the identifier map, the screen).
public static partial class Achievements
{
    private static readonly List<Achievement> UnlockedList = new();

    /// <summary>Every unlock asked for since the start, repeats included (unlocking twice is harmless).</summary>
    public static IReadOnlyList<Achievement> Unlocked => UnlockedList;

    public static void Unlock(Achievement achievementId) => UnlockedList.Add(achievementId);

    /// <summary>Forgets the unlocks asked for; tests start from none.</summary>
    public static void ClearUnlocked() => UnlockedList.Clear();
}
