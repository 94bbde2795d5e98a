using System.Text.Encodings.Web;
using System.Text.Json;

namespace NightPrecinct.VoiceBuilder;

/// <summary>JSON string literals that keep Cyrillic and other text readable in a diff.</summary>
public static class JsonText
{
    public static string Quote(string value) =>
        "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString() + "\"";

    /// <summary>One "key": value line per entry, two spaces deeper than <paramref name="indent"/>, as the tables are written.</summary>
    public static string Object(IEnumerable<(string Key, string Value)> entries, string indent)
    {
        var lines = entries.Select(e => indent + "  " + Quote(e.Key) + ": " + e.Value).ToList();
        return lines.Count == 0 ? "{}" : "{\n" + string.Join(",\n", lines) + "\n" + indent + "}";
    }
}
