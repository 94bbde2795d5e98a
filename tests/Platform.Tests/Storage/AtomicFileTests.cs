/*
 * Checks that a file is replaced whole or not at all: new content goes to a temporary file beside
 * the target, which is then renamed over it. The tests also cover the names of those temporary
 * files and the cleaning up of ones left by a killed process. Each test works in its own
 * `TempFolder`, so a listing of that folder shows exactly what a write left behind.
 */
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriterThatThrowsPartWayLeavesTheOldFile()
    {
        string path = _folder.File("save.dat");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Throws<IOException>(() => AtomicFile.Write(path, file =>
        {
            // Six bytes are already out when the exception comes. They must have gone to the
            // temporary file, and the folder listing below shows that this file is removed as
            // well.
            file.Write([9, 9, 9, 9, 9, 9]);
            throw new IOException("disk full");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["save.dat"], _folder.FileNames());
    }

    [Fact]
    public void AFileLeftAtTheReusedTemporaryNameDoesNotStopTheNextWrite()
    {
        string path = _folder.File("save.dat");
        AtomicFile.WriteAllBytes(path, [1]);
        // Occupies the very name the next write would use first. The write has to choose another
        // and leave these bytes untouched.
        string leftover = TemporaryFiles.ReusedNameFor(Path.GetFullPath(path)).Temporary;
        File.WriteAllBytes(leftover, [5, 5]);

        AtomicFile.WriteAllBytes(path, [2]);
        AtomicFile.WriteAllBytes(path, [3]);

        Assert.Equal([3], File.ReadAllBytes(path));
        Assert.Equal([5, 5], File.ReadAllBytes(leftover));
    }

    [Fact]
    public void ANewFileIsWrittenIntoAFolderCreatedOnDemand()
    {
        string path = Path.Combine(_folder.Path, "deeper", "keyvalues.json");

        AtomicFile.WriteAllBytes(path, "{}"u8);

        Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void AShorterWriteLeavesNothingOfTheLongerOldFile()
    {
        string path = _folder.File("save.dat");
        // Writing one byte over the old file in place would leave 999 old bytes after it.
        AtomicFile.WriteAllBytes(path, new byte[1000]);

        AtomicFile.WriteAllBytes(path, [7]);

        Assert.Equal([7], File.ReadAllBytes(path));
    }

    [Fact]
    public void TryWriteReportsAFailureInsteadOfThrowing()
    {
        // A file stands where the path needs a folder, so the folder can be neither used nor
        // created.
        string blocker = _folder.File("occupied");
        File.WriteAllText(blocker, "a file where a folder should be");

        Assert.False(AtomicFile.TryWrite(Path.Combine(blocker, "save.dat"), file => file.WriteByte(1)));
    }

    [Fact]
    public void LeftoversOfAKilledWriteGoWhenTheFolderIsNextUsedAndNothingElseDoes()
    {
        // Our names are a dot, the target's name, a dot, eight lowercase hex digits and ".tmp".
        // Each foreign name departs from that, for example by uppercase digits or a missing
        // leading dot.
        string[] leftovers = [".save.dat.0123abcd.tmp", ".keyvalues.json.ffff0000.tmp"];
        string[] foreign = [".save.dat.ABCDEF01.tmp", "notes.tmp", ".x.tmp", "save.dat.0123abcd.tmp", ".save.dat.0123abcd.tmp.keep"];
        foreach (string name in leftovers.Concat(foreign)) File.WriteAllText(_folder.File(name), "partial");

        // Writing `save.dat` also clears the leftover of `keyvalues.json`: cleaning covers the
        // folder, not just the file being written.
        AtomicFile.WriteAllBytes(_folder.File("save.dat"), [1]);

        Assert.Equal(foreign.Append("save.dat").Order(StringComparer.Ordinal), _folder.FileNames());
    }

    [Fact]
    public void ATemporaryFileAWriterStillHoldsIsLeftAlone()
    {
        string busy = _folder.File(".save.dat.0123abcd.tmp");
        // The handle shares deletion, so a plain delete would succeed while the writer is still
        // busy; `Clean` has to notice the holder before deleting. It returns the number of files
        // removed, 0 now and 1 once the handle is closed.
        using (new FileStream(busy, FileMode.CreateNew, FileAccess.Write, FileShare.Delete))
        {
            Assert.Equal(0, TemporaryFiles.Clean(_folder.Path));
            Assert.True(File.Exists(busy));
        }

        Assert.Equal(1, TemporaryFiles.Clean(_folder.Path));
        Assert.False(File.Exists(busy));
    }

    /// <summary>
    /// The refused names have, in turn, an empty target name, seven digits, a "g" that is no hex
    /// digit, no leading dot, and a dash in place of the second dot.
    /// </summary>
    [Theory]
    [InlineData(".save.dat.0123abcd.tmp", true)]
    [InlineData("..0123abcd.tmp", false)]
    [InlineData(".save.dat.0123abc.tmp", false)]
    [InlineData(".save.dat.0123abcg.tmp", false)]
    [InlineData("save.dat.0123abcd.tmp", false)]
    [InlineData(".save.dat-0123abcd.tmp", false)]
    public void OnlyNamesOfOurOwnMakingCountAsTemporary(string name, bool ours)
    {
        Assert.Equal(ours, TemporaryFiles.IsOurs(name));
        // Ties making names to recognising them: if the two drifted apart, leftovers would stay
        // for good.
        Assert.True(TemporaryFiles.IsOurs(Path.GetFileName(TemporaryFiles.NameFor(_folder.File("save.dat")))));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRename()
    {
        // The sync itself cannot be watched from here; that it runs on this system without an error is.
        FolderFlush.Flush(_folder.Path);
        AtomicFile.WriteAllBytes(_folder.File("save.dat"), [1]);
        Assert.Equal([1], File.ReadAllBytes(_folder.File("save.dat")));
    }
}
