using System.Buffers;
using System.Buffers.Binary;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// <see cref="SaveData"/> in the binary stream format: one class record naming this assembly, four
/// primitives inline and the note array as a primitive array. Any library name and namespace read
/// back; the class name, member names and member types must be these.
/// </summary>
public static class SaveDataFormat
{
    private static readonly string TypeName = typeof(SaveData).FullName!;
    private static readonly string Library = typeof(SaveData).Assembly.FullName!;

    // A checkpoint writes the record mid-night, so it is laid out here directly rather than through a
    // described object graph. Everything before the first member value (stream header, library, class
    // record) is the same for every save; the general writer makes it once from a record without
    // notes, so the two cannot drift apart.
    private const int InlineValueBytes = sizeof(int) + sizeof(float) + sizeof(bool) + sizeof(float);
    private const int NotesId = 3; // after the record (1) and its library (2)
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte ArraySinglePrimitive = 15;
    private const byte Int32Type = 8;
    private static readonly byte[] Prefix = MakePrefix();

    public static byte[] Serialize(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bytes = new byte[LengthOf(data)];
        Lay(data, bytes);
        return bytes;
    }

    /// <summary>Writes the record's bytes (those of <see cref="Serialize"/>) into <paramref name="stream"/> in one write.</summary>
    public static void WriteTo(Stream stream, SaveData data)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(data);
        int length = LengthOf(data);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            Lay(data, buffer);
            stream.Write(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static byte[] MakePrefix()
    {
        byte[] template = NrbfWriter.Write(ToStream(new SaveData { Notes = null! }));
        // The template ends with its inline values, the null note array and the end of the stream.
        return template[..^(InlineValueBytes + 2)];
    }

    private static int LengthOf(SaveData data) => data.Notes is null ? Prefix.Length + InlineValueBytes + 1 + 1 : LengthWith(data.Notes.Length);

    /// <summary>The bytes of a record with <paramref name="noteCount"/> notes.</summary>
    public static int LengthWith(int noteCount) =>
        Prefix.Length + InlineValueBytes + 1 + 4 + 1 + 4 + 4 + 1 + (sizeof(int) * noteCount) + 1;

    /// <summary>
    /// Lays out the record of these values into <paramref name="bytes"/> (at least
    /// <see cref="LengthWith"/> long) and returns its length. The notes are read where they are kept,
    /// so a checkpoint writes the live list without copying it into a record first.
    /// </summary>
    public static int Lay(int storyPoint, float energyTablet, bool isConditionOn, float playerCondition, ReadOnlySpan<int> notes, Span<byte> bytes)
    {
        int at = LayValues(storyPoint, energyTablet, isConditionOn, playerCondition, bytes);
        bytes[at++] = MemberReference;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], NotesId);
        at += 4;
        bytes[at++] = ArraySinglePrimitive;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], NotesId);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[(at + 4)..], notes.Length);
        at += 8;
        bytes[at++] = Int32Type;
        foreach (int note in notes)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], note);
            at += 4;
        }
        bytes[at++] = MessageEnd;
        return at;
    }

    private static void Lay(SaveData data, Span<byte> bytes)
    {
        if (data.Notes is not null)
        {
            Lay(data.StoryPoint, data.EnergyTablet, data.IsConditionOn, data.PlayerCondition, data.Notes, bytes);
            return;
        }
        int at = LayValues(data.StoryPoint, data.EnergyTablet, data.IsConditionOn, data.PlayerCondition, bytes);
        bytes[at++] = ObjectNull;
        bytes[at] = MessageEnd;
    }

    private static int LayValues(int storyPoint, float energyTablet, bool isConditionOn, float playerCondition, Span<byte> bytes)
    {
        Prefix.CopyTo(bytes);
        int at = Prefix.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], storyPoint);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[(at + 4)..], energyTablet);
        bytes[at + 8] = isConditionOn ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[(at + 9)..], playerCondition);
        return at + InlineValueBytes;
    }

    /// <summary>The record in <paramref name="bytes"/>, or null (and a warning naming <paramref name="source"/>).</summary>
    public static SaveData? Deserialize(byte[] bytes, string source) => NrbfReader.TryRead(bytes, source, FromStream);

    public static NrbfObject ToStream(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        NrbfValue notes = data.Notes is null
            ? new NrbfNull(NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32))
            : NrbfPrimitiveArray.Of(data.Notes);
        return new NrbfObject(TypeName, Library, isValueType: false,
        [
            new(nameof(SaveData.StoryPoint), NrbfPrimitive.Of(data.StoryPoint)),
            new(nameof(SaveData.EnergyTablet), NrbfPrimitive.Of(data.EnergyTablet)),
            new(nameof(SaveData.IsConditionOn), NrbfPrimitive.Of(data.IsConditionOn)),
            new(nameof(SaveData.PlayerCondition), NrbfPrimitive.Of(data.PlayerCondition)),
            new(nameof(SaveData.Notes), notes),
        ]);
    }

    /// <summary>Maps a described object back; throws <see cref="InvalidDataException"/> when it is not a save.</summary>
    public static SaveData FromStream(NrbfObject obj)
    {
        obj.RequireShape(nameof(SaveData),
            nameof(SaveData.StoryPoint), nameof(SaveData.EnergyTablet), nameof(SaveData.IsConditionOn),
            nameof(SaveData.PlayerCondition), nameof(SaveData.Notes));
        return new SaveData
        {
            StoryPoint = obj.GetPrimitive<int>(nameof(SaveData.StoryPoint)),
            EnergyTablet = obj.GetPrimitive<float>(nameof(SaveData.EnergyTablet)),
            IsConditionOn = obj.GetPrimitive<bool>(nameof(SaveData.IsConditionOn)),
            PlayerCondition = obj.GetPrimitive<float>(nameof(SaveData.PlayerCondition)),
            // A record saved with no note array means no notes collected.
            Notes = obj.Get(nameof(SaveData.Notes)) is NrbfNull ? [] : obj.GetPrimitiveArray<int>(nameof(SaveData.Notes)),
        };
    }
}
