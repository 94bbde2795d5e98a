using System.Globalization;
using System.Text.Json;

namespace NightPrecinct.Platform.Storage;

/// <summary>
/// The key-value store's file: a JSON object with one section per kind, keys sorted so that two
/// saves of the same entries give the same bytes:
/// <c>{"integers": {"IOJH309J": 3}, "floats": {}, "texts": {"Language": "English"}}</c>.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are stored as their invariant text.
/// </summary>
internal static class KeyValueFileFormat
{
    private const string Integers = "integers";
    private const string Floats = "floats";
    private const string Texts = "texts";

    public static byte[] Format(IReadOnlyDictionary<string, KeyValueEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            var keys = entries.Keys.ToArray();
            // Ordinal order does not depend on the machine's culture, which keeps the output the
            // same everywhere.
            Array.Sort(keys, StringComparer.Ordinal);
            json.WriteStartObject();
            WriteSection(json, Integers, KeyValueKind.Integer, keys, entries);
            WriteSection(json, Floats, KeyValueKind.Float, keys, entries);
            WriteSection(json, Texts, KeyValueKind.Text, keys, entries);
            json.WriteEndObject();
        }
        // Read only after the writer's using block has ended, because disposing the writer flushes
        // its last bytes into the buffer.
        return buffer.ToArray();
    }

    /// <summary>
    /// The entries in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when it is not such a
    /// file. A single entry that does not hold its section's kind is left out and named in
    /// <paramref name="dropped"/>: one bad value must not cost every other setting.
    /// </summary>
    public static Dictionary<string, KeyValueEntry> Parse(byte[] bytes, List<string>? dropped = null)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadEntries(document.RootElement, dropped);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("it is not valid JSON (" + e.Message + ")", e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 only shows when a string is read out.
            throw new InvalidDataException("it holds text that is not UTF-8 (" + e.Message + ")", e);
        }
    }

    private static Dictionary<string, KeyValueEntry> ReadEntries(JsonElement root, List<string>? dropped)
    {
        var entries = new Dictionary<string, KeyValueEntry>(StringComparer.Ordinal);
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("its top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            KeyValueKind? kind = section.Name switch
            {
                Integers => KeyValueKind.Integer,
                Floats => KeyValueKind.Float,
                Texts => KeyValueKind.Text,
                _ => null, // a newer build's section: ignored, not fatal
            };
            if (kind is null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"the section \"{section.Name}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (TryReadEntry(kind.Value, entry, out KeyValueEntry value)) entries[entry.Name] = value;
                else dropped?.Add($"the entry \"{entry.Name}\" is not a valid {kind.Value.ToString().ToLowerInvariant()}");
            }
        }
        return entries;
    }

    /// <summary>
    /// Walks all the sorted keys and skips those of other kinds, so the section keeps the sorted
    /// order. With no matching entry it is still written, as an empty object.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter json, string name, KeyValueKind kind, string[] keys,
        IReadOnlyDictionary<string, KeyValueEntry> entries)
    {
        json.WriteStartObject(name);
        foreach (string key in keys)
        {
            var entry = entries[key];
            if (entry.Kind != kind) continue;
            switch (kind)
            {
                case KeyValueKind.Integer:
                    json.WriteNumber(key, entry.Integer);
                    break;
                // The finite case must come before the plain Float case, which catches what is
                // left: WriteNumber throws on NaN and infinities.
                case KeyValueKind.Float when float.IsFinite(entry.Float):
                    json.WriteNumber(key, entry.Float);
                    break;
                case KeyValueKind.Float:
                    json.WriteString(key, entry.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, entry.Text);
                    break;
            }
        }
        json.WriteEndObject();
    }

    private static bool TryReadEntry(KeyValueKind kind, JsonProperty entry, out KeyValueEntry result)
    {
        var value = entry.Value;
        switch (kind)
        {
            case KeyValueKind.Integer when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int integer):
                result = KeyValueEntry.Of(integer);
                return true;
            // A float past the range of float is not one the game wrote.
            case KeyValueKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number):
                result = KeyValueEntry.Of(number);
                return true;
            case KeyValueKind.Float when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special):
                result = KeyValueEntry.Of(special);
                return true;
            case KeyValueKind.Text when value.ValueKind == JsonValueKind.String:
                result = KeyValueEntry.Of(value.GetString()!);
                return true;
            default:
                result = default;
                return false;
        }
    }
}
