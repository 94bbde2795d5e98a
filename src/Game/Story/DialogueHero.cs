namespace NightPrecinct.Game.Story;

/// <summary>Someone who speaks in the station; the hero "Hero" is the player character.</summary>
[Serializable]
public class DialogueHero
{
    /// <summary>The speaker whose breathing and heartbeat pause while he talks.</summary>
    public const string PlayerHeroId = "Hero";

    public string ID = string.Empty;
}
