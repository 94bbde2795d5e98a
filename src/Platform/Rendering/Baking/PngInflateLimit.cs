using System.Buffers.Binary;
using System.IO.Compression;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Guards the decoder against a compression bomb: the decoder grows its output buffer for as long
/// as the compressed pixels keep coming, so a few hundred kilobytes of them can ask for gigabytes.
/// Here they are unpacked once into nothing, counting, and refused past the most any colour type of
/// the header's size can need.
/// </summary>
internal static class PngInflateLimit
{
    // Sixteen-bit RGBA: eight bytes a pixel, and a filter byte each row; interlacing adds a little.
    private const int MaxBytesPerPixel = 8;

    public static void Check(ReadOnlySpan<byte> file, int width, int height)
    {
        long limit = ((long)width * MaxBytesPerPixel + 1) * height * 2 + 1024;
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12L + length > file.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            ReadOnlySpan<byte> type = file.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(file.Slice(at + 8, length));
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        compressed.Position = 0;

        if (UnpackedLength(compressed, limit) > limit)
            throw new InvalidDataException("The PNG's pixel data unpacks to more than its size needs.");
    }

    // Stops one block past the limit: how far past does not matter.
    private static long UnpackedLength(Stream compressed, long limit)
    {
        long total = 0;
        var sink = new byte[16384];
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            int read;
            while (total <= limit && (read = inflater.Read(sink, 0, sink.Length)) > 0) total += read;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException("The PNG's pixel data is damaged.", e);
        }
        return total;
    }
}
