using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Writes and reads 8-bit RGBA PNG files through the stb codecs: enough for the lightmap cache, whose
/// images should still open in any picture viewer for checking a bake by eye. Before the decoder
/// sees a file, its header must name a picture of a reasonable size, and its compressed pixels must
/// not unpack past what that size needs: a small file must not be able to claim gigabytes.
/// </summary>
public static class PngFile
{
    /// <summary>Largest picture read: 2048 × 2048, four times a lightmap page.</summary>
    public const int MaxPixels = 1 << 22;

    private const int HeaderEnd = 8 + 8 + 13 + 4;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (width <= 0 || height <= 0) throw new ArgumentException("A picture needs a positive size.", nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected " + width * height * 4 + " bytes of RGBA.", nameof(rgba));
        new ImageWriter().WritePng(rgba.ToArray(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
    }

    /// <summary>
    /// The RGBA pixels of a PNG file of any colour type, at most <see cref="MaxPixels"/>. Anything
    /// else, or a damaged file, throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static byte[] Read(ReadOnlySpan<byte> file, out int width, out int height)
    {
        (width, height) = CheckHeader(file);
        PngInflateLimit.Check(file, width, height);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            // The decoder throws several kinds on a damaged file; callers need to catch only one.
            throw new InvalidDataException("The PNG is damaged: " + e.Message, e);
        }
        if (image?.Data is null || image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            throw new InvalidDataException("The PNG could not be decoded.");
        return image.Data;
    }

    /// <summary>The size the file's header gives; throws <see cref="InvalidDataException"/> unless it is a PNG of a reasonable size.</summary>
    public static (int Width, int Height) CheckHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderEnd || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        if (BinaryPrimitives.ReadInt32BigEndian(file[8..]) != 13 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("The PNG does not start with its header.");
        int width = BinaryPrimitives.ReadInt32BigEndian(file[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(file[20..]);
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) throw new InvalidDataException("Unreasonable PNG size " + width + " × " + height + ".");
        return (width, height);
    }
}
