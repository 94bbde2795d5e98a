namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// The graphics quality the renderer draws with, set by the game's settings and read by the
/// renderer and its backend. What each level changes is in docs/rendering.md ("Quality").
/// </summary>
public static class QualitySettings
{
    /// <summary>Levels 0 (fastest) to 5 (best).</summary>
    public const int LevelCount = 6;

    /// <summary>Textures may be halved at most this many times.</summary>
    public const int MaxTextureLimit = 3;

    // Lights one object takes at each level, before the scene's own limit; the shader pays for
    // every light of every lit pixel, so this is the level's main price.
    private static readonly int[] LightsPerLevel = [1, 2, 3, 4, 6, RenderEnvironment.MaxLightsLimit];

    private static int _level = LevelCount - 1;
    private static int _textureLimit;
    // On until the settings say otherwise: a window opened without them waits for the display.
    private static int _vSyncCount = 1;
    private static bool _anisotropic = true;

    /// <summary>Grows with every change, so a backend can tell in one comparison that it must look again.</summary>
    public static int Version { get; private set; }

    public static int QualityLevel
    {
        get => _level;
        set => Change(ref _level, Math.Clamp(value, 0, LevelCount - 1));
    }

    /// <summary>0 full-size textures, 1 half, 2 quarter, 3 eighth.</summary>
    public static int MasterTextureLimit
    {
        get => _textureLimit;
        set => Change(ref _textureLimit, Math.Clamp(value, 0, MaxTextureLimit));
    }

    /// <summary>0 off; 1 or 2 waits for the display's vertical blank (the desktop can wait for one only).</summary>
    public static int VSyncCount
    {
        get => _vSyncCount;
        set => Change(ref _vSyncCount, Math.Clamp(value, 0, 2));
    }

    /// <summary>Forced anisotropic filtering of mipmapped textures.</summary>
    public static bool AnisotropicFiltering
    {
        get => _anisotropic;
        set
        {
            if (_anisotropic == value) return;
            _anisotropic = value;
            Version++;
        }
    }

    /// <summary>The most lights one object takes at the current level.</summary>
    public static int LightsPerObject => LightsPerLevel[_level];

    /// <summary>Lightmaps and textures are filtered smoothly from level 1; level 0 samples the nearest texel.</summary>
    public static bool SmoothFiltering => _level > 0;

    private static void Change(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
