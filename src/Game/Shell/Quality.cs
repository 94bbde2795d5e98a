using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The graphics settings: quality level, window size, texture size, vertical sync and anisotropic
/// filtering. Stored in "qualitysettings.dat".
/// </summary>
[Serializable]
public class Quality
{
    public const int DefaultQuality = QualitySettings.LevelCount - 1;

    /// <summary>3 full-size textures, 2 half, 1 quarter, 0 eighth.</summary>
    public const int FullTextures = 3;

    /// <summary>The window's size when the record type was first used: a new record keeps the window as it is.</summary>
    public static readonly int DefaultResolutionWidth;

    public static readonly int DefaultResolutionHeight;

    public int GeneralQuality = DefaultQuality;

    public int ResolutionWidth = DefaultResolutionWidth;

    public int ResolutionHeight = DefaultResolutionHeight;

    public int TextureResolution = FullTextures;

    public bool Vsync;

    public bool AnisotropicFiltering = true;

    // Read when the type is first used, not when the assembly loads: the window is open by then.
    static Quality()
    {
        DefaultResolutionWidth = Screen.Width;
        DefaultResolutionHeight = Screen.Height;
    }

    /// <summary>
    /// Hands every value to the renderer and the window. The size fills the monitor without a frame
    /// when it is the monitor's own size; any other size is a window of that size. A size of nothing
    /// (a record made without a window) leaves the window as it is.
    /// </summary>
    public void Apply()
    {
        QualitySettings.QualityLevel = GeneralQuality;
        if (ResolutionWidth > 0 && ResolutionHeight > 0)
        {
            (int monitorWidth, int monitorHeight) = Screen.CurrentResolution;
            bool fullScreen = ResolutionWidth == monitorWidth && ResolutionHeight == monitorHeight;
            Screen.SetResolution(ResolutionWidth, ResolutionHeight, fullScreen);
        }
        QualitySettings.MasterTextureLimit = FullTextures - Math.Clamp(TextureResolution, 0, FullTextures);
        QualitySettings.VSyncCount = Vsync ? 2 : 0;
        QualitySettings.AnisotropicFiltering = AnisotropicFiltering;
    }

    public void Reset()
    {
        GeneralQuality = DefaultQuality;
        ResolutionWidth = DefaultResolutionWidth;
        ResolutionHeight = DefaultResolutionHeight;
        TextureResolution = FullTextures;
        Vsync = false;
        AnisotropicFiltering = true;
    }
}
