namespace NightPrecinct.VoiceBuilder;

/// <summary>One built clip: its language, dialogue id and length in seconds.</summary>
public sealed record VoiceClip(string Language, string DialogueId, double Seconds)
{
    public string FileName => DialogueId + ".ogg";

    /// <summary>The asset name the localization table gives for the clip, relative to the data folder.</summary>
    public string AssetPath => "Voices/" + Language + "/" + FileName;
}
