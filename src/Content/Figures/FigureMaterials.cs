using System.Numerics;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The material names figures use, with the base colour each stands for. A renderer maps a name
/// to whatever it draws with; the colour is the fallback so an unknown renderer still shows the
/// panda black and white.
/// </summary>
public static class FigureMaterials
{
    public const string FurBlack = "fur_black";
    public const string FurWhite = "fur_white";
    public const string FurBrown = "fur_brown";
    public const string FurGrey = "fur_grey";
    public const string PlasticWhite = "plastic_white";
    public const string PlasticBlack = "plastic_black";
    public const string Metal = "metal";
    public const string RustyMetal = "metal_rust";
    public const string Teeth = "teeth";
    public const string EyeGlow = "eye_glow";
    public const string Shadow = "shadow_black";
    public const string Skin = "skin";
    public const string Sleeve = "sleeve_uniform";
    public const string ScreenGlow = "screen_glow";
    public const string LampGlow = "lamp_glow";

    public static readonly IReadOnlyList<string> All =
        [FurBlack, FurWhite, FurBrown, FurGrey, PlasticWhite, PlasticBlack, Metal, RustyMetal, Teeth, EyeGlow, Shadow, Skin, Sleeve, ScreenGlow, LampGlow];

    /// <summary>Linear RGB in [0, 1]; emissive materials give their glow colour.</summary>
    public static Vector3 BaseColor(string material) => material switch
    {
        FurBlack => new(0.06f, 0.06f, 0.07f),
        FurWhite => new(0.78f, 0.76f, 0.72f),
        FurBrown => new(0.33f, 0.22f, 0.13f),
        FurGrey => new(0.42f, 0.42f, 0.44f),
        PlasticWhite => new(0.85f, 0.84f, 0.80f),
        PlasticBlack => new(0.04f, 0.04f, 0.05f),
        Metal => new(0.55f, 0.56f, 0.58f),
        RustyMetal => new(0.40f, 0.24f, 0.14f),
        Teeth => new(0.80f, 0.76f, 0.62f),
        EyeGlow => new(1.00f, 0.12f, 0.05f),
        Shadow => new(0.01f, 0.01f, 0.012f),
        Skin => new(0.80f, 0.62f, 0.52f),
        Sleeve => new(0.10f, 0.13f, 0.22f),
        ScreenGlow => new(0.55f, 0.85f, 0.65f),
        LampGlow => new(1.00f, 0.95f, 0.80f),
        _ => new(1f, 0f, 1f), // loud on purpose: a typo shows up on screen
    };
}
