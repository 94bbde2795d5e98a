/*
 * Turns level JSON into a LevelDocument in stages: ReadFile loads the bytes under a size limit,
 * Read checks the encoding, and ReadValid parses the text and walks it section by section. Each
 * section's reader adds its entry even after reporting a problem, with fallback values where a
 * property was unusable. A nested Context does the typed property lookups and appends to the
 * caller's error list, which all stages share. A null result therefore means the walk could not be
 * completed, while a returned level may still be faulty, so callers must look at the errors as
 * well.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Content.Levels;

/// <summary>
/// Reads a level file (JSON with comments and trailing commas allowed). Every problem becomes a
/// <see cref="LevelError"/> naming the file, the object and the field; reading goes on past it, so one
/// pass reports them all. A file that is not UTF-8 text, or larger than any level, is one error and
/// no level.
/// </summary>
public static class LevelReader
{
    /// <summary>The station is some fifty kilobytes; a file past this is not a level.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Returns null after adding one error when the bytes cannot be loaded. InvalidDataException
    /// needs its own catch because it does not derive from IOException. Other exception types are
    /// not caught here and reach the caller.
    /// </summary>
    public static LevelDocument? ReadFile(string path, List<LevelError> errors)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            errors.Add(new LevelError(path, null, null, "cannot be read: " + e.Message));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new LevelError(path, null, null, "cannot be read: " + e.Message));
            return null;
        }
        return Read(bytes, path, errors);
    }

    /// <summary>
    /// The file argument only labels errors and the resulting level; nothing is opened here. Errors
    /// are appended and the list is never cleared, so a caller may gather several levels in one
    /// list.
    /// </summary>
    public static LevelDocument? Read(ReadOnlyMemory<byte> json, string file, List<LevelError> errors)
    {
        // The parser leaves strings undecoded until they are read, and a bad one would then throw
        // wherever it is first read; checked here, it is one clear error.
        if (!Utf8.IsValid(json.Span))
        {
            errors.Add(new LevelError(file, null, null, "is not UTF-8 text (a bad byte sequence at byte " + FirstInvalidByte(json.Span) + ")"));
            return null;
        }
        try
        {
            // The try spans the whole walk because strings are decoded as they are read, at any
            // depth. One undecodable text discards the partly filled level, but errors already
            // recorded before it stay in the list.
            return ReadValid(json, file, errors);
        }
        catch (InvalidOperationException e)
        {
            // An escape that makes no character ("\ud800" alone) fails only when its text is read.
            errors.Add(new LevelError(file, null, null, "holds a text that cannot be read: " + e.Message));
            return null;
        }
    }

    /// <summary>
    /// Steps through whole characters and returns the offset where the first bad one starts. For
    /// the bytes 41 C3 28, the first decodes with one byte used, then C3 28 fails, giving 1. A
    /// sequence cut off at the end is also not Done, so it counts as bad. Valid input would return
    /// its length.
    /// </summary>
    private static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        int at = 0;
        while (at < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[at..], out _, out int used) != System.Buffers.OperationStatus.Done) return at;
            at += used;
        }
        return at;
    }

    private static LevelDocument? ReadValid(ReadOnlyMemory<byte> json, string file, List<LevelError> errors)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            errors.Add(new LevelError(file, null, null, "is not valid JSON: " + e.Message));
            return null;
        }
        // Elements are views into the document and become unusable once it is disposed, so
        // whatever the level keeps must be copied out or cloned before this block ends.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add(new LevelError(file, null, null, "must hold one JSON object"));
                return null;
            }
            var ctx = new Context(file, errors);
            // The wall defaults are read before any section, since rooms and walls without their
            // own height or thickness take them from this level.
            var level = new LevelDocument
            {
                File = file,
                Name = ctx.String(root, "name", null, required: true) ?? "",
                WallHeight = ctx.Float(root, "wallHeight", null, 3f),
                WallThickness = ctx.Float(root, "wallThickness", null, 0.2f),
            };
            foreach ((JsonElement e, string where) in ctx.Items(root, "rooms")) ReadRoom(ctx, e, where, level);
            foreach ((JsonElement e, string where) in ctx.Items(root, "walls")) ReadWall(ctx, e, where, level);
            foreach ((JsonElement e, string where) in ctx.Items(root, "ducts")) ReadDuct(ctx, e, where, level);
            foreach ((JsonElement e, string where) in ctx.Items(root, "props")) ReadProp(ctx, e, where, level);
            // Shared by all ReadObject calls so that duplicates are found across the list. Ids are
            // compared by exact case, as LevelBuilder does.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach ((JsonElement e, string where) in ctx.Items(root, "objects")) ReadObject(ctx, e, where, level, ids);
            return level;
        }
    }

    private static void ReadRoom(Context ctx, JsonElement e, string where, LevelDocument level)
    {
        // Without a code, the list position such as "rooms[2]" becomes the room's code, in the
        // level as well as in errors.
        string code = ctx.String(e, "code", where, required: true) ?? where;
        float[] min = ctx.Floats(e, "min", code, 2) ?? [0, 0];
        float[] max = ctx.Floats(e, "max", code, 2) ?? [0, 0];
        // Equality fails too, as such a room has no area. A missing max becomes [0, 0], so a room
        // with min [2, 3] gets this error besides the missing one.
        if (max[0] <= min[0] || max[1] <= min[1]) ctx.Error(code, "max", "must be greater than min on both axes");
        level.Rooms.Add(new LevelRoom(code, min[0], min[1], max[0], max[1],
            ctx.Float(e, "height", code, level.WallHeight),
            ctx.String(e, "floor", code) ?? "concrete",
            ctx.String(e, "ceiling", code) ?? "ceiling"));
    }

    private static void ReadWall(Context ctx, JsonElement e, string where, LevelDocument level)
    {
        string? id = ctx.String(e, "id", where);
        // Only messages use this name; the wall itself keeps a null id when none is given.
        string name = id ?? where;
        float[] from = ctx.Floats(e, "from", name, 2) ?? [0, 0];
        float[] to = ctx.Floats(e, "to", name, 2) ?? [0, 0];
        float length = MathF.Sqrt((to[0] - from[0]) * (to[0] - from[0]) + (to[1] - from[1]) * (to[1] - from[1]));
        if (length < 0.01f) ctx.Error(name, "to", "the wall has no length");
        float height = ctx.Float(e, "height", name, level.WallHeight);
        var openings = new List<LevelOpening>();
        foreach ((JsonElement o, string at) in ctx.Items(e, "openings"))
        {
            string openingName = name + " " + at;
            // A missing offset becomes NaN, which makes the comparisons below false, so it yields
            // the one "is missing" error and no misleading fit or overlap errors.
            var opening = new LevelOpening(
                ctx.String(o, "id", openingName),
                ctx.Float(o, "offset", openingName, float.NaN, required: true),
                ctx.Float(o, "width", openingName, 1.1f),
                ctx.Float(o, "bottom", openingName, 0f),
                ctx.Float(o, "top", openingName, 2.2f));
            // Allows a millimetre for rounding. In a wall 4 long, an opening at offset 3.5 with
            // width 1.1 ends at 4.05, past 4.001, and is reported.
            if (opening.Offset - opening.Width / 2 < -0.001f || opening.Offset + opening.Width / 2 > length + 0.001f)
                ctx.Error(openingName, "offset", "the opening does not fit inside the wall (length " + length.ToString("0.##", CultureInfo.InvariantCulture) + ")");
            // The default top of 2.2 is checked as well, so an opening without a top in a wall 2
            // high is reported.
            if (opening.Top <= opening.Bottom || opening.Top > height + 0.001f)
                ctx.Error(openingName, "top", "must lie above bottom and not above the wall");
            openings.Add(opening);
        }
        // Sorting lets the overlap check compare neighbours only, and LevelGeometry.AddWall needs
        // this order because it moves a cursor from one opening to the next. With widths of 1.1,
        // offsets 1 and 2 overlap: the second starts at 1.45, before the first ends at 1.55.
        openings.Sort(static (a, b) => a.Offset.CompareTo(b.Offset));
        for (int i = 1; i < openings.Count; i++)
            if (openings[i].Offset - openings[i].Width / 2 < openings[i - 1].Offset + openings[i - 1].Width / 2)
                ctx.Error(name, "openings", "openings overlap");
        level.Walls.Add(new LevelWall(id, from[0], from[1], to[0], to[1], height,
            ctx.Float(e, "thickness", name, level.WallThickness),
            ctx.String(e, "material", name) ?? "paint", openings));
    }

    private static void ReadDuct(Context ctx, JsonElement e, string where, LevelDocument level)
    {
        string? id = ctx.String(e, "id", where);
        string name = id ?? where;
        float[] min = ctx.Floats(e, "min", name, 2) ?? [0, 0];
        float[] max = ctx.Floats(e, "max", name, 2) ?? [0, 0];
        float floorY = ctx.Float(e, "floorY", name, float.NaN, required: true);
        // A missing floorY is NaN, for which this test is false, so only the missing value is
        // reported. A height of exactly 1 passes.
        if (floorY < 1f) ctx.Error(name, "floorY", "ducts must run above the rooms' floor");
        level.Ducts.Add(new LevelDuct(id, min[0], min[1], max[0], max[1], floorY, ctx.Float(e, "innerHeight", name, 0.8f)));
    }

    private static void ReadProp(Context ctx, JsonElement e, string where, LevelDocument level)
    {
        string kind = ctx.String(e, "kind", where, required: true) ?? "box";
        float[] at = ctx.Floats(e, "at", where, 3) ?? [0, 0, 0];
        // Size may be left out, giving a unit cube, but a size that is present and malformed is
        // still an error.
        float[] size = ctx.Floats(e, "size", where, 3, required: false) ?? [1, 1, 1];
        level.Props.Add(new LevelProp(kind, at[0], at[1], at[2], ctx.Float(e, "yaw", where, 0f), size[0], size[1], size[2],
            ctx.String(e, "material", where), ctx.Bool(e, "solid", where, true)));
    }

    private static void ReadObject(Context ctx, JsonElement e, string where, LevelDocument level, HashSet<string> ids)
    {
        string id = ctx.String(e, "id", where, required: true) ?? where;
        // A repeated id is reported, yet the object is still added to the level.
        if (!ids.Add(id)) ctx.Error(id, "id", "the id is used twice");
        // The parent is kept as a plain id, since it may name an object further down the list;
        // LevelBuilder resolves it once all objects exist.
        var o = new LevelObject
        {
            Id = id,
            Name = ctx.String(e, "name", id) ?? id,
            Parent = ctx.String(e, "parent", id),
            Position = ctx.Floats(e, "position", id, 3, required: false) ?? [0, 0, 0],
            Rotation = ctx.Floats(e, "rotation", id, 3, required: false) ?? [0, 0, 0],
            Scale = ctx.Floats(e, "scale", id, 3, required: false) ?? [1, 1, 1],
            Tag = ctx.String(e, "tag", id),
            Layer = ctx.String(e, "layer", id),
            Active = ctx.Bool(e, "active", id, true),
        };
        foreach ((JsonElement c, string at) in ctx.Items(e, "components"))
        {
            string type = ctx.String(c, "type", id + " " + at, required: true) ?? "";
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (c.TryGetProperty("fields", out JsonElement f))
            {
                // Clone detaches each value from the document, which is disposed before
                // LevelBuilder binds the fields. If a name is repeated, the last value wins.
                if (f.ValueKind != JsonValueKind.Object) ctx.Error(id, type + ".fields", "must be an object");
                else foreach (JsonProperty p in f.EnumerateObject()) fields[p.Name] = p.Value.Clone();
            }
            o.Components.Add(new LevelComponent(type, fields));
        }
        level.Objects.Add(o);
    }

    /// <summary>
    /// Lookups record a problem and return a fallback or null instead of throwing on a wrong kind.
    /// An explicit JSON null counts as present with the wrong kind, so it is an error even for
    /// optional properties. The element passed in must be an object, because TryGetProperty throws
    /// on other kinds; the root check and Items ensure that.
    /// </summary>
    private sealed class Context
    {
        private readonly string _file;
        private readonly List<LevelError> _errors;

        public Context(string file, List<LevelError> errors)
        {
            _file = file;
            _errors = errors;
        }

        public void Error(string? objectId, string? field, string problem) => _errors.Add(new LevelError(_file, objectId, field, problem));

        /// <summary>
        /// Runs lazily, so errors are recorded only as the caller enumerates. An absent list is
        /// simply empty.
        /// </summary>
        public IEnumerable<(JsonElement, string)> Items(JsonElement parent, string name)
        {
            if (!parent.TryGetProperty(name, out JsonElement array)) yield break;
            if (array.ValueKind != JsonValueKind.Array)
            {
                Error(null, name, "must be a list");
                yield break;
            }
            int i = 0;
            foreach (JsonElement item in array.EnumerateArray())
            {
                // The index also counts rejected items, so "walls[2]" is the third entry as
                // written.
                string where = name + "[" + i++ + "]";
                if (item.ValueKind != JsonValueKind.Object) Error(where, null, "must be an object");
                else yield return (item, where);
            }
        }

        public string? String(JsonElement e, string name, string? where, bool required = false)
        {
            if (!e.TryGetProperty(name, out JsonElement v))
            {
                if (required) Error(where, name, "is missing");
                return null;
            }
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Error(where, name, "must be a text");
            return null;
        }

        public float Float(JsonElement e, string name, string? where, float fallback, bool required = false)
        {
            if (!e.TryGetProperty(name, out JsonElement v))
            {
                if (required) Error(where, name, "is missing");
                return fallback;
            }
            // The kind is tested first because TryGetSingle throws on anything but a number. The
            // finite test rejects literals too large for a float, such as 1e40, which can parse as
            // infinity.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
            Error(where, name, "must be a number");
            return fallback;
        }

        public bool Bool(JsonElement e, string name, string? where, bool fallback)
        {
            if (!e.TryGetProperty(name, out JsonElement v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            Error(where, name, "must be true or false");
            return fallback;
        }

        /// <summary>
        /// All or nothing: a wrong count or one bad element gives a single error and null, never a
        /// partly filled array, and callers supply their own default.
        /// </summary>
        public float[]? Floats(JsonElement e, string name, string? where, int count, bool required = true)
        {
            if (!e.TryGetProperty(name, out JsonElement v))
            {
                if (required) Error(where, name, "is missing");
                return null;
            }
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            {
                Error(where, name, "must be a list of " + count + " numbers");
                return null;
            }
            var result = new float[count];
            int i = 0;
            foreach (JsonElement n in v.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                {
                    Error(where, name, "must be a list of " + count + " numbers");
                    return null;
                }
                i++;
            }
            return result;
        }
    }
}
