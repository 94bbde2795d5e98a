/*
 * Stores finished lightmap pages on disk and reads them back, so that a level whose key is
 * unchanged need not be baked again. TryLoad and Save build folder, page names and manifest text
 * through the same helpers, so a change to one of these affects both sides. When TryLoad returns
 * null, the caller bakes and passes the result to Save, which writes the pages, then the manifest,
 * and then clears out the other folders.
 */
using System.Globalization;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Storage;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Baked lightmaps on disk: one folder per key holding a PNG per configuration and page, and a
/// manifest written last, so a folder without one is an interrupted bake and is ignored. Older
/// bakes are removed when a new one is saved.
/// </summary>
public static class LightmapCache
{
    private const string ManifestName = "lightmaps.txt";

    public static string DefaultFolder => Path.Combine(StorageFolders.DataFolder, "Lightmaps");

    public static string FolderFor(string root, string key) => Path.Combine(root, key);

    /// <summary>
    /// Returns null for a missing manifest, a mismatch with the layout or a file that cannot be
    /// read, so the caller treats these cases alike and bakes.
    /// </summary>
    public static LightmapSet? TryLoad(string root, string key, LightmapLayout layout)
    {
        string folder = FolderFor(root, key);
        string manifest = Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest)) return null;
        try
        {
            string expected = ManifestText(layout.PageCount, layout.PageSize);
            // The whole text must match, so any change to the manifest format makes existing bakes
            // count as missing.
            if (File.ReadAllText(manifest) != expected) return null;
            var pages = new LightmapImage[LightmapConfiguration.Count][];
            for (int c = 0; c < pages.Length; c++)
            {
                pages[c] = new LightmapImage[layout.PageCount];
                for (int p = 0; p < layout.PageCount; p++)
                {
                    byte[] rgba = PngFile.Read(File.ReadAllBytes(PagePath(folder, c, p)), out int w, out int h);
                    // The manifest only states the page size, so each image is checked too: chart
                    // positions are in texels and fit only a page of the layout's size.
                    if (w != layout.PageSize || h != layout.PageSize) return null;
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

    /// <summary>
    /// Write errors go up to the caller, which can still use the set in memory. The layout must be
    /// the one the set was baked with, since its page size goes into the manifest.
    /// </summary>
    public static void Save(string root, LightmapSet set, LightmapLayout layout)
    {
        string folder = FolderFor(root, set.Key);
        Directory.CreateDirectory(folder);
        for (int c = 0; c < LightmapConfiguration.Count; c++)
        {
            for (int p = 0; p < set.PageCount; p++)
            {
                LightmapImage image = set.Page(c, p);
                AtomicFile.Write(PagePath(folder, c, p), s => PngFile.Write(s, image.Width, image.Height, image.Encode()));
            }
        }
        AtomicFile.WriteAllBytes(Path.Combine(folder, ManifestName), System.Text.Encoding.UTF8.GetBytes(ManifestText(set.PageCount, layout.PageSize)));
        RemoveOthers(root, set.Key);
    }

    private static string PagePath(string folder, int configuration, int page) =>
        Path.Combine(folder, LightmapConfiguration.Names[configuration] + "-" + page.ToString(CultureInfo.InvariantCulture) + ".png");

    /// <summary>
    /// Two pages of 512 texels give the lines "pages 2" and "size 512", the same under any system
    /// language.
    /// </summary>
    private static string ManifestText(int pages, int size) =>
        "pages " + pages.ToString(CultureInfo.InvariantCulture) + "\nsize " + size.ToString(CultureInfo.InvariantCulture) + "\n";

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
