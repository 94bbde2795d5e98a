namespace NightPrecinct.Game.Facility.CardGame;

/// <summary>A picture the cards can carry, and the back they all share (the first type's).</summary>
[Serializable]
public sealed class GameCardType
{
    public string? FrontSideTexture;

    public string? BackSideTexture;
}
