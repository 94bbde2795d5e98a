using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Clips from the asset folder by asset name ("Voices/English/Wow.ogg"), decoded once for the life
/// of the process, so a scene loaded again finds its recordings ready. <see cref="Preload"/> decodes
/// on worker threads while a scene is prepared, so the scene's set-up only looks them up.
/// </summary>
public sealed class AudioClipCache
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _undecodable = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _gate = new();

    public static AudioClipCache Shared { get; } = new();

    /// <summary>Where asset names are looked for; the asset folder unless a test says otherwise.</summary>
    public Func<string, string> PathOf { get; set; } = StorageFolders.AssetPath;

    /// <summary>
    /// The clip of an asset, or null when the file is missing or damaged (an error, once) or no
    /// decoder for its kind is registered (a headless run: one note per kind, then silence).
    /// </summary>
    public AudioClip? Get(string assetName)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(assetName, out AudioClip? known)) return known;
        }
        AudioClip? clip = Decode(assetName);
        lock (_gate)
        {
            // Two threads may decode the same name; the first one kept wins so everyone shares it.
            if (_clips.TryGetValue(assetName, out AudioClip? first)) return first;
            _clips[assetName] = clip;
            return clip;
        }
    }

    /// <summary>Decodes the named assets in parallel; safe to call from a worker thread.</summary>
    public void Preload(IReadOnlyCollection<string> assetNames) =>
        Parallel.ForEach(assetNames, name => Get(name));

    public bool IsLoaded(string assetName)
    {
        lock (_gate) return _clips.ContainsKey(assetName);
    }

    /// <summary>Forgets every clip (tests that change the asset folder).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _clips.Clear();
            _undecodable.Clear();
        }
    }

    private AudioClip? Decode(string assetName)
    {
        string extension = Path.GetExtension(assetName);
        if (!AudioClipLoader.CanLoad(extension))
        {
            bool first;
            lock (_gate) first = _undecodable.Add(extension);
            if (first) Log.Info("No decoder for " + extension + " sound files here: those clips stay silent");
            return null;
        }
        string path = PathOf(assetName);
        if (!File.Exists(path))
        {
            Log.Error("Sound file not found: " + path);
            return null;
        }
        return AudioClipLoader.LoadFile(path);
    }
}
