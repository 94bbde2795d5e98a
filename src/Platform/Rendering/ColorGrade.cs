namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A look laid over a view: the screen effects' grading values as one value, so each look is
/// written once and applied the same way wherever it is used.
/// </summary>
public readonly record struct ColorGrade(float Vignette, float Noise, float ScanLines, float ColorCorrection, float Contrast, float Saturation, Color Tint)
{
    /// <summary>Switches the effects on and sets every grading value; fade and brightness stay as they are.</summary>
    public void ApplyTo(ScreenEffects fx)
    {
        fx.Enabled = true;
        fx.Vignette = Vignette;
        fx.Noise = Noise;
        fx.ScanLines = ScanLines;
        fx.ColorCorrection = ColorCorrection;
        fx.Contrast = Contrast;
        fx.Saturation = Saturation;
        fx.Tint = Tint;
    }
}
