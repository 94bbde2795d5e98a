namespace NightPrecinct.Content.Textures;

/// <summary>
/// Writes every catalogued texture (and its normal map) as PNG, plus one labelled contact sheet,
/// so the look can be judged in an image viewer rather than only in the game.
/// </summary>
public static class TextureExport
{
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var name in TextureLibrary.Names)
        {
            var path = Path.Combine(folder, name + ".png");
            PngWriter.Save(TextureLibrary.Get(name), path);
            written.Add(path);
        }

        var sheet = Path.Combine(folder, "contact_sheet.png");
        PngWriter.Save(ContactSheet.Make(TextureLibrary.Names), sheet);
        written.Add(sheet);
        return written;
    }
}
