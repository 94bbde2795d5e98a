using System.Text.Json;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Content.Story;

/// <summary>
/// The station's dialogue: a base of every voiced line (who says it from "Dialogue/speakers.json",
/// its English recording and length from "Voices/voices.json") and the queue that plays them.
/// </summary>
public static class StationDialogue
{
    public const string SceneLanguage = "English";
    public const string SpeakersFile = "Dialogue/speakers.json";
    public const string ManifestFile = "Voices/voices.json";

    /// <summary>Samples a second of a clip made to stand silent for a recording that cannot be decoded here.</summary>
    private const int SilentRate = 1000;

    /// <summary>One line of the manifest: its recording and its listed length.</summary>
    public readonly record struct VoiceLine(string Id, string Hero, string Asset, float Seconds);

    /// <summary>Every voiced line, in the manifest's order; empty (with an error) when the data is missing.</summary>
    public static IReadOnlyList<VoiceLine> ReadLines()
    {
        var lines = new List<VoiceLine>();
        Dictionary<string, string> speakers;
        JsonElement clips;
        try
        {
            speakers = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(StorageFolders.AssetPath(SpeakersFile))) ?? new();
            using JsonDocument manifest = JsonDocument.Parse(File.ReadAllBytes(StorageFolders.AssetPath(ManifestFile)));
            clips = manifest.RootElement.GetProperty(SceneLanguage).Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("The dialogue data could not be read: " + e.Message + "; the station says nothing");
            return lines;
        }
        foreach (JsonProperty clip in clips.EnumerateObject())
        {
            if (!clip.Value.TryGetProperty("file", out JsonElement file) || file.GetString() is not { } name
                || !clip.Value.TryGetProperty("seconds", out JsonElement seconds) || !seconds.TryGetSingle(out float length))
            {
                Log.Warning("The voice manifest's line " + clip.Name + " has no file or length; it is left out");
                continue;
            }
            string hero = speakers.TryGetValue(clip.Name, out string? id) ? id : DialogueHero.PlayerHeroId;
            lines.Add(new VoiceLine(clip.Name, hero, "Voices/" + SceneLanguage + "/" + name, length));
        }
        return lines;
    }

    /// <summary>
    /// Decodes the recordings the station will use, the scene's and the current language's own, so
    /// the scene's set-up only looks them up. Runs on a worker thread while the scene is prepared.
    /// </summary>
    public static IReadOnlyList<VoiceLine> Prepare()
    {
        IReadOnlyList<VoiceLine> lines = ReadLines();
        var assets = new HashSet<string>(StringComparer.Ordinal);
        foreach (VoiceLine line in lines)
        {
            assets.Add(line.Asset);
            if (GameLocalization.GetVoice(line.Id) is { } own) assets.Add(own);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        AudioClipCache.Shared.Preload(assets);
        Log.Info("Dialogue recordings ready: " + assets.Count + " in " + clock.ElapsedMilliseconds + " ms");
        return lines;
    }

    /// <summary>The dialogue base ("Dialogue base") and the queue ("Dialogue") of the scene.</summary>
    public static Dialogue Build(Scene scene, IReadOnlyList<VoiceLine>? lines = null)
    {
        lines ??= ReadLines();
        MissionDialogueBase dialogueBase = new SceneObject("Dialogue base", scene).AddComponent<MissionDialogueBase>();
        var heroes = new Dictionary<string, DialogueHero>(StringComparer.Ordinal);
        foreach (VoiceLine line in lines)
        {
            if (!heroes.TryGetValue(line.Hero, out DialogueHero? hero))
            {
                hero = new DialogueHero { ID = line.Hero };
                heroes.Add(line.Hero, hero);
                dialogueBase.DialogueHeroes.Add(hero);
            }
            dialogueBase.DialogueStack.Add(new DialogueBaseStack
            {
                ID = line.Id,
                HeroID = line.Hero,
                Reference = new DialogueStackItem { SpeechClip = SceneClip(line), DescriptionID = line.Id },
            });
        }
        // A root object of its own, so it follows the main camera once it starts.
        return new SceneObject("Dialogue", scene).AddComponent<Dialogue>();
    }

    /// <summary>The English recording; where it cannot be decoded, silence of its listed length, so lines keep their timing.</summary>
    private static AudioClip SceneClip(VoiceLine line) =>
        AudioClipCache.Shared.Get(line.Asset)
        ?? AudioClip.Create(line.Id, new float[Math.Max(1, (int)MathF.Ceiling(line.Seconds * SilentRate))], 1, SilentRate);
}
