/*
 * Turns an asset name into a recipe: a size, tiling flags and a function that makes the picture
 * from a seed. No pixels are made here. Find searches the fixed list first, then the name families
 * whose recipes are put together on request: signs, glyphs, camera static, the menu silhouette and
 * menu feed frames. TextureLibrary calls Find, runs the recipe with a seed hashed from its name
 * and keeps the result under that name, so one name must always stand for one picture.
 */
namespace NightPrecinct.Content.Textures;

/// <summary>
/// Every texture the station uses, by asset name. Materials refer to these names; each recipe gets
/// its own seed derived from the station seed and its name, so adding a texture never changes another.
/// </summary>
public static class TextureCatalog
{
    /// <summary>The seed the shipped look is made from.</summary>
    public const uint StationSeed = 0x4E31_9C07u;

    /// <summary>Names of normal maps: the material's name with this suffix.</summary>
    public const string NormalSuffix = "_normal";

    /// <summary>Door signs made for the station; any other text can still be asked for as "sign_TEXT".</summary>
    public static readonly IReadOnlyList<string> SignTexts =
    [
        "B1", "B2", "B6", "B7", "B8", "B11", "C5", "A4", "D1", "D2", "EXIT", "ARCHIVE", "SHOWER", "SECURITY", "DIRECTOR", "ELECTRICAL",
    ];

    public const string SignPrefix = "sign_";

    /// <summary>"glyph_C": one character of a display, see <see cref="DisplayGlyph"/>.</summary>
    public const string GlyphPrefix = "glyph_";

    /// <summary>
    /// Static fields are set in the order they are written and Build loops over SignTexts, so this
    /// must stay below that list; above it, Build would meet null and the class would fail to
    /// initialise.
    /// </summary>
    public static readonly IReadOnlyList<TextureRecipe> Recipes = Build();

    /// <summary>
    /// Matching is case-sensitive, and a name that fits nothing gives null, which TextureLibrary
    /// turns into "not found". Recipes from outside the list are new objects on each call; only
    /// their pictures are cached, by the library.
    /// </summary>
    public static TextureRecipe? Find(string name)
    {
        foreach (var recipe in Recipes)
        {
            if (recipe.Name == name)
            {
                return recipe;
            }
        }

        // The length test turns away a bare "sign_", so SignRecipe gets at least one character
        // from here.
        if (name.StartsWith(SignPrefix, StringComparison.Ordinal) && name.Length > SignPrefix.Length)
        {
            return SignRecipe(name[SignPrefix.Length..]);
        }

        // Exactly one char may follow the prefix: "glyph_7" matches, "glyph_12" falls through.
        if (name.StartsWith(GlyphPrefix, StringComparison.Ordinal) && name.Length == GlyphPrefix.Length + 1)
        {
            char c = name[^1];
            return new TextureRecipe(name, DisplayGlyph.Width, DisplayGlyph.Height, false, false, false, _ => new SurfaceMaps(DisplayGlyph.Make(c), null));
        }

        // NumberStyles.None admits digits only, so a sign or space fails and the number cannot be
        // negative. The number just limits which names exist; the pictures differ through the
        // seed, which is hashed from the whole name.
        if (name.StartsWith(CameraStatic.Prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(CameraStatic.Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int picture)
            && picture < CameraStatic.Pictures)
        {
            return new TextureRecipe(name, CameraStatic.Width, CameraStatic.Height, false, false, false, s => new SurfaceMaps(CameraStatic.Make(s), null));
        }

        if (name == MenuSilhouette.Name)
        {
            return new TextureRecipe(name, MenuSilhouette.Width, MenuSilhouette.Height, false, false, false, _ => new SurfaceMaps(MenuSilhouette.Make(), null));
        }

        // A negative result means the name is no feed frame; zero is a valid frame.
        if (MenuFeed.FrameOf(name) is var frame and >= 0)
        {
            return new TextureRecipe(name, MenuFeed.Width, MenuFeed.Height, false, false, false, s => new SurfaceMaps(MenuFeed.Make(frame, s), null));
        }

        return null;
    }

    /// <summary>
    /// Shared by Build and Find, so a listed sign and one asked for by text follow the same rules.
    /// The size depends on the text, hence it is worked out before the recipe exists.
    /// </summary>
    public static TextureRecipe SignRecipe(string text)
    {
        var (w, h) = Signage.SizeFor(text);
        return new TextureRecipe(SignPrefix + text, w, h, false, false, false, s => new SurfaceMaps(Signage.Make(text, s), null));
    }

    private static List<TextureRecipe> Build()
    {
        // The three flags are TilesX, TilesY and HasNormalMap. The last must agree with what the
        // maker returns: TextureLibrary lists a "_normal" name for each true flag, and getting
        // that name throws if Normal is null.
        var list = new List<TextureRecipe>
        {
            Tiled("concrete", ConcreteTexture.Size, s => ConcreteTexture.Make(s, dark: false)),
            Tiled("concrete_dark", ConcreteTexture.Size, s => ConcreteTexture.Make(s, dark: true)),
            Tiled("tiles", TileTexture.Size, TileTexture.Make),
            Tiled("ceiling_tiles", CeilingTileTexture.Size, CeilingTileTexture.Make),
            Tiled("linoleum", LinoleumTexture.Size, LinoleumTexture.Make),
            Tiled("wood", WoodTexture.Size, s => WoodTexture.Make(s, desk: false)),
            Tiled("wood_desk", WoodTexture.Size, s => WoodTexture.Make(s, desk: true)),
            Tiled("metal", MetalTexture.Size, MetalTexture.Make),
            Tiled("metal_rust", RustTexture.Size, RustTexture.Make),
            new("paint", PaintTexture.Size, PaintTexture.Size, true, false, true, s => PaintTexture.Make(s, TextureMath.Rgb(176, 194, 166), TextureMath.Rgb(72, 100, 84))),
            new("paint_blue", PaintTexture.Size, PaintTexture.Size, true, false, true, s => PaintTexture.Make(s, TextureMath.Rgb(168, 184, 196), TextureMath.Rgb(44, 60, 90))),
            Tiled("duct", DuctTexture.Size, DuctTexture.Make),
            Tiled("plastic", PlasticTexture.Size, PlasticTexture.Make),
            Tiled("fabric", FabricTexture.Size, FabricTexture.Make),
            new("glass_dirty", GlassTexture.Size, GlassTexture.Size, true, true, false, GlassTexture.Make),
            Tiled("hazard_stripes", HazardStripeTexture.Size, HazardStripeTexture.Make),
            new("stencil_police", StencilTexture.Width, StencilTexture.Height, false, false, false, s => StencilTexture.Make("POLICE", s)),
            new("paper_note", PaperTexture.Width, PaperTexture.Height, false, false, false, PaperTexture.Make),
        };

        // Listing a sign here gets it preloaded and exported; other texts wait until they are
        // first asked for.
        foreach (var text in SignTexts)
        {
            list.Add(SignRecipe(text));
        }

        return list;
    }

    private static TextureRecipe Tiled(string name, int size, Func<uint, SurfaceMaps> make) =>
        new(name, size, size, true, true, true, make);
}
