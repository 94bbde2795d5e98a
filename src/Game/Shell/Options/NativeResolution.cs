using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// The monitor's size as the graphics tab counts from, found once per process: the first size ever
/// seen is stored ("NATIVE_RESOLUTION", "NATIVE_RESOLUTION_WIDTH", "NATIVE_RESOLUTION_HEIGHT") and
/// stays the native size for every later run.
/// </summary>
public static class NativeResolution
{
    public const string KnownKey = "NATIVE_RESOLUTION";
    public const string WidthKey = "NATIVE_RESOLUTION_WIDTH";
    public const string HeightKey = "NATIVE_RESOLUTION_HEIGHT";

    private static (int Width, int Height)? _size;

    public static (int Width, int Height) Get(KeyValueStore store)
    {
        if (_size is { } known) return known;
        ArgumentNullException.ThrowIfNull(store);
        (int width, int height) = Screen.CurrentResolution;
        if (store.HasKey(KnownKey))
        {
            width = store.GetInt(WidthKey, width);
            height = store.GetInt(HeightKey, height);
        }
        else if (width > 0 && height > 0)
        {
            // Without a window there is no size to remember; storing 0 would stick for good.
            store.SetInt(WidthKey, width);
            store.SetInt(HeightKey, height);
            store.SetInt(KnownKey, 1);
            if (!store.Flush()) Log.Warning("The native resolution could not be stored; it is looked for again next run");
        }
        _size = (width, height);
        return (width, height);
    }

    /// <summary>Forgets the size found, as a new process would; for tests.</summary>
    public static void ResetForTests() => _size = null;
}
