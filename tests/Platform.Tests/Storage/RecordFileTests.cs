using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

public sealed class RecordFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASavedRecordLoadsBackAndOverwritesTheOldOne()
    {
        string path = _folder.File("generalsettings.dat");
        Assert.True(RecordFile.Save(path, new Settings.General { Language = 4 }, SettingsFormat.ToStream));
        Assert.True(RecordFile.Save(path, new Settings.General { Language = 7, Titers = false }, SettingsFormat.ToStream));

        var loaded = RecordFile.Load(path, SettingsFormat.GeneralFromStream);

        Assert.Equal(ReferenceFormatter.Fields(new Settings.General { Language = 7, Titers = false }), ReferenceFormatter.Fields(loaded));
        Assert.Equal(["generalsettings.dat"], _folder.FileNames());
    }

    [Fact]
    public void AMissingFileIsNoRecordWithoutAWarning()
    {
        string path = _folder.File("audiosettings.dat");
        using var log = Log.Capture();

        Assert.Null(RecordFile.Load(path, SettingsFormat.GeneralFromStream));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedFileIsNoRecordAndIsMovedAsideIntact()
    {
        string path = _folder.File("controlssettings.dat");
        byte[] damaged = NrbfWriter.Write(SettingsFormat.ToStream(new Settings.Controls()))[..50];
        File.WriteAllBytes(path, damaged);
        using var log = Log.Capture();

        Assert.Null(RecordFile.Load(path, SettingsFormat.ControlsFromStream));

        Assert.True(log.ContainsPrefix("Could not read " + path + ": ", LogLevel.Warning));
        Assert.False(RecordFile.Exists(path));
        Assert.Equal(damaged, File.ReadAllBytes(path + RecordFile.DamagedSuffix));
    }

    [Fact]
    public void AFileOfAnotherRecordIsSetAsideToo()
    {
        string path = _folder.File("generalsettings.dat");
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
        Assert.True(RecordFile.Delete(path));
        Assert.False(RecordFile.Exists(path));
    }

    private static NrbfObject UnwritableGraph()
    {
        string library = typeof(RecordFileTests).Assembly.FullName!;
        var first = new NrbfObject("Item", library, false, [new("a", NrbfPrimitive.Of(1))]);
        var second = new NrbfObject("Item", library, false, [new("b", NrbfPrimitive.Of(2f))]);
        return new NrbfObject("Holder", library, false,
            [new("items", new NrbfObjectArray("Item", library, [first, second]))]);
    }
}
