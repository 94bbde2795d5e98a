/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was. Each test works in its
 * own temporary folder, writes through AtomicFile and reads the result back with the plain File
 * methods, so the check does not depend on the code under test.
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
            // Six bytes are written before the failure, more than the old file holds, so writing
            // into the old file directly would be noticed.
            file.Write([9, 9, 9, 9, 9, 9]);
            throw new IOException("disk full");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The old file is the only one left: the failed write may leave no temporary file behind.
        Assert.Equal(["save.dat"], _folder.FileNames());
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
        AtomicFile.WriteAllBytes(path, new byte[1000]);

        AtomicFile.WriteAllBytes(path, [7]);

        Assert.Equal([7], File.ReadAllBytes(path));
    }

    [Fact]
    public void TryWriteReportsAFailureInsteadOfThrowing()
    {
        // A file stands where the path needs a folder, so the folder cannot be created.
        string blocker = _folder.File("occupied");
        File.WriteAllText(blocker, "a file where a folder should be");

        Assert.False(AtomicFile.TryWrite(Path.Combine(blocker, "save.dat"), file => file.WriteByte(1)));
    }
}
