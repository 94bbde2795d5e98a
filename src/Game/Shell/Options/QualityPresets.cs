namespace NightPrecinct.Game.Shell.Options;

/// <summary>What choosing a quality level sets the other graphics choices to.</summary>
public static class QualityPresets
{
    public readonly record struct Preset(int TextureResolution, bool Vsync, bool Anisotropic);

    public static Preset For(int level) => level switch
    {
        <= 0 => new(1, false, false),
        1 => new(3, false, false),
        2 => new(3, false, true),
        _ => new(3, true, true),
    };
}
