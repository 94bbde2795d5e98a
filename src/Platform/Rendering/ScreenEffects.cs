namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The full-screen pass applied after a camera's target is drawn: vignette, noise and scan lines,
/// colour correction and a fade to black. Every strength is 0..1 and 0 leaves the picture alone.
/// </summary>
public sealed class ScreenEffects
{
    public bool Enabled { get; set; } = true;

    public float Vignette { get; set; }

    public float Noise { get; set; }

    public float ScanLines { get; set; }

    /// <summary>How much of the colour correction below is applied.</summary>
    public float ColorCorrection { get; set; }

    /// <summary>1 is unchanged.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>1 is unchanged.</summary>
    public float Contrast { get; set; } = 1f;

    /// <summary>1 is unchanged, 0 is grey.</summary>
    public float Saturation { get; set; } = 1f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>0 shows the picture, 1 is black.</summary>
    public float Fade { get; set; }

    /// <summary>True when the pass would change nothing, so the backend can skip it.</summary>
    public bool IsNeutral =>
        !Enabled || (Vignette <= 0f && Noise <= 0f && ScanLines <= 0f && ColorCorrection <= 0f && Fade <= 0f);
}
