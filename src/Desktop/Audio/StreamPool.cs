using Raylib_cs;

namespace NightPrecinct.Desktop.Audio;

/// <summary>
/// Raylib streams kept for reuse, one stack per sample format: opening a stream allocates native
/// buffers, so a footstep every half second should not open a new one.
/// </summary>
internal sealed class StreamPool
{
    private readonly Dictionary<(int Rate, int Channels), Stack<AudioStream>> _free = new();
    private readonly List<AudioStream> _all = new();

    public bool TryTake(int sampleRate, int channels, out AudioStream stream)
    {
        if (_free.TryGetValue((sampleRate, channels), out var stack) && stack.Count > 0)
        {
            stream = stack.Pop();
            return true;
        }
        // The buffer size must be set before the stream is made, and match the chunks pushed later.
        Raylib.SetAudioStreamBufferSizeDefault(RaylibAudioOutput.ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        _all.Add(stream);
        return true;
    }

    public void Return(AudioStream stream)
    {
        Raylib.StopAudioStream(stream);
        var key = ((int)stream.SampleRate, (int)stream.Channels);
        if (!_free.TryGetValue(key, out var stack)) _free[key] = stack = new Stack<AudioStream>();
        stack.Push(stream);
    }

    public void UnloadAll()
    {
        foreach (AudioStream s in _all) Raylib.UnloadAudioStream(s);
        _all.Clear();
        _free.Clear();
    }
}
