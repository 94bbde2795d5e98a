/*
 * Read walks the chunks once, taking size and format from IHDR and joining the IDAT data, then
 * inflates the result and rebuilds the picture row by row. Unfilter restores each row with the
 * help of the one above it, so rows must be handled from the top down. Each restored row is then
 * widened to four bytes per pixel. Formats outside the supported few end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace NightPrecinct.Smoke;

/// <summary>
/// Just enough of a PNG reader to check a screenshot: 8-bit grey, grey+alpha, RGB or RGBA,
/// not interlaced. Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Rgba { get; }

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>
    /// Packs the pixel with red in the top byte and alpha in the lowest, so opaque red is
    /// 0xFF0000FF.
    /// </summary>
    public uint PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file: " + path);

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC, so at
        // least 8 bytes must remain to read the start of one.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("Only 8-bit PNGs are read, not " + data[8] + "-bit.");
                if (data[12] != 0) throw new InvalidDataException("Interlaced PNGs are not read.");
                // Maps the colour type to bytes per pixel, which equals the channel count at 8
                // bits. Palette images, type 3, fall through to the exception.
                channels = data[9] switch
                {
                    0 => 1,
                    4 => 2,
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException("PNG colour type " + data[9] + " is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be cut at any byte between IDAT chunks, so the pieces
                // are joined before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            at += 12 + length; // length, type, data, CRC
        }

        if (channels == 0) throw new InvalidDataException("The PNG has no header chunk.");
        int stride = width * channels;
        // Each row has one filter byte before its pixels, hence stride + 1: a 1280-pixel RGB row
        // takes 3841 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
            inflater.ReadExactly(raw);

        byte[] rgba = new byte[width * height * 4];
        // The row above the first one counts as all zeros, which a new array already is.
        byte[] previous = new byte[stride];
        byte[] row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            // The restored row becomes previous through the swap at the end of the loop, so two
            // buffers serve the whole picture.
            Unfilter(raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, row, channels);
            for (int x = 0; x < width; x++)
            {
                int s = x * channels, d = (y * width + x) * 4;
                switch (channels)
                {
                    case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = row[s]; rgba[d + 3] = 255; break;
                    case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = row[s]; rgba[d + 3] = row[s + 1]; break;
                    case 3: rgba[d] = row[s]; rgba[d + 1] = row[s + 1]; rgba[d + 2] = row[s + 2]; rgba[d + 3] = 255; break;
                    default: row.AsSpan(s, 4).CopyTo(rgba.AsSpan(d)); break;
                }
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Goes left to right because left reads bytes of row restored earlier in the same pass.
    /// Neighbours beyond the left edge count as 0.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> filtered, byte[] previous, byte[] row, int bytesPerPixel)
    {
        for (int i = 0; i < filtered.Length; i++)
        {
            int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            int up = previous[i];
            int upLeft = i >= bytesPerPixel ? previous[i - bytesPerPixel] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException("Unknown PNG row filter " + filter),
            };
            // The cast keeps the low eight bits, as PNG filters work modulo 256: 200 + 100 becomes
            // 44.
            row[i] = (byte)(filtered[i] + predicted);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the target is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
