using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Power;

/// <summary>The click of a switch, lever or lamp: one clip of several at a random pitch.</summary>
public static class SwitchClick
{
    public static readonly Vector2 DefaultPitchRange = new(1f, 1.5f);

    public static void Play(AudioSource? source, List<AudioClip> clips, Vector2 pitchRange)
    {
        if (source is null || clips.Count == 0) return;
        Play(source, clips[GameRandom.Range(0, clips.Count)], pitchRange);
    }

    public static void Play(AudioSource? source, AudioClip? clip, Vector2 pitchRange)
    {
        if (source is null || clip is null) return;
        source.Pitch = GameRandom.Range(pitchRange.X, pitchRange.Y);
        source.PlayOneShot(clip);
    }

    /// <summary>A source on the object for a fitting the scene gave none: made at start, never mid-night.</summary>
    public static AudioSource OwnSource(SceneObject owner, AudioSource? interactableSource)
    {
        if (interactableSource is not null) return interactableSource;
        AudioSource added = owner.AddComponent<AudioSource>();
        added.PlayOnEnable = false;
        added.SpatialBlend = 1f;
        return added;
    }
}
