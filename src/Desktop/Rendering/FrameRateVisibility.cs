using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// Whether the host draws its frame rate. A player does not expect a counter, so the game's own run
/// starts without it; the development views start with it, as they are looked at for speed. F3 turns
/// it on or off in every mode, and the choice is kept in the key-value store ("ShowFrameRate") for
/// every later run, written at once: the game may be killed rather than closed.
/// </summary>
public sealed class FrameRateVisibility
{
    public const string StoreKey = "ShowFrameRate";

    private readonly KeyValueStore _store;

    /// <summary><paramref name="shownByDefault"/> holds until the player has chosen; a stored choice wins.</summary>
    public FrameRateVisibility(KeyValueStore store, bool shownByDefault)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        Shown = store.GetInt(StoreKey, shownByDefault ? 1 : 0) != 0;
    }

    public bool Shown { get; private set; }

    public void Toggle()
    {
        Shown = !Shown;
        Log.Info(Shown ? "Frame rate shown" : "Frame rate hidden");
        _store.SetInt(StoreKey, Shown ? 1 : 0);
        if (!_store.Flush()) Log.Warning("The frame-rate choice could not be stored; it holds for this run only");
    }
}
