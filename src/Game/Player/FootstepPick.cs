using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Which footstep sound plays, for the player and the figures alike: the foot and the pace choose
/// the set, and a random variant of it plays, so no two steps in a row need sound the same.
/// </summary>
internal static class FootstepPick
{
    public static AudioClip[] SetFor(bool leftFoot, bool running, AudioClip[] walkLeft, AudioClip[] walkRight, AudioClip[] runLeft, AudioClip[] runRight) =>
        leftFoot ? (running ? runLeft : walkLeft) : (running ? runRight : walkRight);

    /// <summary>A random clip of the set; null for an empty set, which draws no random number.</summary>
    public static AudioClip? Variant(AudioClip[] clips) => clips.Length == 0 ? null : clips[GameRandom.Range(0, clips.Length)];
}
