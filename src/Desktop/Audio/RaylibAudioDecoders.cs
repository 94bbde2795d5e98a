/*
 * Registers a decoder for each listed extension with the clip loader; each one passes its
 * extension to Decode, which picks the format. Decode goes from file bytes to a native wave, then
 * to floats, then to an AudioClip, and nested finally blocks free the floats before the wave.
 */
using NightPrecinct.Platform.Audio;
using Raylib_cs;

namespace NightPrecinct.Desktop.Audio;

/// <summary>
/// Lets the engine load the compressed formats Raylib decodes (Ogg Vorbis, MP3, QOA). Decoding
/// needs neither a window nor a sound device.
/// </summary>
public static unsafe class RaylibAudioDecoders
{
    public static readonly string[] Extensions = [".ogg", ".mp3", ".qoa"];

    public static void Register()
    {
        foreach (string extension in Extensions)
        {
            string ext = extension;
            AudioClipLoader.Register(ext, (name, bytes) => Decode(name, ext, bytes));
        }
    }

    public static AudioClip Decode(string name, string extension, byte[] bytes)
    {
        Wave wave = Raylib.LoadWaveFromMemory(extension, bytes);
        if (!Raylib.IsWaveValid(wave)) throw new InvalidDataException(name + ": not a readable " + extension + " file.");
        try
        {
            if (wave.Channels is not (1 or 2)) throw new InvalidDataException(name + ": " + wave.Channels + " channels; only mono and stereo are played.");
            // Two channels of 1000 frames give 2000 floats; an overflowing product throws instead
            // of wrapping to a wrong length.
            int count = checked((int)(wave.SampleCount * wave.Channels)); // SampleCount holds frames
            float* decoded = Raylib.LoadWaveSamples(wave);
            try
            {
                // Copies into a managed array, because the span points at native memory that the
                // finally below frees.
                var samples = new ReadOnlySpan<float>(decoded, count).ToArray();
                return AudioClip.Create(name, samples, (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(decoded);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
