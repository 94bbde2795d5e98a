namespace NightPrecinct.Game.Story;

/// <summary>One line of the dialogue base: the identifier missions ask for, its speaker and the line itself.</summary>
[Serializable]
public class DialogueBaseStack
{
    public string ID = string.Empty;

    /// <summary>The <see cref="DialogueHero.ID"/> of the speaker.</summary>
    public string HeroID = string.Empty;

    public DialogueStackItem Reference = new();
}
