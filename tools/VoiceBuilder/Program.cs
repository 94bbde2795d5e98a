/*
 * Renders a voice clip for each dialogue line in each language, then updates the localization
 * tables and JSON files that list the clips. Tools and subtitles are checked before any rendering,
 * and the tables, manifest and speakers file are written only once all clips exist. The optional
 * first argument is a folder in the repository. A missing tool returns 2 and a full build 0; other
 * failures surface as exceptions.
 */
using NightPrecinct.Platform.Localization;
using NightPrecinct.VoiceBuilder;

// Rebuilds every voice clip from the subtitle texts: see docs/voices.md.
string[] programs = ["espeak-ng", "sox", "soxi", "oggenc"];
var absent = programs.Where(p => !ExternalTool.IsInstalled(p)).ToList();
if (absent.Count > 0)
{
    Console.Error.WriteLine("Missing " + string.Join(", ", absent) + ": apt-get install -y --no-install-recommends espeak-ng vorbis-tools sox");
    return 2;
}

string root = RepositoryRoot(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
string data = Path.Combine(root, "src", "Content", "Data");
string work = Directory.CreateTempSubdirectory("voice-builder-").FullName;

try
{
    // Jobs for all languages are gathered first, so a missing subtitle in the last table stops the
    // build before any clip is replaced.
    var jobs = new List<(VoiceLanguage Language, string Id, string Text)>();
    foreach (var language in VoiceLanguage.All)
    {
        string table = Path.Combine(data, "Localization", LanguageTableFile.FileName(language.Name));
        var texts = LanguageTableFile.Read(table, language.Name).Texts;
        var untitled = DialogueIds.All.Where(id => !texts.ContainsKey(id)).ToList();
        if (untitled.Count > 0)
            throw new InvalidOperationException(table + " has no subtitle for " + string.Join(", ", untitled));
        jobs.AddRange(DialogueIds.All.Select(id => (language, id, texts[id])));
    }

    // Each job fills the slot of its own index, so the clips keep language and dialogue order
    // however the threads finish, and no lock is needed.
    var clips = new VoiceClip[jobs.Count];
    Parallel.For(0, jobs.Count, i =>
    {
        var (language, id, text) = jobs[i];
        string ogg = Path.Combine(data, "Voices", language.Name, id + ".ogg");
        // ClipRenderer uses fixed names such as line.txt, so parallel jobs need a work folder
        // each, for example "English-Wow".
        double seconds = ClipRenderer.Render(text, language, SpeakerRules.For(id).Voice, ogg, Path.Combine(work, language.Name + "-" + id));
        clips[i] = new VoiceClip(language.Name, id, seconds);
    });

    foreach (var language in VoiceLanguage.All)
    {
        var ours = clips.Where(c => c.Language == language.Name).ToList();
        // A line that was removed or renamed must not leave its old clip behind.
        var expected = ours.Select(c => c.FileName).ToHashSet(StringComparer.Ordinal);
        // Rendering has already created this folder, so listing it works on a first build too.
        foreach (var stale in Directory.GetFiles(Path.Combine(data, "Voices", language.Name), "*.ogg").Where(f => !expected.Contains(Path.GetFileName(f))))
            File.Delete(stale);
        VoiceSection.Write(Path.Combine(data, "Localization", LanguageTableFile.FileName(language.Name)), language.Name, ours);
    }
    VoiceManifest.Write(data, clips);
    SpeakersFile.Write(data);

    long bytes = clips.Sum(c => new FileInfo(Path.Combine(data, c.AssetPath)).Length);
    Console.WriteLine($"{clips.Length} clips, {bytes / 1024.0 / 1024.0:0.00} MB, longest {clips.Max(c => c.Seconds):0.00} s");
    return 0;
}
finally
{
    Directory.Delete(work, recursive: true);
}

static string RepositoryRoot(string from)
{
    // Climbs from the given folder to the first one holding the solution file; the parent of a
    // drive's root is null, which ends the search.
    for (var folder = new DirectoryInfo(Path.GetFullPath(from)); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "NightPrecinct.slnx"))) return folder.FullName;
    throw new InvalidOperationException("Not inside the repository: " + from);
}
