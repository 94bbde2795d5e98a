namespace NightPrecinct.Platform.Audio;

/// <summary>
/// Where the audio system's voices are heard. The engine decides everything (what plays, where it
/// is, how loud, when it ends); a backend only turns that into sound. Voice numbers are small and
/// reused after <see cref="Stop"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; the engine then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> on voice <paramref name="voice"/> at <paramref name="startSeconds"/> into it.</summary>
    void Start(int voice, AudioClip clip, float startSeconds, in VoiceMix mix);

    /// <summary>The voice's gain, pan, pitch, pause and loop for this frame.</summary>
    void Update(int voice, in VoiceMix mix);

    /// <summary>Moves a playing voice to <paramref name="seconds"/> into its clip.</summary>
    void Seek(int voice, float seconds);

    /// <summary>
    /// Ends a voice. <paramref name="reachedEnd"/> is true when the clip played out by itself, so a
    /// backend that runs a little behind may let its last samples sound; false means cut now.
    /// </summary>
    void Stop(int voice, bool reachedEnd);

    /// <summary>
    /// Makes room for voices 0 to <paramref name="voices"/> − 1 now, while a scene loads, so a
    /// backend's first use of a voice allocates nothing mid-play. Backends that keep nothing per voice ignore it.
    /// </summary>
    void Reserve(int voices)
    {
    }

    /// <summary>Once a frame, after every voice was updated.</summary>
    void EndFrame();

    /// <summary>The engine is closing: release the device.</summary>
    void Shutdown();
}
