/*
 * Checks the shipped voice data against one hand-kept list of dialogue ids: the clips and their
 * manifest, the speakers file and the language tables. The clip and table checks gather their
 * findings in a list and assert at the end that it is empty, so one run names many bad entries
 * instead of stopping at the first. The tests read their data afresh from the Data folder and
 * share nothing but the fixed lists and limits at the top.
 */
using System.Text.Json;
using NightPrecinct.Platform.Localization;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The dialogue queue drops a line that has no voice clip, subtitle and all, so every line the
/// station says must ship a clip in each voiced language. These check the files copied beside the
/// binaries, as the game finds them.
/// </summary>
public sealed class VoiceContentTests
{
    private static readonly string Data = Path.Combine(AppContext.BaseDirectory, "Data");
    private static readonly string[] VoicedLanguages = ["English", "Russian"];

    // Voice files of both languages together; kept small because they live in the repository.
    private const long SizeBudget = 12L * 1024 * 1024;

    /// <summary>
    /// The three tests compare the data with these ids, so a new spoken line has to be added here
    /// as well as to the files. Numbered groups expand to consecutive ids: Numbered("Remember_", 4)
    /// gives Remember_1 to Remember_4.
    /// </summary>
    private static IReadOnlyList<string> DialogueIds { get; } =
    [
        .. Numbered("StartGameDialog_", 5), .. Numbered("StartGameVillainDialog_", 7), .. Numbered("StartDialog_", 13),
        "LightDownDialog", "NeedCheckElectrobox", "NeedUpLight", "NeedUpLight2", "IncorrectPassword",
        "FuckingPassword", "OpenDoorRepeat", "LightIsUp", "Wow", "TelephoneCall2",
        "LightAllIsUp", "BigCatText", "TabletLowEnergy", "TakeLockpicks", "ClosedDoorLockpicks",
        "ClosedDoorLockpicks_2", "ClosedDoorLockpicks_3", "ClosedDoorLockpicks_4", "ChertAnimatronic",
        "RelaxedText", "ChargerIsOff", "ChargerIsOn", "QuestVirus", "QuestVirus_2", "QuestVirus_3",
        "RememberAll", .. Numbered("Remember_", 4), "VentilationCrawling", "AnimatronicGetOut",
        .. Numbered("TelephoneCall3_", 4), "LookAtLockedBox", .. Numbered("WarningMonolog_", 5),
        .. Numbered("MonologInterrogation_", 4), .. Numbered("MonologArchive_", 6),
        "GetkeyRepeat_1", "ExitMonologCardBroken", "HelloTamsel", "PickUpCard",
    ];

    [Fact]
    public void Every_subtitled_line_has_an_English_and_a_Russian_clip_of_the_listed_length()
    {
        var subtitles = Table("English").Texts;
        var lines = DialogueIds.Where(subtitles.ContainsKey).ToList();
        // The list holds 81 distinct ids, so 81 left after the filter means that each has an
        // English subtitle. Without this check an id that lost its subtitle would drop out of the
        // loops below unnoticed. The number must change together with the list.
        Assert.Equal(81, lines.Count);

        using var manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Data, "Voices", "voices.json")));
        var problems = new List<string>();
        long bytes = 0;
        foreach (var language in VoicedLanguages)
        {
            if (!manifest.RootElement.TryGetProperty(language, out var clips))
            {
                problems.Add(language + ": not in the manifest");
                continue;
            }
            foreach (var id in lines)
            {
                if (!clips.TryGetProperty(id, out var clip))
                {
                    problems.Add(language + "/" + id + ": not in the manifest");
                    continue;
                }
                // A missing language or id is recorded and skipped, but an entry without "file" or
                // "seconds" makes GetProperty throw, which ends the test at once.
                string path = Path.Combine(Data, "Voices", language, clip.GetProperty("file").GetString()!);
                double listed = clip.GetProperty("seconds").GetDouble();
                if (!File.Exists(path))
                {
                    problems.Add(language + "/" + id + ": " + path + " is missing");
                    continue;
                }
                bytes += new FileInfo(path).Length;

                var header = OggVorbisHeader.Read(path);
                if (header.Channels != 1 || header.SampleRate != 22050)
                    problems.Add($"{language}/{id}: {header.Channels} channels at {header.SampleRate} Hz");
                if (listed <= 0.3)
                    problems.Add($"{language}/{id}: listed as {listed} s");
                // With 2.50 s listed, a file of roughly 2.49 to 2.51 s passes, so the manifest may
                // round to hundredths.
                if (Math.Abs(header.Seconds - listed) > 0.01)
                    problems.Add($"{language}/{id}: the file lasts {header.Seconds:0.000} s, the manifest says {listed} s");
            }
        }

        Assert.Empty(problems);
        // The sum runs over both languages and may reach 12,582,912 bytes, the limit itself
        // included.
        Assert.InRange(bytes, 1, SizeBudget);
    }

    [Fact]
    public void The_speakers_file_names_the_hero_or_the_caller_for_every_line()
    {
        using var speakers = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Data, "Dialogue", "speakers.json")));
        // ToDictionary throws when an id stands in the file twice, so a duplicate fails before any
        // comparison.
        var heroes = speakers.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());

        // Sorting both sides leaves the order in the file free, while a missing or an extra id
        // still fails.
        Assert.Equal(DialogueIds.Order(StringComparer.Ordinal), heroes.Keys.Order(StringComparer.Ordinal));
        Assert.All(heroes, h => Assert.Contains(h.Value, new[] { "Hero", "Caller" }));
        // Calls come down the telephone; the player's breathing must not pause for them.
        Assert.All(heroes.Where(h => h.Key.StartsWith("TelephoneCall", StringComparison.Ordinal) || h.Key.StartsWith("StartGameVillainDialog_", StringComparison.Ordinal)),
            h => Assert.Equal("Caller", h.Value));
        Assert.Equal("Hero", heroes["StartDialog_1"]);
    }

    [Fact]
    public void Voice_entries_of_every_table_point_at_shipped_clips()
    {
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            var voices = Table(language).Voices;
            foreach (var (key, asset) in voices)
                if (!File.Exists(Path.Combine(Data, asset)))
                    problems.Add($"{language}: {key} -> {asset} does not exist");
            // Other languages may lack ids, but the entries they do have must lead to existing
            // files.
            if (VoicedLanguages.Contains(language))
                problems.AddRange(DialogueIds.Where(id => !voices.ContainsKey(id)).Select(id => $"{language}: no voice for {id}"));
        }

        Assert.Empty(problems);
        // Pins the form of an entry: relative to Data, with the language as a folder.
        Assert.Equal("Voices/English/StartDialog_1.ogg", Table("English").Voices["StartDialog_1"]);
    }

    private static LanguageTable Table(string language) =>
        LanguageTableFile.Read(Path.Combine(Data, "Localization", LanguageTableFile.FileName(language)), language);

    private static IEnumerable<string> Numbered(string prefix, int last) =>
        Enumerable.Range(1, last).Select(n => prefix + n);
}
