using NightPrecinct.Platform.Audio;

namespace NightPrecinct.Game.Story;

/// <summary>
/// One spoken line. In the dialogue base <see cref="DescriptionID"/> is the line's localization key;
/// in the queue it is the subtitle text already looked up.
/// </summary>
[Serializable]
public class DialogueStackItem
{
    public AudioClip? SpeechClip;

    public DialogueHero? DialogueHero;

    public string? DescriptionID;

    /// <summary>Seconds: the shortest time a line stays, however short its recording.</summary>
    public float MinimumMessageShowTime = 5f;

    /// <summary>Seconds of silence before the line starts.</summary>
    public float DelayAfterStart;

    /// <summary>The line has started playing.</summary>
    public bool IsProcessed;

    /// <summary>How long the line lasts once it plays: its minimum, or its recording and the pause after it.</summary>
    public float ShowTime(float pauseAfterVoice) =>
        Math.Max(MinimumMessageShowTime, (SpeechClip?.Length ?? 0f) + pauseAfterVoice);
}
