using System.Text;
using System.Text.Json;
using NightPrecinct.Platform.Localization;

namespace NightPrecinct.VoiceBuilder;

/// <summary>
/// Rewrites the "voices" section of a localization table and nothing else. Translators edit these
/// files by hand, with comments and their own layout, so the rest of the file is kept byte for byte;
/// the section itself is written one entry per line. Voices the builder does not make (under keys
/// that are not dialogue ids) are kept after the dialogue entries.
/// </summary>
public static class VoiceSection
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Write(string tablePath, string language, IReadOnlyList<VoiceClip> clips)
    {
        byte[] bytes = File.ReadAllBytes(tablePath);
        int bom = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        var (start, end, insertion) = FindSection(bytes.AsSpan(bom));

        var ours = new HashSet<string>(clips.Select(c => c.DialogueId), StringComparer.Ordinal);
        var entries = clips.Select(c => (c.DialogueId, JsonText.Quote(c.AssetPath)))
            .Concat(KeptEntries(bytes.AsMemory(bom), ours));
        string section = JsonText.Object(entries, "  ");
        string replacement = insertion switch
        {
            Insertion.Replace => section,
            Insertion.AfterLastSection => ",\n  \"" + LanguageTableFile.VoicesSection + "\": " + section,
            _ => "\n  \"" + LanguageTableFile.VoicesSection + "\": " + section + "\n",
        };

        using (var output = new MemoryStream())
        {
            output.Write(bytes, 0, bom + start);
            output.Write(Encoding.UTF8.GetBytes(replacement));
            output.Write(bytes, bom + end, bytes.Length - bom - end);
            File.WriteAllBytes(tablePath, output.ToArray());
        }

        // Read it back the way the game does: a table that no longer parses would silently lose every text.
        var table = LanguageTableFile.Read(tablePath, language);
        var missing = clips.Where(c => !table.Voices.TryGetValue(c.DialogueId, out var path) || path != c.AssetPath).ToList();
        if (table.Texts.Count == 0 || missing.Count > 0)
            throw new InvalidOperationException(tablePath + " did not read back with its voices after writing");
    }

    private enum Insertion { Replace, AfterLastSection, IntoEmptyTable }

    // Byte range of the voices section's value, or an empty range where a new section goes.
    private static (int Start, int End, Insertion How) FindSection(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new InvalidOperationException("The table's top level is not an object");
        int afterOpen = (int)reader.BytesConsumed;
        int lastValueEnd = -1;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isVoices = reader.ValueTextEquals(LanguageTableFile.VoicesSection);
            reader.Read();
            int valueStart = (int)reader.TokenStartIndex;
            reader.Skip();
            lastValueEnd = (int)reader.BytesConsumed;
            if (isVoices) return (valueStart, lastValueEnd, Insertion.Replace);
        }
        return lastValueEnd >= 0
            ? (lastValueEnd, lastValueEnd, Insertion.AfterLastSection)
            : (afterOpen, afterOpen, Insertion.IntoEmptyTable);
    }

    private static IEnumerable<(string, string)> KeptEntries(ReadOnlyMemory<byte> json, HashSet<string> ours)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty(LanguageTableFile.VoicesSection, out var voices) || voices.ValueKind != JsonValueKind.Object)
            return [];
        return voices.EnumerateObject()
            .Where(e => !ours.Contains(e.Name) && e.Value.ValueKind == JsonValueKind.String)
            .Select(e => (e.Name, JsonText.Quote(e.Value.GetString()!)))
            .ToList();
    }
}
