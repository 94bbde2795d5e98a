using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Loads clips from files by their extension. WAV is read here; compressed formats are decoded by
/// whatever backend registers a decoder for them (the desktop one decodes ".ogg"), so the engine
/// itself carries no codec.
/// </summary>
public static class AudioClipLoader
{
    private static readonly Dictionary<string, AudioClipDecoder> Decoders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".wav"] = static (name, bytes) => WavFile.Read(name, bytes),
    };
    private static readonly object Gate = new();

    /// <summary>Adds or replaces the decoder for an extension such as ".ogg".</summary>
    public static void Register(string extension, AudioClipDecoder decoder)
    {
        lock (Gate) Decoders[Normalise(extension)] = decoder;
    }

    public static bool CanLoad(string extension)
    {
        lock (Gate) return Decoders.ContainsKey(Normalise(extension));
    }

    /// <summary>The clip in <paramref name="bytes"/>, or null (with an error logged) when the format is unknown or the data damaged.</summary>
    public static AudioClip? Load(string name, string extension, byte[] bytes)
    {
        AudioClipDecoder? decoder;
        lock (Gate) Decoders.TryGetValue(Normalise(extension), out decoder);
        if (decoder is null)
        {
            Log.Error("No decoder for sound files of type " + extension + ": " + name);
            return null;
        }
        try
        {
            return decoder(name, bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error("Sound file could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Reads a clip from disk; the clip is named after the file without its extension.</summary>
    public static AudioClip? LoadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Sound file could not be opened: " + path + " (" + e.Message + ")");
            return null;
        }
        return Load(Path.GetFileNameWithoutExtension(path), Path.GetExtension(path), bytes);
    }

    private static string Normalise(string extension) => extension.StartsWith('.') ? extension : "." + extension;
}
