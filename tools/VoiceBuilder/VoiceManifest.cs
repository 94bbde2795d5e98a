using System.Globalization;

namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// Data/Voices/voices.json: per language and dialogue id, the clip's file name (in that language's
/// folder) and its length, so the dialogue queue knows how long a line lasts without decoding it.
/// </summary>
public static class VoiceManifest
{
    public const string RelativePath = "Voices/voices.json";

    public static void Write(string dataFolder, IReadOnlyList<VoiceClip> clips)
    {
        var languages = clips
            .GroupBy(c => c.Language)
            .Select(g => (g.Key, JsonText.Object(g.Select(c => (c.DialogueId, Entry(c))), "  ")));
        File.WriteAllText(Path.Combine(dataFolder, RelativePath), JsonText.Object(languages, "") + "\n");
    }

    // Millisecond precision: finer would only churn the diff when an encoder rounds differently.
    private static string Entry(VoiceClip clip) =>
        "{ \"file\": " + JsonText.Quote(clip.FileName) + ", \"seconds\": " +
        clip.Seconds.ToString("0.000", CultureInfo.InvariantCulture) + " }";
}
