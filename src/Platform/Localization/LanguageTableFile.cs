using System.Text.Json;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Localization;

/// <summary>
/// Reads one language's table file (see docs/localization.md). A file that cannot be read or parsed
/// gives an empty table and an error naming the file, so that language falls back to English and the
/// game goes on; a single bad entry is skipped with a warning and the rest of the file is kept. A
/// text that could not be filled in safely (see <see cref="TextFormatCheck"/>) is such an entry.
/// </summary>
public static class LanguageTableFile
{
    /// <summary>The English table is some twenty kilobytes; a file past this is not a table.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public const string Extension = ".json";

    public const string TextsSection = "texts";
    public const string PicturesSection = "pictures";
    public const string TexturesSection = "textures";
    public const string VoicesSection = "voices";

    // Translators edit these by hand: let them leave notes and a trailing comma.
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string FileName(string language) => language + Extension;

    public static LanguageTable Read(string path, string language)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error("Localization table could not be read: " + path + " (" + e.Message + ")");
            return LanguageTable.Empty(language);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Localization table could not be read: " + path + " (" + e.Message + ")");
            return LanguageTable.Empty(language);
        }
        return Parse(bytes, path, language);
    }

    /// <summary>Parses UTF-8 JSON; <paramref name="source"/> names the file in log lines.</summary>
    public static LanguageTable Parse(ReadOnlyMemory<byte> utf8Json, string source, string language)
    {
        // Editors on some systems save UTF-8 with a byte order mark, which the JSON parser rejects.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8Json.Span.StartsWith(bom)) utf8Json = utf8Json[bom.Length..];

        try
        {
            using var document = JsonDocument.Parse(utf8Json, Options);
            return FromDocument(document.RootElement, source, language);
        }
        // Bytes that are not UTF-8 inside a string only fail when the string is read.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("Localization table is damaged: " + source + " (" + e.Message + ")");
            return LanguageTable.Empty(language);
        }
    }

    private static LanguageTable FromDocument(JsonElement root, string source, string language)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Localization table is damaged: " + source + " (the top level is not an object)");
            return LanguageTable.Empty(language);
        }

        Dictionary<string, string>? texts = null, pictures = null, textures = null, voices = null;
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case TextsSection: texts = ReadSection(section, source); break;
                case PicturesSection: pictures = ReadSection(section, source); break;
                case TexturesSection: textures = ReadSection(section, source); break;
                case VoicesSection: voices = ReadSection(section, source); break;
                default:
                    Log.Warning("Localization table " + source + " has an unknown section \"" + section.Name + "\"; it is ignored");
                    break;
            }
        }
        return new LanguageTable(language, texts, pictures, textures, voices);
    }

    private static Dictionary<string, string>? ReadSection(JsonProperty section, string source)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("Localization table " + source + ": section \"" + section.Name + "\" is not an object; it is ignored");
            return null;
        }

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                Log.Warning("Localization table " + source + ": \"" + section.Name + "." + entry.Name + "\" is not a text; it is skipped");
                continue;
            }
            string value = entry.Value.GetString()!;
            if (section.Name == TextsSection && TextFormatCheck.Problem(value) is { } problem)
            {
                Log.Error("Localization table " + source + ": \"" + section.Name + "." + entry.Name + "\" cannot be formatted (" + problem + "); it is skipped");
                continue;
            }
            if (entries.ContainsKey(entry.Name))
                Log.Warning("Localization table " + source + ": \"" + section.Name + "." + entry.Name + "\" appears twice; the last one is used");
            entries[entry.Name] = value;
        }
        return entries;
    }
}
