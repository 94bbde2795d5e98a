namespace NightPrecinct.Content.Figures;

/// <summary>
/// One kill presentation a killer's animator can play: the bool that starts it, the clip's length
/// (the scene's screamer record takes it as its length, so the death lands a second before the
/// end) and the kind of hiding place it belongs to.
/// </summary>
public sealed record FigureScreamer(string Name, string AnimatorParameter, float Length, string HiddenType)
{
    /// <summary>A kill in the open or under a table.</summary>
    public const string InTheOpen = "None";
    public const string AtMetalWardrobe = "MetalWardrobe";
    public const string AtWoodCupboard = "WoodCupboard";

    public static FigureScreamer Open(float length) => new("Open", "ScreamOpen", length, InTheOpen);

    public static FigureScreamer Wardrobe(float length) => new("Wardrobe", "ScreamWardrobe", length, AtMetalWardrobe);

    public static FigureScreamer Cupboard(float length) => new("Cupboard", "ScreamCupboard", length, AtWoodCupboard);
}
