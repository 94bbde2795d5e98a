/*
 * Holds the save format to byte-for-byte agreement with a reference formatter and checks that
 * damaged input is refused. Named saves and named damages are kept in dictionaries, and theories
 * pass only the name and build the data from it. Undamaged saves are compared in both directions
 * and across the ways of writing: Serialize, WriteTo and the general NrbfWriter. Damaged bytes
 * must give null and a logged warning rather than an exception. One test also goes through
 * RecordFile and the disk.
 */
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class SaveDataFormatTests
{
    private const string Source = "save.dat";

    /// <summary>
    /// Holds factories rather than instances, so a test that changes its save cannot affect
    /// another. The extremes include negative zero, which equals zero as a number but has different
    /// bytes, so a byte comparison notices if the sign is lost. Notes may be null, and the writer
    /// must cope with that too.
    /// </summary>
    private static readonly Dictionary<string, Func<SaveData>> Saves = new()
    {
        ["a new record"] = () => new SaveData(),
        ["mid-game"] = () => new SaveData { StoryPoint = 12, EnergyTablet = 0.35f, IsConditionOn = true, PlayerCondition = 0.8f, Notes = [4, 1, 9] },
        ["extremes"] = () => new SaveData { StoryPoint = int.MinValue, EnergyTablet = float.MaxValue, PlayerCondition = -0f, Notes = [int.MaxValue] },
        ["no note array"] = () => new SaveData { StoryPoint = 1, Notes = null! },
    };

    public static TheoryData<string> SaveNames => new(Saves.Keys);

    [Theory]
    [MemberData(nameof(SaveNames))]
    public void OurBytesAreTheFormattersBytes(string save)
    {
        var data = Saves[save]();

        Assert.Equal(ReferenceFormatter.Serialize(data), SaveDataFormat.Serialize(data));
    }

    [Theory]
    [MemberData(nameof(SaveNames))]
    public void TheLaidOutBytesAreTheGeneralWritersAndGoIntoAStreamAlike(string save)
    {
        var data = Saves[save]();
        using var stream = new MemoryStream();

        SaveDataFormat.WriteTo(stream, data);

        // The general writer takes the object tree from ToStream. Serialize and WriteTo must yield
        // the same bytes, so a change to the record's layout has to be made on both routes.
        byte[] general = NrbfWriter.Write(SaveDataFormat.ToStream(data));
        Assert.Equal(general, SaveDataFormat.Serialize(data));
        Assert.Equal(general, stream.ToArray());
    }

    [Theory]
    [MemberData(nameof(SaveNames))]
    public void TheFormatterReadsWhatWeWrite(string save)
    {
        var data = Saves[save]();

        // Agreement of bytes is not enough on its own; here the reference reader must also rebuild
        // a SaveData with the same field values.
        var read = (SaveData)ReferenceFormatter.Deserialize(SaveDataFormat.Serialize(data));

        Assert.Equal(ReferenceFormatter.Fields(data), ReferenceFormatter.Fields(read));
    }

    [Theory]
    [MemberData(nameof(SaveNames))]
    public void WeReadWhatTheFormatterWrites(string save)
    {
        var data = Saves[save]();

        var read = SaveDataFormat.Deserialize(ReferenceFormatter.Serialize(data), Source);

        // A save without a note array comes back with no notes rather than none at all.
        data.Notes ??= [];
        Assert.Equal(ReferenceFormatter.Fields(data), ReferenceFormatter.Fields(read));
    }

    [Fact]
    public void ANewRecordHasTheStartingValues()
    {
        var data = new SaveData();

        // A fresh record starts with a full tablet, 1, while the other numbers are zero; the note
        // list is empty, not null.
        Assert.Equal((0, 1f, false, 0f), (data.StoryPoint, data.EnergyTablet, data.IsConditionOn, data.PlayerCondition));
        Assert.Empty(data.Notes);
    }

    [Fact]
    public void TheStreamHoldsExactlyTheRecordsOfASave()
    {
        byte[] bytes = SaveDataFormat.Serialize(new SaveData { Notes = [5, 6] });
        string library = typeof(SaveData).Assembly.FullName!;
        // The offset of the class record: 17 header bytes, 5 for the library record's code and id,
        // 1 for the length prefix, then the library name. It holds while the name is ASCII and
        // shorter than 128 characters, because a longer one needs a second prefix byte.
        int classRecord = 17 + 5 + 1 + library.Length;

        Assert.Equal(0x00, bytes[0]);
        Assert.Equal(0x0C, bytes[17]);
        Assert.Equal(0x05, bytes[classRecord]);
        // The array record: code, id, length, element type, two values; then the end record.
        Assert.Equal(0x0F, bytes[^(1 + 4 + 4 + 1 + 2 * 4 + 1)]);
        Assert.Equal(0x0B, bytes[^1]);
    }

    private static readonly byte[] Good = SaveDataFormat.Serialize(new SaveData { StoryPoint = 3, Notes = [1, 2] });
    private static readonly string Library = typeof(SaveData).Assembly.FullName!;

    /// <summary>
    /// Each entry breaks one thing. Cutting 6 bytes removes the end record, the second note and one
    /// byte of the first. Cutting 60 goes past the 19 bytes of array and end record, 41 bytes into
    /// the class record. The next group keeps valid records but stores a member with the wrong
    /// type. The last name, GameSaveData, ends in SaveData, so comparing only the end of the class
    /// name would wrongly accept it.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Damaged = new()
    {
        ["empty"] = () => [],
        ["header only"] = () => Good[..17],
        ["cut in the class record"] = () => Good[..(Good.Length - 60)],
        ["cut in the note array"] = () => Good[..^6],
        ["no end record"] = () => Good[..^1],
        ["random bytes"] = () => RandomBytes(Good.Length),
        ["settings instead of a save"] = () => NrbfWriter.Write(new NrbfObject("Settings+General", Library, false,
            [new("Titers", NrbfPrimitive.Of(true)), new("Language", NrbfPrimitive.Of(0))])),
        ["a story point stored as a float"] = () => Write(("StoryPoint", NrbfPrimitive.Of(3f))),
        ["notes stored as floats"] = () => Write(("Notes", NrbfPrimitiveArray.Of(new[] { 1f, 2f }))),
        ["a flag stored as a text"] = () => Write(("IsConditionOn", new NrbfString("true"))),
        ["a class named like a save in another word"] = () => NrbfWriter.Write(Rename("GameSaveData")),
    };

    public static TheoryData<string> DamageNames => new(Damaged.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void ADamagedSaveIsNoRecordAndAWarningNamingTheFile(string damage)
    {
        // Capture must begin before the read, since the warning is logged during it.
        using var log = Log.Capture();

        Assert.Null(SaveDataFormat.Deserialize(Damaged[damage](), Source));
        Assert.True(log.ContainsPrefix("Could not read " + Source + ": ", LogLevel.Warning));
    }

    [Fact]
    public void ASaveFileRoundTripsThroughTheDisk()
    {
        // The folder name is new for each run, so Save has to create the folder and no earlier
        // file can satisfy the load.
        string path = Path.Combine(Path.GetTempPath(), "np-save-" + Guid.NewGuid().ToString("N"), "save.dat");
        try
        {
            var data = new SaveData { StoryPoint = 7, Notes = [3] };
            Assert.True(RecordFile.Save(path, data, SaveDataFormat.ToStream));

            var loaded = RecordFile.Load(path, SaveDataFormat.FromStream);

            Assert.Equal(ReferenceFormatter.Fields(data), ReferenceFormatter.Fields(loaded));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// Swaps the value of the member with the given name and keeps all others in their order. A
    /// name that matches no member would leave the save undamaged, so the names must follow those
    /// ToStream uses.
    /// </summary>
    private static byte[] Write((string Name, NrbfValue Value) replaced)
    {
        var obj = SaveDataFormat.ToStream(new SaveData());
        var members = obj.Members.Select(m => m.Name == replaced.Name ? new NrbfMember(m.Name, replaced.Value) : m).ToList();
        return NrbfWriter.Write(new NrbfObject(obj.TypeName, obj.LibraryName, false, members));
    }

    private static NrbfObject Rename(string typeName)
    {
        var obj = SaveDataFormat.ToStream(new SaveData());
        return new NrbfObject(typeName, obj.LibraryName, false, obj.Members);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(42).NextBytes(bytes);
        return bytes;
    }
}
