using NightPrecinct.Desktop.Audio;
using NightPrecinct.Platform.Audio;
using Raylib_cs;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// Opens the sound output. Decoders for the compressed formats are registered first, so scenes can
/// load voices whether or not a device opens. A machine without a sound device is normal here
/// (build servers, the test machine): the audio system then says so in one line and runs silently,
/// so Raylib's warnings and the sound library's configuration search are held back while it tries.
/// </summary>
public static class SoundDevice
{
    private static bool _decodersRegistered;

    public static IAudioOutput Open()
    {
        if (!_decodersRegistered)
        {
            RaylibAudioDecoders.Register();
            _decodersRegistered = true;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return NativeStderr.Silenced(() => new RaylibAudioOutput());
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
