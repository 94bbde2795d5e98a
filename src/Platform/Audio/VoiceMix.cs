namespace NightPrecinct.Platform.Audio;

/// <summary>What a backend should do with one voice this frame.</summary>
/// <param name="Gain">Linear gain, 0 and up (group levels above 0 dB can push it past 1).</param>
/// <param name="Pan">-1 full left, 0 centre, +1 full right.</param>
/// <param name="Pitch">Playback rate; 1 is the recorded speed.</param>
/// <param name="Paused">Held where it is (source paused or global pause).</param>
/// <param name="Loop">Wraps to the start at the end instead of ending.</param>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch, bool Paused, bool Loop);
