/*
 * Exercises saving, loading and deleting single-record files against a real folder on disk. Each
 * test writes through RecordFile with a mapping from SettingsFormat, or puts raw bytes at the
 * path, then checks three things: the returned value, the captured log and the exact set of files
 * left behind. Failures fall into two groups that the tests keep apart. Content that is no valid
 * record is moved aside, while a file that cannot be opened, or whose mapping throws an unexpected
 * exception, stays where it is.
 */
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

public sealed class RecordFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own folder
    /// and Dispose removes it even when an assertion fails.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASavedRecordLoadsBackAndOverwritesTheOldOne()
    {
        string path = _folder.File("generalsettings.dat");
        Assert.True(RecordFile.Save(path, new Settings.General { Language = 4 }, SettingsFormat.ToStream));
        Assert.True(RecordFile.Save(path, new Settings.General { Language = 7, Titers = false }, SettingsFormat.ToStream));

        var loaded = RecordFile.Load(path, SettingsFormat.GeneralFromStream);

        // General defines no equality of its own, so both records are compared as JSON text.
        // Titers is true by default, so the expected false can only come from the file.
        Assert.Equal(ReferenceFormatter.Fields(new Settings.General { Language = 7, Titers = false }), ReferenceFormatter.Fields(loaded));
        // The listing includes temporary files, so a single name also shows that saving left
        // nothing else behind.
        Assert.Equal(["generalsettings.dat"], _folder.FileNames());
    }

    [Fact]
    public void AMissingFileIsNoRecordWithoutAWarning()
    {
        string path = _folder.File("audiosettings.dat");
        using var log = Log.Capture();

        Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));
        // A missing file is the normal first-run case, so no log entry at any level may mention
        // this path.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedFileIsNoRecordAndIsMovedAsideIntact()
    {
        string path = _folder.File("controlssettings.dat");
        // Keeping only the first 50 bytes gives a stream that starts correctly and then breaks
        // off.
        byte[] damaged = NrbfWriter.Write(SettingsFormat.ToStream(new Settings.Controls()))[..50];
        File.WriteAllBytes(path, damaged);
        using var log = Log.Capture();

        Assert.Null(RecordFile.Load(path, SettingsFormat.ControlsFromStream));

        Assert.True(log.ContainsPrefix("Could not read " + path + ": ", LogLevel.Warning));
        Assert.False(RecordFile.Exists(path));
        // The set-aside copy must match byte for byte, so the player's data can still be examined
        // or recovered.
        Assert.Equal(damaged, File.ReadAllBytes(path + RecordFile.DamagedSuffix));
    }

    [Fact]
    public void AFileOfAnotherRecordIsSetAsideToo()
    {
        string path = _folder.File("generalsettings.dat");
        // The file is well formed but holds Controls, so the load fails on the kind of record and
        // not on broken bytes.
        RecordFile.Save(path, new Settings.Controls(), SettingsFormat.ToStream);

        Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));
        Assert.Equal(["generalsettings.dat.bad"], _folder.FileNames());
    }

    [Fact]
    public void AWriteThatFailsPartWayLeavesTheOldFileAndNoLitter()
    {
        string path = _folder.File("generalsettings.dat");
        RecordFile.Save(path, new Settings.General { Language = 3 }, SettingsFormat.ToStream);
        byte[] before = File.ReadAllBytes(path);
        // Capturing starts after the good save, so the log holds only what the failing one writes.
        using var log = Log.Capture();

        // Two objects of one type with different members: the writer has written the first when it fails.
        bool saved = RecordFile.Save(path, "unwritable", _ => UnwritableGraph());

        Assert.False(saved);
        Assert.True(log.ContainsPrefix("Could not write " + path + ": ", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["generalsettings.dat"], _folder.FileNames());
    }

    [Fact]
    public void DeletingRemovesTheFileAndAMissingOneIsFine()
    {
        string path = _folder.File("save.dat");
        RecordFile.Save(path, new Settings.General(), SettingsFormat.ToStream);

        Assert.True(RecordFile.Delete(path));
        // The second call finds no file and still returns true: the result means the file is
        // absent, not that this call removed it.
        Assert.True(RecordFile.Delete(path));
        Assert.False(RecordFile.Exists(path));
    }

    [Fact]
    public void AMappingThatFailsForAnotherReasonLeavesThePlayersFileInPlace()
    {
        string path = _folder.File("save.dat");
        RecordFile.Save(path, new Settings.General(), SettingsFormat.ToStream);
        using var log = Log.Capture();

        // The bytes are fine and the mapping itself throws, so the load returns null and logs an
        // error, without setting the file aside as it does for damaged content.
        Assert.Null(RecordFile.Load<object>(path, _ => throw new NullReferenceException("a fault of ours")));

        Assert.True(log.ContainsPrefix("Could not map the record in " + path + ": NullReferenceException", LogLevel.Error));
        Assert.Equal(["save.dat"], _folder.FileNames());
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsLeftInPlace()
    {
        string path = _folder.File("save.dat");
        RecordFile.Save(path, new Settings.General { Language = 2 }, SettingsFormat.ToStream);
        using var log = Log.Capture();

        // FileShare.None makes any other open fail while this stream lives. Once it is disposed,
        // the load below succeeds and returns Language 2, which shows the file was untouched.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));

        Assert.True(log.ContainsPrefix("Could not open " + path + ": ", LogLevel.Error));
        Assert.Equal(2, RecordFile.Load(path, SettingsFormat.GeneralFromStream)!.Language);
    }

    [Fact]
    public void AFileThatCouldNotBeReadIsNotWrittenOverUntilItCanBe()
    {
        string path = _folder.File("generalsettings.dat");
        RecordFile.Save(path, new Settings.General { Language = 2 }, SettingsFormat.ToStream);
        byte[] good = File.ReadAllBytes(path);
        using var log = Log.Capture();

        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));
            // The game fell back to the defaults; saving them must not bury the player's settings.
            Assert.False(RecordFile.Save(path, new Settings.General(), SettingsFormat.ToStream));
        }
        Assert.True(log.ContainsPrefix("Could not write " + path + ": the file there could not be read", LogLevel.Error));
        Assert.Equal(good, File.ReadAllBytes(path));

        // With the lock gone the same path accepts a save again, with no successful load needed in
        // between.
        Assert.True(RecordFile.Save(path, new Settings.General { Language = 5 }, SettingsFormat.ToStream));
        Assert.Equal(5, RecordFile.Load(path, SettingsFormat.GeneralFromStream)!.Language);
    }

    [Fact]
    public void EarlierDamagedCopiesAreKeptNumberedAndBoundedInCount()
    {
        string path = _folder.File("save.dat");
        // Two more than are kept, so the oldest two must drop out.
        int copies = DamagedCopies.MaxCopies + 2;
        for (int i = 0; i < copies; i++)
        {
            // Each one-byte file is too short to be a record, and its value tells which round
            // wrote it.
            File.WriteAllBytes(path, [(byte)i]);
            Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));
        }

        string[] expected = Enumerable.Range(0, DamagedCopies.MaxCopies).Select(age => Path.GetFileName(DamagedCopies.PathOf(path, age))).ToArray();
        Assert.Equal(expected.Order(StringComparer.Ordinal), _folder.FileNames());
        // Age 0 is the newest copy and holds copies - 1; the oldest kept, at MaxCopies - 1, holds
        // 2, so rounds 0 and 1 are gone.
        for (int age = 0; age < DamagedCopies.MaxCopies; age++)
            Assert.Equal([(byte)(copies - 1 - age)], File.ReadAllBytes(DamagedCopies.PathOf(path, age)));
    }

    [Fact]
    public void AFileTooLargeToBeARecordIsSetAsideWithoutBeingReadWhole()
    {
        string path = _folder.File("save.dat");
        // SetLength reaches one byte past the limit without writing that much data from the test.
        using (var file = File.Create(path)) file.SetLength(RecordFile.MaxRecordFileBytes + 1);
        using var log = Log.Capture();

        Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));

        Assert.True(log.ContainsPrefix("Could not read " + path + ": it is larger than ", LogLevel.Warning));
        Assert.Equal(["save.dat.bad"], _folder.FileNames());
    }

    /// <summary>
    /// Both items claim the same class name and library, but one has an int member "a" and the
    /// other a float member "b". Building the graph succeeds, so the failure comes while writing,
    /// not while mapping.
    /// </summary>
    private static NrbfObject UnwritableGraph()
    {
        string library = typeof(RecordFileTests).Assembly.FullName!;
        var first = new NrbfObject("Item", library, false, [new("a", NrbfPrimitive.Of(1))]);
        var second = new NrbfObject("Item", library, false, [new("b", NrbfPrimitive.Of(2f))]);
        return new NrbfObject("Holder", library, false,
            [new("items", new NrbfObjectArray("Item", library, [first, second]))]);
    }
}
