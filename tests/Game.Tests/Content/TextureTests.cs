/*
 * Checks the generated textures as pixel data: repeatability, size, transparency, seams,
 * lettering, caching and PNG output. Theories take their cases from the texture catalog, so a new
 * recipe is tested without a change here. Recipes are called directly where the seed matters,
 * while the other picture checks mostly go through TextureLibrary, which keeps what it has made.
 * Three helpers at the end measure pixels: the share of dark ink in a box, the difference between
 * two pixels, and the jump across a tile's seam.
 */
using System.Text;
using NightPrecinct.Content.Textures;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class TextureTests
{
    /// <summary>
    /// The materials that may have transparent pixels. Signs may too, but are recognised by their
    /// name prefix, so a new translucent material must be added here.
    /// </summary>
    private static readonly string[] Translucent = ["glass_dirty", "stencil_police"];

    public static TheoryData<string> RecipeNames()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in TextureCatalog.Recipes)
        {
            data.Add(recipe.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Same_seed_gives_the_same_bytes_and_another_seed_another_picture(string name)
    {
        var recipe = TextureCatalog.Find(name)!;
        var first = recipe.Make(1234);
        var again = recipe.Make(1234);
        var other = recipe.Make(98765);

        Assert.Equal(first.Albedo.Rgba, again.Albedo.Rgba);
        // A recipe without a normal map gives null both times, and two nulls count as equal.
        Assert.Equal(first.Normal?.Rgba, again.Normal?.Rgba);
        Assert.NotEqual(first.Albedo.Rgba, other.Albedo.Rgba);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Sizes_are_powers_of_two_and_only_decals_and_glass_are_translucent(string name)
    {
        var recipe = TextureCatalog.Find(name)!;
        var image = TextureLibrary.Get(name);

        Assert.Equal((recipe.Width, recipe.Height), (image.Width, image.Height));
        Assert.True(int.IsPow2(image.Width) && int.IsPow2(image.Height), $"{name} is {image.Width}x{image.Height}");
        // As both sides are powers of two, the longer one can only be 256 or 512.
        Assert.InRange(Math.Max(image.Width, image.Height), 256, 512);

        // Signs have rounded corners cut out of the plate; everything else that is meant to be solid is.
        var translucent = Translucent.Contains(name) || name.StartsWith(TextureCatalog.SignPrefix, StringComparison.Ordinal);
        // Checked in both directions: a solid material with alpha fails, and so does a translucent
        // one without it.
        Assert.Equal(translucent, image.HasAlpha);

        if (recipe.HasNormalMap)
        {
            var normal = TextureLibrary.Get(name + TextureCatalog.NormalSuffix);
            Assert.Equal((image.Width, image.Height), (normal.Width, normal.Height));
            // Steps one pixel at a time, four bytes each, and reads the third byte, which holds
            // the normal's Z. 128 is the middle of the byte range, where Z is about zero.
            for (var i = 0; i < normal.Rgba.Length; i += 4)
            {
                // Every normal points out of the surface.
                Assert.True(normal.Rgba[i + 2] > 128, $"{name} normal at {i / 4} faces inward");
            }
        }
        else
        {
            // A recipe that declares no normal map must not offer one under the suffixed name
            // either.
            Assert.False(TextureLibrary.TryGet(name + TextureCatalog.NormalSuffix, out _));
        }
    }

    [Fact]
    public void Dirty_glass_is_mostly_see_through_but_not_clean()
    {
        var glass = TextureLibrary.Get("glass_dirty");
        double sum = 0;
        // Starts at 3 to read the alpha byte of each pixel.
        for (var i = 3; i < glass.Rgba.Length; i += 4)
        {
            sum += glass.Rgba[i];
        }

        // The sum is divided by the pixel count and then by 255, giving cover from 0 to 1: a mean
        // alpha of 102 becomes 0.4.
        var mean = sum / (glass.Width * glass.Height) / 255.0;
        Assert.InRange(mean, 0.15, 0.6);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Tiling_textures_have_no_seam(string name)
    {
        // Across a good seam the picture changes no more than between its ordinary neighbouring
        // lines. Grout, plank joints and threads make some lines differ a lot, so the seam is held
        // to the 98th percentile of the lines inside, not to their mean.
        var recipe = TextureCatalog.Find(name)!;
        var image = TextureLibrary.Get(name);
        if (recipe.TilesX)
        {
            var (seam, typical) = Seam(image, columns: true);
            // The limit is 1.5 times the typical difference plus 1.5. With a typical 4 the seam
            // may reach 7.5; the added 1.5 leaves an almost flat picture, with a typical near 0,
            // some room for rounding.
            Assert.True(seam <= (typical * 1.5) + 1.5, $"{name}: left/right seam differs by {seam:F2}, neighbouring columns by up to {typical:F2}");
        }

        if (recipe.TilesY)
        {
            var (seam, typical) = Seam(image, columns: false);
            Assert.True(seam <= (typical * 1.5) + 1.5, $"{name}: top/bottom seam differs by {seam:F2}, neighbouring rows by up to {typical:F2}");
        }
    }

    [Fact]
    public void Seam_check_catches_a_picture_that_does_not_tile()
    {
        // The painted wall tiles sideways only: its floor band must show up as a top/bottom seam.
        var (seam, typical) = Seam(TextureLibrary.Get("paint"), columns: false);
        // This is the exact opposite of the condition above. If the limit is loosened there, it
        // has to change here as well, or this no longer proves that the check can fail.
        Assert.True(seam > (typical * 1.5) + 1.5, $"seam {seam:F2} vs {typical:F2}");
    }

    [Fact]
    public void Every_character_of_a_sign_line_is_drawn()
    {
        const string text = "B1 B11 C5 D2 EXIT";
        var image = Signage.Make(text);
        var layout = Signage.Layout(text);
        for (var i = 0; i < text.Length; i++)
        {
            // Each character is measured in the box the layout gives it, so a letter that is drawn
            // but shifted out of its place is caught too.
            var ink = InkShare(image, layout.GlyphBox(i));
            if (text[i] == ' ')
            {
                Assert.True(ink < 0.02, $"space at {i} has ink {ink:P0}");
            }
            else
            {
                Assert.True(ink > 0.15, $"'{text[i]}' at {i} has only {ink:P0} ink");
            }
        }

        // The codes are also drawn as signs of their own, each with its own layout, since the
        // place and size of a letter may depend on the whole text.
        foreach (var code in text.Split(' '))
        {
            var sign = Signage.Make(code);
            var box = Signage.Layout(code);
            for (var i = 0; i < code.Length; i++)
            {
                Assert.True(InkShare(sign, box.GlyphBox(i)) > 0.15, $"'{code[i]}' of {code} is blank");
            }
        }
    }

    [Fact]
    public void Every_glyph_has_ink_and_no_two_look_alike()
    {
        const string glyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_.,:/!?'#+()<>";
        var seen = new Dictionary<string, char>();
        foreach (var c in glyphs)
        {
            Assert.True(BlockFont.Has(c), $"font lacks '{c}'");
            // The glyph is written out row by row as '#' and '.', which makes its shape a string
            // that can serve as a dictionary key.
            var bits = new StringBuilder();
            for (var row = 0; row < BlockFont.GlyphHeight; row++)
            {
                for (var column = 0; column < BlockFont.GlyphWidth; column++)
                {
                    bits.Append(BlockFont.Ink(c, column, row) ? '#' : '.');
                }
            }

            var key = bits.ToString();
            // Without this a blank glyph would be accepted once, as the first of its shape.
            Assert.Contains('#', key);
            Assert.False(seen.TryGetValue(key, out var twin), $"'{c}' is drawn the same as '{twin}'");
            // Stores the character under its shape, so that a later match can name the twin.
            seen[key] = c;
        }
    }

    [Theory]
    [InlineData('8')]
    [InlineData('1')]
    [InlineData('?')]
    public void A_display_glyph_is_its_letter_in_ink_on_a_clear_ground(char c)
    {
        Assert.True(TextureLibrary.TryGet(TextureCatalog.GlyphPrefix + c, out var image));
        Assert.Equal((DisplayGlyph.Width, DisplayGlyph.Height), (image.Width, image.Height));

        var inked = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var o = image.Offset(x, y);
                if (image.Rgba[o + 3] > 128) inked++;
                // The material tints it: every pixel is white, only its cover changes.
                Assert.Equal(255, image.Rgba[o]);
            }
        }

        // The corner pixel must be fully transparent, which shows that the ground is clear and not
        // a filled plate.
        Assert.Equal(0, image.Rgba[image.Offset(0, 0) + 3]);
        Assert.InRange(inked / (double)(image.Width * image.Height), 0.05, 0.6);
        // The prefix takes a single character; a longer rest must not be resolved as a glyph.
        Assert.False(TextureLibrary.TryGet(TextureCatalog.GlyphPrefix + "88", out _));
    }

    [Fact]
    public void Library_makes_each_texture_once_even_when_asked_from_many_threads()
    {
        // The name must be one that has not been asked for yet, or the counter would not rise. The
        // sign prefix allows a texture to be made for any such text.
        var name = TextureCatalog.SignPrefix + "CACHE" + Environment.CurrentManagedThreadId;
        var before = TextureLibrary.GeneratedCount;
        var results = new TextureImage[16];
        Parallel.For(0, results.Length, i => results[i] = TextureLibrary.Get(name));

        // Sixteen parallel requests may raise the counter by one only, and the checks below make
        // sure that they all received that one object.
        Assert.Equal(before + 1, TextureLibrary.GeneratedCount);
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.Same(results[0], TextureLibrary.Get(name));
        Assert.Same(TextureLibrary.Get("concrete"), TextureLibrary.Get("concrete"));
        // Get throws on an unknown name, whereas TryGet reports it by returning false.
        Assert.Throws<KeyNotFoundException>(() => TextureLibrary.Get("no_such_material"));
    }

    [Fact]
    public void Names_cover_the_station_materials_and_all_resolve()
    {
        string[] wanted =
        [
            "concrete", "concrete_dark", "tiles", "ceiling_tiles", "linoleum", "wood", "metal", "metal_rust", "paint", "paint_blue",
            "duct", "plastic", "fabric", "glass_dirty", "hazard_stripes", "stencil_police", "paper_note", "sign_B1", "sign_B7", "sign_EXIT",
        ];
        foreach (var name in wanted)
        {
            Assert.Contains(name, TextureLibrary.Names);
        }

        Assert.Contains("concrete_normal", TextureLibrary.Names);
        Assert.Equal(TextureLibrary.Names.Count, TextureLibrary.Names.Distinct().Count());
        // Listing a name is a promise that it can be made, so each one is resolved, including the
        // normal maps.
        foreach (var name in TextureLibrary.Names)
        {
            Assert.True(TextureLibrary.TryGet(name, out _), name);
        }
    }

    [Fact]
    public void Png_holds_the_exact_pixels_with_valid_checksums()
    {
        var image = TextureLibrary.Get("sign_B7");
        var png = PngWriter.Encode(image);
        // These eight bytes are the fixed signature at the start of any PNG file.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);

        // The reader checks the header and throws on a damaged file.
        byte[] pixels = NightPrecinct.Platform.Rendering.PngFile.Read(png, out int width, out int height);

        Assert.Equal((image.Width, image.Height), (width, height));
        // Encoding is lossless, so the bytes read back must match exactly, alpha included.
        Assert.Equal(image.Rgba, pixels);
    }

    /// <summary>
    /// Returns the share of pixels in the box, from 0 to 1, that are dark enough to be lettering.
    /// Alpha is not looked at. An empty box gives 0 / 0.0, which is not a number and fails either
    /// comparison made by the callers.
    /// </summary>
    private static double InkShare(TextureImage image, (int X, int Y, int Width, int Height) box)
    {
        var ink = 0;
        for (var y = box.Y; y < box.Y + box.Height; y++)
        {
            for (var x = box.X; x < box.X + box.Width; x++)
            {
                var o = image.Offset(x, y);
                // A plain mean of the three colours in whole numbers: 80, 90 and 95 give 88, which
                // counts as ink, while 90 does not.
                var luma = (image.Rgba[o] + image.Rgba[o + 1] + image.Rgba[o + 2]) / 3;
                if (luma < 90)
                {
                    ink++;
                }
            }
        }

        return ink / (double)(box.Width * box.Height);
    }

    /// <summary>Mean difference across the wrap-around seam, and the 98th percentile of the same measure between neighbouring lines inside.</summary>
    private static (double Seam, double Typical) Seam(TextureImage image, bool columns)
    {
        // For columns a line is one x and the walk along it goes down y; for rows the two swap.
        var lines = columns ? image.Width : image.Height;
        var along = columns ? image.Height : image.Width;
        double LineDifference(int a, int b)
        {
            double sum = 0;
            for (var i = 0; i < along; i++)
            {
                sum += columns ? Difference(image, a, i, b, i) : Difference(image, i, a, i, b);
            }

            return sum / along;
        }

        var inside = new List<double>();
        // Stops one short, so the pair made of the last and the first line, which is the seam
        // itself, stays out of the typical values.
        for (var l = 0; l < lines - 1; l++)
        {
            inside.Add(LineDifference(l, l + 1));
        }

        inside.Sort();
        // The list is sorted upward, so the index picks a high but not the highest value. For 256
        // lines there are 255 pairs, 255 * 0.98 is cut to 249, and five larger differences are
        // passed over.
        return (LineDifference(lines - 1, 0), inside[(int)(inside.Count * 0.98)]);
    }

    /// <summary>
    /// Mean absolute difference over the four channels, alpha included, from 0 to 255. Bytes are
    /// widened to int before subtracting, so 10 - 20 gives 10 and does not wrap around. Two pixels
    /// that differ by 4 in one channel score 1.0.
    /// </summary>
    private static double Difference(TextureImage image, int x0, int y0, int x1, int y1)
    {
        var a = image.Offset(x0, y0);
        var b = image.Offset(x1, y1);
        var d = 0;
        for (var c = 0; c < 4; c++)
        {
            d += Math.Abs(image.Rgba[a + c] - image.Rgba[b + c]);
        }

        return d / 4.0;
    }
}
