namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// Data/Dialogue/speakers.json: the hero id of every dialogue line, for the dialogue base. A flat
/// object, one line per id, in the order of <see cref="DialogueIds.All"/>.
/// </summary>
public static class SpeakersFile
{
    public const string RelativePath = "Dialogue/speakers.json";

    public static void Write(string dataFolder)
    {
        string path = Path.Combine(dataFolder, RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var entries = DialogueIds.All.Select(id => (id, JsonText.Quote(SpeakerRules.For(id).HeroId)));
        File.WriteAllText(path, JsonText.Object(entries, "") + "\n");
    }
}
