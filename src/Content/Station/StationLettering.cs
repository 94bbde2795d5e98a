using System.Numerics;
using NightPrecinct.Content.Textures;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Words on the station's plates and papers in the player's language: a blank background and a
/// <see cref="TextTexture"/> that paints the key's text over it from the block font's letters. The
/// letters and the blank backgrounds are made once per process and shared by every model.
/// </summary>
public static class StationLettering
{
    /// <summary>The plate's ink, as the signs' own letters.</summary>
    public static readonly Vector3 SignInk = TextureMath.Rgb(30, 32, 36);

    /// <summary>A ballpoint's blue-black, for what is written on paper.</summary>
    public static readonly Vector3 PenInk = TextureMath.Rgb(28, 34, 70);

    private static readonly Dictionary<(int Cell, Vector3 Ink), FontTexure[]> Atlases = new();
    private static readonly Dictionary<string, Texture> Backgrounds = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Every character of the block font at <paramref name="cell"/> pixels a cell, in <paramref name="ink"/>.</summary>
    public static FontTexure[] Atlas(int cell, Vector3 ink)
    {
        lock (Gate)
        {
            if (Atlases.TryGetValue((cell, ink), out FontTexure[]? atlas)) return atlas;
            var entries = new List<FontTexure>();
            foreach (char c in BlockFont.Characters)
            {
                TextureImage picture = GlyphPicture.Make(c, cell, ink);
                Texture texture = Texture.FromPixels("letter " + c + " " + cell, picture.Width, picture.Height, picture.Rgba);
                texture.Repeat = false;
                entries.Add(new FontTexure { Char = c, Texture = texture });
            }
            atlas = entries.ToArray();
            Atlases[(cell, ink)] = atlas;
            return atlas;
        }
    }

    /// <summary>A blank enamel plate of the given size (one per size).</summary>
    public static Texture BlankPlate(int width, int height) =>
        Background("plate " + width + "x" + height, () => Signage.Blank(width, height, TextureHash.OfName(TextureCatalog.StationSeed, "plate_blank")));

    /// <summary>The notes' paper at twice its size, so a title of some twenty letters fits its first line.</summary>
    public static Texture Paper() => Background(PaperName + " x2", () => TextureLibrary.Get(PaperName).DoubleSize());

    public const string PaperName = "paper_note";

    /// <summary>A note's title, on the paper's first ruled line right of the margin (pixels from the bottom-left of <see cref="Paper"/>).</summary>
    public static readonly Vector4 PaperTitleArea = new(72f, 394f, 428f, 28f);

    public const int PaperCell = 3;

    /// <summary>
    /// Makes <paramref name="renderer"/> show the text of <paramref name="key"/> over
    /// <paramref name="background"/>, centred in <paramref name="area"/> (pixels from the bottom-left).
    /// </summary>
    public static TextTexture Write(MeshRenderer renderer, Texture background, string key, FontTexure[] atlas, Vector4 area)
    {
        if (renderer.Material is { } material) material.MainTexture = background;
        SceneObject o = renderer.SceneObject;
        TextTexture painter = o.AddComponent<TextTexture>();
        painter.FontAtlas = atlas;
        LocalizedTextTexture words = o.AddComponent<LocalizedTextTexture>();
        words.LocalizationID = key;
        words.Area = area;
        return painter;
    }

    private static Texture Background(string name, Func<TextureImage> make)
    {
        lock (Gate)
        {
            if (Backgrounds.TryGetValue(name, out Texture? made)) return made;
            TextureImage image = make();
            made = Texture.FromPixels(name, image.Width, image.Height, image.Rgba);
            made.Repeat = false;
            Backgrounds[name] = made;
            return made;
        }
    }
}
