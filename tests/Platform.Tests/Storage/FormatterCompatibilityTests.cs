/*
 * Compares the stream writer and reader with the platform's formatter over a table of named
 * records. A case supplies the record and its mappings to and from the stream form; three theories
 * then check equal bytes, the formatter reading our output, and our reader taking the formatter's.
 * The factory methods at the end wrap the typed mappings so that settings, lamp records and paths
 * fit into one table.
 */
using NightPrecinct.Platform.Shared;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>
/// Our writer against the platform's own formatter: the same bytes for the same record, and each side
/// reads what the other wrote into an equal record.
/// </summary>
public sealed class FormatterCompatibilityTests
{
    /// <summary>
    /// The delegates work on `object` so that records of different types can share a table; the
    /// casts are in the factory methods below.
    /// </summary>
    private sealed record Case(Func<object> Make, Func<object, NrbfObject> ToStream, Func<NrbfObject, object> FromStream);

    /// <summary>
    /// The path cases give points and capacity, and the free slots exercise the ways the format
    /// stores nulls: one null has a record of its own, a run of up to 255 has its count in a byte,
    /// and a longer one, such as 300 - 2 = 298, has it in four bytes.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["general settings, defaults"] = Settings(new Settings.General()),
        ["general settings, changed"] = Settings(new Settings.General { Titers = false, Language = 13, Difficulity = 1, DisableAds = true, EnableHints = false }),
        ["controls settings, defaults"] = Controls(new Settings.Controls()),
        ["controls settings, rebound"] = Controls(new Settings.Controls { MoveForward = ConsoleKey.UpArrow, Action = ConsoleKey.W, ZoomTablet = 0, IsFixedStick = false, Sensitivity = 1.75f }),
        ["texts, nulls and own enumerations"] = Lamp(new LampRecord()),
        ["texts and arrays filled"] = Lamp(new LampRecord { Label = "Ünïcode ✓", Note = "", History = [1, -2, int.MaxValue], State = LampState.On, Fallback = LampState.On }),
        ["path of no points"] = Path(0, 0),
        ["path of one point, one free slot"] = Path(1, 2),
        ["path of three points, one free slot"] = Path(3, 4),
        ["path of five points, three free slots"] = Path(5, 8),
        ["path of sixteen points, full"] = Path(16, 16),
        ["path of two points, 298 free slots"] = Path(2, 300),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void OurBytesAreTheFormattersBytes(string name)
    {
        var c = Cases[name];
        var record = c.Make();

        // The formatter's bytes are the expected side, so a failure points to the first byte where
        // our writer departs from them.
        Assert.Equal(ReferenceFormatter.Serialize(record), NrbfWriter.Write(c.ToStream(record)));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheFormatterReadsWhatWeWrite(string name)
    {
        var c = Cases[name];
        var record = c.Make();

        object read = ReferenceFormatter.Deserialize(NrbfWriter.Write(c.ToStream(record)));

        // The record read back is another instance, so both are compared by their fields and not
        // by reference.
        Assert.Equal(ReferenceFormatter.Fields(record), ReferenceFormatter.Fields(read));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WeReadWhatTheFormatterWrites(string name)
    {
        var c = Cases[name];
        var record = c.Make();

        object read = c.FromStream(NrbfReader.Read(ReferenceFormatter.Serialize(record)));

        Assert.Equal(ReferenceFormatter.Fields(record), ReferenceFormatter.Fields(read));
    }

    [Fact]
    public void AnEnumerationOfAnotherLibraryAddsASecondLibraryRecord()
    {
        byte[] bytes = NrbfWriter.Write(SettingsFormat.ToStream(new Settings.Controls()));

        // The controls hold `ConsoleKey` values, whose type lives in a system library, so that
        // library is named besides the settings' own. The lamp record's enumeration comes from its
        // own library and adds none.
        Assert.Equal(2, CountLibraryRecords(bytes));
        Assert.Equal(1, CountLibraryRecords(NrbfWriter.Write(LampRecordFormat.ToStream(new LampRecord()))));
    }

    private static int CountLibraryRecords(byte[] bytes)
    {
        // A library record is 0x0C, its id, then a length-prefixed name that carries "Version=".
        int count = 0;
        // From the type byte at i, the id takes i + 1 to i + 4, the length is at i + 5 and the
        // name starts at i + 6. The bound keeps the length byte inside the array and `Math.Min`
        // does the same for the name. A stray 0x0C in other data is not counted unless such text
        // follows it.
        for (int i = 0; i + 5 < bytes.Length; i++)
            if (bytes[i] == 0x0C && System.Text.Encoding.UTF8.GetString(bytes, i + 6, Math.Min(bytes[i + 5], bytes.Length - i - 6)).Contains("Version=", StringComparison.Ordinal))
                count++;
        return count;
    }

    /// <summary>
    /// Shares its name with the type `Settings`: a call means this method, while `new
    /// Settings.General()` still means the type. `Path` below likewise hides the framework's class
    /// of that name.
    /// </summary>
    private static Case Settings(Settings.General g) =>
        new(() => g, r => SettingsFormat.ToStream((Settings.General)r), SettingsFormat.GeneralFromStream);

    private static Case Controls(Settings.Controls c) =>
        new(() => c, r => SettingsFormat.ToStream((Settings.Controls)r), SettingsFormat.ControlsFromStream);

    private static Case Lamp(LampRecord lamp) =>
        new(() => lamp, r => LampRecordFormat.ToStream((LampRecord)r), LampRecordFormat.FromStream);

    /// <summary>
    /// Builds a new list on each call of `Make`, where the other factories hand out the instance
    /// they were given.
    /// </summary>
    private static Case Path(int points, int capacity) =>
        new(() => MovePoints.Added(points, capacity), r => RecordedPath.ToStream((List<MovePoint>)r), RecordedPath.FromStream);
}
