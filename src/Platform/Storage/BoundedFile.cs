namespace NightPrecinct.Platform.Storage;

/// <summary>
/// Reads whole files with a ceiling. Every file the game reads has a size it could never honestly
/// reach; a larger one is damage or mischief, and reading it whole would cost the memory it claims.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>. Throws <see cref="InvalidDataException"/> when the file holds more
    /// than <paramref name="maxBytes"/>, even if it grows while it is read; the disk's own errors
    /// (<see cref="FileNotFoundException"/> and other <see cref="IOException"/>s, refused access) pass through.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        long claimed = file.CanSeek ? file.Length : 0;
        if (claimed > maxBytes) throw TooLarge(maxBytes);

        // Read one byte past the ceiling: a file that grew after its length was asked for still stops there.
        var buffer = new MemoryStream(claimed > 0 ? (int)claimed : 4096);
        var chunk = new byte[81920];
        int read;
        while ((read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw TooLarge(maxBytes);
        }
        return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }

    private static InvalidDataException TooLarge(long maxBytes) =>
        new("it is larger than " + maxBytes + " bytes, more than such a file ever holds");
}
