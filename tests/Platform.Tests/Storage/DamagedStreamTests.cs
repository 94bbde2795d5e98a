/*
 * Feeds broken, foreign and malformed streams to the record readers and expects null plus a logged
 * warning. Good bytes are made once in static fields, and tables of named delegates turn them into
 * damaged ones or build records of the wrong shape. Some cases fail while the bytes are parsed,
 * others parse well and are refused by the mapping to a record. The helpers at the end build
 * variants from a correct settings record, so a case differs from a valid one just where it says.
 */
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

/// <summary>Bytes that are not the record asked for read as "no record" with a warning, never as an exception.</summary>
public sealed class DamagedStreamTests
{
    private const string Source = "test asset";

    /// <summary>
    /// Three points in an array of four slots, so the good path has an unused slot.
    /// </summary>
    private static readonly byte[] GoodPath = RecordedPath.Write(MovePoints.Added(3, 4));
    private static readonly byte[] GoodGeneral = NrbfWriter.Write(SettingsFormat.ToStream(new Settings.General()));

    // Each damage is applied to a good path asset and to a good settings file.
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["empty"] = _ => [],
        ["one byte"] = good => good[..1],
        ["header only"] = good => good[..17],
        ["cut inside the library name"] = good => good[..40],
        ["cut in the middle"] = good => good[..(good.Length / 2)],
        ["cut before the end record"] = good => good[..^1],
        ["unknown record after the header"] = good => [.. good[..17], 0x63, .. good[18..]],
        ["random bytes"] = good => RandomBytes(good.Length, seed: 7),
        ["a header then random bytes"] = good => [.. good[..17], .. RandomBytes(200, seed: 11)],
        ["plain text"] = _ => "{\"StoryPoint\": 3}"u8.ToArray(),
        ["a text as the root"] = _ => ReferenceFormatter.Serialize("not a record"),
        ["an array as the root"] = _ => ReferenceFormatter.Serialize(new[] { 1, 2, 3 }),
        ["another record"] = _ => NrbfWriter.Write(LampRecordFormat.ToStream(new LampRecord())),
    };

    /// <summary>
    /// Only the names are handed to xUnit, which can then list and run each case by itself; the
    /// test looks the delegate up by name.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    /// <summary>
    /// The cuts at 17 rest on the stream's header record: one type byte and four 4-byte integers.
    /// Offset 17 is therefore the type byte of the next record, which one case overwrites with
    /// 0x63.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamageNames))]
    public void DamagedBytesAreNoRecordAndAWarning(string damage)
    {
        using var log = Log.Capture();

        var path = RecordedPath.Load(Damages[damage](GoodPath), Source);
        // Both ways in are tried with the same damage: the path through its own `Load`, the
        // settings through the general reader with a mapping.
        var general = NrbfReader.TryRead(Damages[damage](GoodGeneral), Source, SettingsFormat.GeneralFromStream);

        Assert.Null(path);
        Assert.Null(general);
        // Exactly two, one for each read: a silent null would fail here, and so would a read that
        // warns twice.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Could not read " + Source + ": ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Records built by hand carry the real library name, so a refusal is due to the shape under
    /// test and not to the library.
    /// </summary>
    private static readonly string Library = typeof(Settings).Assembly.FullName!;

    // Well-formed streams whose general settings record is not the one the game writes.
    private static readonly Dictionary<string, Func<NrbfObject>> WrongGeneralShapes = new()
    {
        ["a member of the wrong primitive type"] = () => General(("Language", NrbfPrimitive.Of(2L))),
        ["a boolean stored as a number"] = () => General(("Titers", NrbfPrimitive.Of(1))),
        ["a text where a number belongs"] = () => General(("Difficulity", new NrbfString("1"))),
        ["a null where a number belongs"] = () => General(("Difficulity", NrbfNull.Object)),
        ["a member missing"] = () => new NrbfObject("Settings+General", Library, false,
            [new("Titers", NrbfPrimitive.Of(true)), new("Language", NrbfPrimitive.Of(0))]),
        ["an extra member"] = () => General(("Volume", NrbfPrimitive.Of(1f))),
        ["the same members under another class name"] = () => Rename(General(), "Settings+Audio"),
        ["a class name that only ends like ours"] = () => Rename(General(), "MySettings+General"),
    };

    public static TheoryData<string> WrongGeneralShapeNames => new(WrongGeneralShapes.Keys);

    /// <summary>
    /// These records go through `NrbfWriter`, so the bytes themselves parse and the refusal comes
    /// from `GeneralFromStream`. The case with a missing member is built by hand because `Replace`
    /// can change or add a member but not remove one.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongGeneralShapeNames))]
    public void ARecordOfAnotherShapeIsNoRecord(string shape)
    {
        using var log = Log.Capture();
        byte[] bytes = NrbfWriter.Write(WrongGeneralShapes[shape]());

        Assert.Null(NrbfReader.TryRead(bytes, Source, SettingsFormat.GeneralFromStream));
        Assert.True(log.ContainsPrefix("Could not read " + Source + ": ", LogLevel.Warning));
    }

    /// <summary>
    /// The class is matched without its namespace, but on a whole name:
    /// "NightPrecinct.Game.Shell.Settings+General" is accepted, while "MySettings+General" is
    /// refused in the test above.
    /// </summary>
    [Theory]
    [InlineData("Settings+General")]
    [InlineData("NightPrecinct.Game.Shell.Settings+General")]
    public void AnyNamespaceAndLibraryReadBack(string typeName)
    {
        byte[] bytes = NrbfWriter.Write(Rename(General(), typeName, "SomeOtherBuild, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null"));

        Assert.NotNull(NrbfReader.TryRead(bytes, Source, SettingsFormat.GeneralFromStream));
    }

    [Fact]
    public void APathWhoseSizeExceedsItsArrayIsNoRecord()
    {
        var list = RecordedPath.ToStream(MovePoints.Added(2, 2));
        // The array has two slots and the size claims three, so trusting the size would read past
        // the end.
        var lying = Replace(list, "_size", NrbfPrimitive.Of(3));

        Assert.Null(RecordedPath.Load(NrbfWriter.Write(lying), Source));
    }

    [Fact]
    public void APathWithAGapBeforeItsSizeIsNoRecord()
    {
        var list = RecordedPath.ToStream(MovePoints.Added(2, 4));
        var items = (NrbfObjectArray)list.Get("_items");
        // The slots go from point, point, null, null to point, null, point, null. With a size of 3
        // the count fits the array, and just the null at index 1 makes the path invalid.
        var gap = Replace(list, "_items", new NrbfObjectArray(items.ElementTypeName, items.ElementLibraryName, [items.Items[0], null, items.Items[1], null]));

        Assert.Null(RecordedPath.Load(NrbfWriter.Write(Replace(gap, "_size", NrbfPrimitive.Of(3))), Source));
    }

    [Fact]
    public void NestingBeyondTheLimitIsRefused()
    {
        var inner = new NrbfObject("Node", Library, false, [new("next", new NrbfNull(NrbfMemberType.Class("Node", Library)))]);
        // Wraps the innermost node `MaxDepth` + 5 times, which takes the chain past the limit.
        for (int i = 0; i < NrbfReader.MaxDepth + 5; i++)
            inner = new NrbfObject("Node", Library, false, [new("next", inner)]);

        // `Read` is the form that throws; `TryRead` turns failures into null and a warning.
        Assert.Throws<InvalidDataException>(() => NrbfReader.Read(NrbfWriter.Write(inner)));
    }

    [Fact]
    public void AMappingThatThrowsIsNoRecord()
    {
        using var log = Log.Capture();

        // The bytes are good, so the exception can come from the mapping alone, and its message
        // must end up in the warning.
        Assert.Null(NrbfReader.TryRead<object>(GoodGeneral, Source, _ => throw new FormatException("broken mapping")));
        Assert.True(log.ContainsPrefix("Could not read " + Source + ": broken mapping"));
    }

    /// <summary>
    /// Starts from default settings and applies the replacements one after another, so a name given
    /// twice keeps the later value.
    /// </summary>
    private static NrbfObject General(params (string Name, NrbfValue Value)[] replaced)
    {
        var general = SettingsFormat.ToStream(new Settings.General());
        foreach (var (name, value) in replaced) general = Replace(general, name, value);
        return general;
    }

    /// <summary>The object with one member's value replaced, or the member added when it has none of that name.</summary>
    private static NrbfObject Replace(NrbfObject obj, string member, NrbfValue value)
    {
        // A replaced member keeps its position and an added one goes to the end. The list is a new
        // one, so the object passed in stays as it was.
        var members = obj.Members.Select(m => m.Name == member ? new NrbfMember(member, value) : m).ToList();
        if (obj.Find(member) is null) members.Add(new NrbfMember(member, value));
        return new NrbfObject(obj.TypeName, obj.LibraryName, obj.IsValueType, members);
    }

    /// <summary>
    /// Without a library the object keeps its own; the members are carried over unchanged.
    /// </summary>
    private static NrbfObject Rename(NrbfObject obj, string typeName, string? library = null) =>
        new(typeName, library ?? obj.LibraryName, obj.IsValueType, obj.Members);

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
