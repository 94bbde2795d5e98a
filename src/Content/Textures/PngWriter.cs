using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Textures;

/// <summary>
/// Saves generated textures as PNG for looking at them in any viewer, through the engine's own
/// PNG writer (the one the lightmap cache uses).
/// </summary>
public static class PngWriter
{
    public static byte[] Encode(TextureImage image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Save(TextureImage image, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, Encode(image));
    }

    public static void Write(TextureImage image, Stream output) => PngFile.Write(output, image.Width, image.Height, image.Rgba);
}
