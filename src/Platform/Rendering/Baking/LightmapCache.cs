using System.Globalization;
using System.IO.Hashing;
using System.Text;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Baked lightmaps on disk: one folder per key holding a PNG per configuration and page, and a
/// manifest written last, so a folder without one is an interrupted bake and is ignored. The
/// manifest records a checksum of every page file; a page that does not match it (damaged, or a
/// valid picture copied over another: a LightOff map under the LightOn name) is baked again, with a
/// log line, rather than lighting the station wrongly. Older bakes are removed when a new one is saved.
/// </summary>
public static class LightmapCache
{
    private const string ManifestName = "lightmaps.txt";

    // Names the checksum kind; a manifest without it is an older build's bake, replaced without a word.
    private const string ChecksumLine = "checksums xxhash64";

    /// <summary>A manifest is a few lines; one larger than this is not ours.</summary>
    private const long MaxManifestBytes = 64 * 1024;

    /// <summary>A page file is at most its raw pixels and a little; one larger than this is not ours.</summary>
    private const long MaxPageFileBytes = (long)PngFile.MaxPixels * 4 + 1024 * 1024;

    public static string DefaultFolder => Path.Combine(StorageFolders.DataFolder, "Lightmaps");

    public static string FolderFor(string root, string key) => Path.Combine(root, key);

    public static LightmapSet? TryLoad(string root, string key, LightmapLayout layout) =>
        TryLoad(root, key, layout.PageCount, layout.PageSize);

    /// <summary>The cached set of <paramref name="pageCount"/> square pages of <paramref name="pageSize"/>, or null (baking again).</summary>
    public static LightmapSet? TryLoad(string root, string key, int pageCount, int pageSize)
    {
        string folder = FolderFor(root, key);
        string manifest = Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest)) return null;
        try
        {
            string[] lines = Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(manifest, MaxManifestBytes)).Split('\n');
            if (!HeaderMatches(lines, pageCount, pageSize)) return null;
            var checksums = Checksums(lines);
            var pages = new LightmapImage[LightmapConfiguration.Count][];
            for (int c = 0; c < pages.Length; c++)
            {
                pages[c] = new LightmapImage[pageCount];
                for (int p = 0; p < pageCount; p++)
                {
                    string name = PageName(c, p);
                    byte[] file = BoundedFile.ReadAllBytes(Path.Combine(folder, name), MaxPageFileBytes);
                    if (!checksums.TryGetValue(name, out string? recorded) || recorded != Checksum(file))
                    {
                        Log.Warning("The cached lightmap " + Path.Combine(folder, name) + " does not match the checksum its bake recorded; baking again");
                        return null;
                    }
                    byte[] rgba = PngFile.Read(file, out int w, out int h);
                    if (w != pageSize || h != pageSize) return null;
                    pages[c][p] = LightmapImage.Decode(w, h, rgba);
                }
            }
            return new LightmapSet(key, pages);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("The cached lightmaps in " + folder + " could not be read (" + e.Message + "); baking again");
            return null;
        }
    }

    public static void Save(string root, LightmapSet set, LightmapLayout layout) => Save(root, set, layout.PageSize);

    public static void Save(string root, LightmapSet set, int pageSize)
    {
        string folder = FolderFor(root, set.Key);
        Directory.CreateDirectory(folder);
        // The encoder spends its time choosing a row filter per row (some 75 ms a 512-pixel page),
        // so the pages are encoded side by side and only written one after another.
        int count = LightmapConfiguration.Count * set.PageCount;
        var files = new byte[count][];
        Parallel.For(0, count, i =>
        {
            LightmapImage image = set.Page(i / set.PageCount, i % set.PageCount);
            using var png = new MemoryStream();
            PngFile.Write(png, image.Width, image.Height, image.Encode());
            files[i] = png.ToArray();
        });
        var manifest = new StringBuilder(ManifestHeader(set.PageCount, pageSize));
        for (int i = 0; i < count; i++)
        {
            string name = PageName(i / set.PageCount, i % set.PageCount);
            AtomicFile.WriteAllBytes(Path.Combine(folder, name), files[i]);
            manifest.Append(name).Append(' ').Append(Checksum(files[i])).Append('\n');
        }
        AtomicFile.WriteAllBytes(Path.Combine(folder, ManifestName), Encoding.UTF8.GetBytes(manifest.ToString()));
        RemoveOthers(root, set.Key);
    }

    private static string PageName(int configuration, int page) =>
        LightmapConfiguration.Names[configuration] + "-" + page.ToString(CultureInfo.InvariantCulture) + ".png";

    private static string ManifestHeader(int pages, int size) =>
        "pages " + pages.ToString(CultureInfo.InvariantCulture) + "\nsize " + size.ToString(CultureInfo.InvariantCulture) + "\n" + ChecksumLine + "\n";

    private const int HeaderLines = 3;

    private static bool HeaderMatches(string[] lines, int pageCount, int pageSize) =>
        lines.Length >= HeaderLines
        && string.Join('\n', lines, 0, HeaderLines) + "\n" == ManifestHeader(pageCount, pageSize);

    private static Dictionary<string, string> Checksums(string[] lines)
    {
        var checksums = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = HeaderLines; i < lines.Length; i++)
        {
            int space = lines[i].IndexOf(' ', StringComparison.Ordinal);
            if (space > 0) checksums[lines[i][..space]] = lines[i][(space + 1)..];
        }
        return checksums;
    }

    private static string Checksum(byte[] file) => Convert.ToHexStringLower(XxHash64.Hash(file));

    /// <summary>
    /// Deletes each folder under the root except the one named by the key, so the root must hold
    /// nothing but bakes.
    /// </summary>
    private static void RemoveOthers(string root, string key)
    {
        foreach (string folder in Directory.EnumerateDirectories(root))
        {
            if (Path.GetFileName(folder) == key) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Another copy of the game may be reading it; it goes next time.
            }
        }
    }
}
