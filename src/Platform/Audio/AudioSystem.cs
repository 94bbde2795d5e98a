using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Keeps every sounding voice, advances it with real time at the start of each frame (ending the
/// ones that played out), and after the late updates, once the listener and the sources have
/// moved, works out each voice's gain and pan and hands them to the backend.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const string NoDeviceMessage = "No sound device: the game runs silently";

    private readonly List<AudioVoice> _slots = new();
    private readonly Stack<AudioVoice> _free = new();
    private readonly List<AudioVoice> _active = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioOutput _output;
    private bool _reportedNoDevice;
    private float _masterVolume = 1f;
    private int _reservedVoices;

    public AudioSystem(IAudioOutput? output = null, AudioMixer? mixer = null)
    {
        Mixer = mixer ?? new AudioMixer();
        _output = output ?? new NullAudioOutput();
        FallBackIfNoDevice();
    }

    /// <summary>
    /// The global pause ("pause all audio"): every source is held except those with
    /// <see cref="AudioSource.IgnorePause"/>. Lives as long as the engine, across scene loads.
    /// </summary>
#pragma warning disable RS0030 // the game's shortcut to the running engine's mixer
    public static bool Paused
    {
        get => Engine.Current?.GetSystem<AudioSystem>()?.IsPaused ?? false;
        set
        {
            if (Engine.Current is { } engine) For(engine).IsPaused = value;
        }
    }
#pragma warning restore RS0030

    public bool IsPaused { get; set; }

    public AudioMixer Mixer { get; }

    /// <summary>
    /// The group whose level applies to sources routed nowhere; none by default. The game makes it
    /// the effects group, so its effects volume reaches every door and step without each being routed.
    /// </summary>
    public AudioMixerGroup? UnroutedGroup { get; set; }

    /// <summary>The backend in use: the one given, or a silent one when the device is missing.</summary>
    public IAudioOutput Output => _output;

    /// <summary>A factor on everything, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener that hears: the last one enabled; null plays as if heard from the world origin.</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Voices sounding or held, main clips and one-shots together.</summary>
    public int VoiceCount => _active.Count;

    /// <summary>The audio system of <paramref name="engine"/>, added with a silent output if the host added none, so sources work in any test.</summary>
    public static AudioSystem For(Engine engine) => engine.GetSystem<AudioSystem>() ?? engine.AddSystem(new AudioSystem());

    public override void BeginFrame()
    {
        FallBackIfNoDevice();
        float dt = Engine.Clock.UnscaledDeltaTime;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue; // a callback below may have stopped several voices
            AudioVoice v = _active[i];
            if (!v.Started || IsHeld(v)) continue;
            v.Position += dt * v.Source!.Pitch;
            float length = v.Clip!.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0f)
            {
                v.Position %= length;
                continue;
            }
            AudioSource source = v.Source;
            Release(v, reachedEnd: true);
            source.VoiceEnded(v);
        }
    }

    public override void Render()
    {
        GetListenerPose(out Vector3 listenerPosition, out Quaternion listenerRotation);
        foreach (AudioVoice v in _active)
        {
            VoiceMix mix = Mix(v, listenerPosition, listenerRotation);
            v.LastMix = mix;
            if (!v.Started)
            {
                _output.Start(v.Id, v.Clip!, (float)v.Position, mix);
                v.Started = true;
                v.SeekPending = false;
                continue;
            }
            if (v.SeekPending)
            {
                _output.Seek(v.Id, (float)v.Position);
                v.SeekPending = false;
            }
            _output.Update(v.Id, mix);
        }
        _output.EndFrame();
    }

    public override void Shutdown()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            AudioVoice v = _active[i];
            AudioSource? source = v.Source;
            Release(v, reachedEnd: false);
            source?.VoiceEnded(v);
        }
        _output.Shutdown();
    }

    /// <summary>
    /// Makes sure <paramref name="voices"/> voices exist, so the first footstep, breath or heartbeat
    /// of a scene takes a pooled voice instead of allocating one in the middle of play.
    /// </summary>
    public void Reserve(int voices)
    {
        while (_slots.Count < voices)
        {
            var v = new AudioVoice(_slots.Count);
            _slots.Add(v);
            _free.Push(v);
        }
        _active.EnsureCapacity(voices);
        _reservedVoices = Math.Max(_reservedVoices, voices);
        _output.Reserve(_reservedVoices);
    }

    internal AudioVoice Acquire(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        AudioVoice v;
        if (_free.Count > 0) v = _free.Pop();
        else
        {
            v = new AudioVoice(_slots.Count);
            _slots.Add(v);
        }
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.ActiveIndex = _active.Count;
        _active.Add(v);
        return v;
    }

    internal void Release(AudioVoice v, bool reachedEnd)
    {
        if (v.ActiveIndex < 0) return;
        if (v.Started) _output.Stop(v.Id, reachedEnd);
        // Swap-remove keeps the release O(1); order among voices carries no meaning.
        int index = v.ActiveIndex;
        AudioVoice last = _active[^1];
        _active[index] = last;
        last.ActiveIndex = index;
        _active.RemoveAt(_active.Count - 1);
        v.Reset();
        _free.Push(v);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private bool IsHeld(AudioVoice v) => v.PausedBySource || (IsPaused && !v.Source!.IgnorePause);

    private VoiceMix Mix(AudioVoice v, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        AudioSource s = v.Source!;
        float gain = s.Mute ? 0f : s.Volume * v.VolumeScale * _masterVolume * ((s.OutputGroup ?? UnroutedGroup)?.Gain ?? 1f);
        float pan = 0f;
        float blend = s.SpatialBlend;
        if (blend > 0f)
        {
            Vector3 position = s.Transform.Position;
            float distance = Vector3.Distance(listenerPosition, position);
            float attenuation = AudioSpatializer.Attenuation(distance, s.MinDistance, s.MaxDistance, s.Rolloff);
            gain *= 1f + (attenuation - 1f) * blend;
            pan = AudioSpatializer.Pan(listenerPosition, listenerRotation, position) * blend;
        }
        return new VoiceMix(gain, pan, s.Pitch, IsHeld(v), v.Loop);
    }

    private void GetListenerPose(out Vector3 position, out Quaternion rotation)
    {
        AudioListener? listener = ActiveListener;
        position = listener?.Transform.Position ?? Vector3.Zero;
        rotation = listener?.Transform.Rotation ?? Quaternion.Identity;
    }

    private void FallBackIfNoDevice()
    {
        if (_output.IsAvailable) return;
        if (!_reportedNoDevice)
        {
            Log.Warning(NoDeviceMessage);
            _reportedNoDevice = true;
        }
        // Voices the missing device had are carried over to the silent output, so their timing goes on.
        _output = new NullAudioOutput();
        _output.Reserve(_reservedVoices);
        foreach (AudioVoice v in _active)
            if (v.Started) _output.Start(v.Id, v.Clip!, (float)v.Position, v.LastMix);
    }
}
