/*
 * Converts between tightly packed RGBA bytes and PNG chunks. Write emits the signature, a header,
 * one compressed data chunk and an end marker, each chunk going through WriteChunk, which adds its
 * checksum. Read walks the chunks, checks each one with the same Crc, gathers the compressed data,
 * inflates it and undoes the row filters. It accepts more than Write produces: split data chunks,
 * extra chunk types and all five filters.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Writes and reads 8-bit RGBA PNG files: enough for the lightmap cache, whose images should still
/// open in any picture viewer for checking a bake by eye.
/// </summary>
public static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Filled once when the type is initialised and only read after that.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected " + width * height * 4 + " bytes of RGBA.", nameof(rgba));
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // The inner using closes the deflater before the stream is read, because the last
        // compressed bytes and the zlib trailer are written on dispose. leaveOpen keeps the memory
        // stream usable afterwards.
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                deflater.WriteByte(0); // no row filter
                deflater.Write(rgba.Slice(y * stride, stride));
            }
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", []);
    }

    /// <summary>Reads an 8-bit RGBA, non-interlaced PNG; anything else, or a damaged file, throws <see cref="InvalidDataException"/>.</summary>
    public static byte[] Read(ReadOnlySpan<byte> file, out int width, out int height)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        width = height = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        bool sawHeader = false;
        // 12 is the size of an empty chunk: 4 bytes each for length, type and checksum.
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            ReadOnlySpan<byte> type = file.Slice(at + 4, 4);
            ReadOnlySpan<byte> data = file.Slice(at + 8, length);
            // The checksum covers type and data but not the length field.
            if (BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + length)..]) != Crc(file.Slice(at + 4, 4 + length)))
                throw new InvalidDataException("A PNG chunk fails its checksum.");
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("Only 8-bit RGBA, non-interlaced PNGs are read.");
                // At most 2^26 pixels, compared as long so the product can't wrap. It also keeps
                // the sizes below within int: the worst case, width 1, needs 5 × 2^26 =
                // 335,544,320 raw bytes.
                if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new InvalidDataException("Unreasonable PNG size.");
                sawHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Image data may be split over several chunks that form a single zlib stream, so
                // they are joined before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            // Reached for unknown chunk types too, which are skipped once their checksum has
            // passed.
            at += 12 + length;
        }
        if (!sawHeader) throw new InvalidDataException("The PNG has no header.");

        int stride = width * 4;
        // Each row carries one leading filter byte, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            // Too little data throws EndOfStreamException, which is turned into
            // InvalidDataException so callers have one type to catch.
            inflater.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("The PNG's pixel data is damaged.", e);
        }

        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> src = raw.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = rgba.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> up = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // Predictions use bytes already decoded in this row and the one above, so rows
                // must run top down and bytes left to right. The step of 4 reaches the same
                // channel of the previous pixel; neighbours outside the image count as 0.
                int left = i >= 4 ? row[i - 4] : 0;
                int above = y > 0 ? up[i] : 0;
                int corner = i >= 4 && y > 0 ? up[i - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => above,
                    3 => (left + above) >> 1,
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException("Unknown PNG row filter " + filter + "."),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return rgba;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        output.Write(head);
        output.Write(data);
        uint crc = Crc(head[4..], data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);
    }

    /// <summary>
    /// Takes two spans so WriteChunk can checksum type and data without joining them; the result
    /// equals one pass over both in sequence.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b = default)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte x in a) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (byte x in b) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the effect of shifting byte n through the reflected CRC-32 polynomial bit by bit,
    /// so Crc can handle a byte per look-up.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a 50, b 80, c 40
    /// the estimate is 90, the distances are 40, 10 and 50, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
