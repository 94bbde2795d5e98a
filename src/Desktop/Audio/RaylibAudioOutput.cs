using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib. Each voice is an audio stream fed from the clip's
/// samples every frame, which gives seamless loops, seeking and a start anywhere in a clip; Raylib
/// resamples for pitch. Needs no window. When the device cannot be opened it reports itself
/// unavailable and the engine carries on silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per pushed chunk; the stream buffers are made this size (smaller chunks left gaps).</summary>
    public const int ChunkFrames = 4096;

    /// <summary>More voices than this at once are dropped (the oldest keep playing).</summary>
    public const int MaxVoices = 48;

    private readonly List<StreamVoice?> _voices = new();
    private readonly List<StreamVoice> _draining = new();
    private readonly Stack<StreamVoice> _spare = new();
    private readonly StreamPool _pool = new();
    private readonly short[] _chunk = new short[ChunkFrames * 2];
    private int _playing;
    private bool _reportedFull;
    private bool _deviceOpen;

    /// <summary>Opens the default sound device.</summary>
    public RaylibAudioOutput()
    {
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (_deviceOpen) Log.Info("Sound device open");
    }

    public bool IsAvailable => _deviceOpen;

    /// <summary>Voice records and their slots made while the scene loads; the streams come from the pool as before.</summary>
    public void Reserve(int voices)
    {
        while (_voices.Count < voices) _voices.Add(null);
        int records = Math.Min(voices, MaxVoices);
        while (_spare.Count < records) _spare.Push(new StreamVoice());
        _draining.EnsureCapacity(records);
    }

    public void Start(int voice, AudioClip clip, float startSeconds, in VoiceMix mix)
    {
        if (!_deviceOpen) return;
        Cut(voice);
        if (_playing >= MaxVoices)
        {
            if (!_reportedFull) Log.Warning("More than " + MaxVoices + " sounds at once; the extra ones are not heard");
            _reportedFull = true;
            return;
        }
        if (!_pool.TryTake(clip.SampleRate, clip.Channels, out AudioStream stream)) return;

        StreamVoice v = _spare.Count > 0 ? _spare.Pop() : new StreamVoice();
        v.Stream = stream;
        v.Clip = clip;
        v.Cursor = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, clip.FrameCount);
        v.FedToEnd = false;
        v.SilentChunks = 0;
        v.Gain = -1f;
        v.Pan = float.NaN;
        v.Pitch = -1f;
        v.Loop = mix.Loop;
        v.Paused = false;
        while (_voices.Count <= voice) _voices.Add(null);
        _voices[voice] = v;
        _playing++;

        ApplyLevels(v, mix);
        Feed(v);
        Raylib.PlayAudioStream(stream);
        if (mix.Paused) SetPaused(v, true);
    }

    public void Update(int voice, in VoiceMix mix)
    {
        if (Get(voice) is not { } v) return;
        v.Loop = mix.Loop;
        ApplyLevels(v, mix);
        SetPaused(v, mix.Paused);
    }

    public void Seek(int voice, float seconds)
    {
        if (Get(voice) is not { } v) return;
        // Stopping empties the stream's buffers, so the jump is heard at once rather than after them.
        Raylib.StopAudioStream(v.Stream);
        v.Cursor = Math.Clamp((int)(seconds * v.Clip.SampleRate), 0, v.Clip.FrameCount);
        v.FedToEnd = false;
        v.SilentChunks = 0;
        Feed(v);
        Raylib.PlayAudioStream(v.Stream);
        if (v.Paused) Raylib.PauseAudioStream(v.Stream);
    }

    public void Stop(int voice, bool reachedEnd)
    {
        if (Get(voice) is not { } v) return;
        _voices[voice] = null;
        if (reachedEnd && !v.Loop)
        {
            // The engine's clock runs a buffer ahead of what is heard: let the tail sound out.
            _draining.Add(v);
            return;
        }
        Release(v);
    }

    public void EndFrame()
    {
        foreach (StreamVoice? v in _voices)
            if (v is { Paused: false }) Feed(v);
        for (int i = _draining.Count - 1; i >= 0; i--)
        {
            StreamVoice v = _draining[i];
            Feed(v);
            if (v.SilentChunks < 2) continue;
            _draining.RemoveAt(i);
            Release(v);
        }
    }

    public void Shutdown()
    {
        if (!_deviceOpen) return;
        for (int i = 0; i < _voices.Count; i++) Cut(i);
        foreach (StreamVoice v in _draining) Release(v);
        _draining.Clear();
        _pool.UnloadAll();
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    public void Dispose() => Shutdown();

    /// <summary>Raylib's pan runs from 1 (left) to 0 (right), the reverse of what one would guess; ours is -1 left, +1 right.</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private StreamVoice? Get(int voice) => voice < _voices.Count ? _voices[voice] : null;

    private void Cut(int voice)
    {
        if (Get(voice) is not { } v) return;
        _voices[voice] = null;
        Release(v);
    }

    private void Release(StreamVoice v)
    {
        _pool.Return(v.Stream);
        v.Clip = null!;
        _spare.Push(v);
        _playing--;
    }

    private static void ApplyLevels(StreamVoice v, in VoiceMix mix)
    {
        // Group levels above 0 dB may ask for more than full scale; beyond twice it would only distort.
        float gain = Math.Clamp(mix.Gain, 0f, 2f);
        if (gain != v.Gain) Raylib.SetAudioStreamVolume(v.Stream, v.Gain = gain);
        float pan = ToRaylibPan(mix.Pan);
        if (pan != v.Pan) Raylib.SetAudioStreamPan(v.Stream, v.Pan = pan);
        float pitch = Math.Max(mix.Pitch, 0.01f);
        if (pitch != v.Pitch) Raylib.SetAudioStreamPitch(v.Stream, v.Pitch = pitch);
    }

    private static void SetPaused(StreamVoice v, bool paused)
    {
        if (paused == v.Paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseAudioStream(v.Stream);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    /// <summary>Tops up the stream: one chunk per buffer Raylib has finished with.</summary>
    private void Feed(StreamVoice v)
    {
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(v.Stream); n++)
        {
            if (v.FedToEnd) v.SilentChunks++;
            FillChunk(v);
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(v.Stream, data, ChunkFrames);
        }
    }

    private void FillChunk(StreamVoice v)
    {
        ReadOnlySpan<float> samples = v.Clip.Samples.Span;
        int channels = v.Clip.Channels;
        int frames = v.Clip.FrameCount;
        Span<short> chunk = _chunk.AsSpan(0, ChunkFrames * channels);
        int written = 0;
        while (written < ChunkFrames)
        {
            if (v.Cursor >= frames)
            {
                if (v.Loop && frames > 0) v.Cursor = 0;
                else
                {
                    v.FedToEnd = true;
                    chunk[(written * channels)..].Clear();
                    return;
                }
            }
            int run = Math.Min(ChunkFrames - written, frames - v.Cursor);
            ReadOnlySpan<float> source = samples.Slice(v.Cursor * channels, run * channels);
            Span<short> target = chunk.Slice(written * channels, run * channels);
            for (int i = 0; i < source.Length; i++) target[i] = WavFile.ToInt16(source[i]);
            v.Cursor += run;
            written += run;
        }
    }
}
