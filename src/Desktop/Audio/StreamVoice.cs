using NightPrecinct.Platform.Audio;
using Raylib_cs;

namespace NightPrecinct.Desktop.Audio;

/// <summary>One engine voice fed into one Raylib audio stream, a chunk at a time from the clip's samples.</summary>
internal sealed class StreamVoice
{
    public AudioStream Stream;
    public AudioClip Clip = null!;

    /// <summary>The next frame of the clip to push.</summary>
    public int Cursor;

    public bool Loop;
    public bool Paused;

    /// <summary>The clip has been pushed to its end; what follows is silence.</summary>
    public bool FedToEnd;

    /// <summary>Silent chunks pushed after the end: once both buffers hold only silence the clip has been heard out.</summary>
    public int SilentChunks;

    public float Gain = -1f;
    public float Pan = float.NaN;
    public float Pitch = -1f;
}
