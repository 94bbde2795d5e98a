/*
 * Checks, pixel by pixel, how a text is composed from character pictures onto a copy of the
 * material's background texture. Painter sets up the sign while it is inactive, activates it and
 * runs one frame, after which the painted result is on the renderer. Shown fetches that texture,
 * and Pixel reads it with rows counted from the bottom, as the offsets are. The small glyphs made
 * by A and B have known widths and colours, so the expected columns and blends can be worked out
 * by hand.
 */
using System.Numerics;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Languages;

/// <summary>Text painted from character pictures over a 40×12 background of one colour.</summary>
public sealed class TextTextureTests : LanguageFixture
{
    private const int Width = 40, Height = 12;
    private static readonly byte[] Ground = [10, 20, 30, 255];
    private static readonly byte[] Red = [250, 0, 0, 255];

    private readonly Texture _background = Solid("ground", Width, Height, Ground);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test may change this material
    /// without affecting the others.
    /// </summary>
    private readonly Material _shared;

    public TextTextureTests() => _shared = new Material("plate") { MainTexture = _background };

    private static Texture Solid(string name, int width, int height, byte[] rgba)
    {
        var pixels = new byte[width * height * 4];
        // Four bytes per pixel in the order red, green, blue, alpha.
        for (int i = 0; i < pixels.Length; i += 4) rgba.CopyTo(pixels, i);
        return Texture.FromPixels(name, width, height, pixels);
    }

    // 'A': 4×6 of red; its bottom-left pixel is white, so the picture's orientation shows.
    private static FontTexure A()
    {
        Texture t = Solid("A", 4, 6, Red);
        // Rows are stored from the top, so the bottom row is the last: 5 rows of 4 pixels of 4
        // bytes put its first pixel at byte 80.
        int bottomLeft = (6 - 1) * 4 * 4;
        t.Pixels![bottomLeft] = 255;
        t.Pixels[bottomLeft + 1] = 255;
        t.Pixels[bottomLeft + 2] = 255;
        return new FontTexure { Char = 'A', Texture = t };
    }

    // 'B': 3×6 of green at half alpha.
    private static FontTexure B() => new() { Char = 'B', Texture = Solid("B", 3, 6, [0, 200, 0, 128]) };

    /// <summary>
    /// The fields are set before activation, and the step lets the painting happen before the
    /// caller looks.
    /// </summary>
    private TextTexture Painter(string text, Vector2 offset, params FontTexure[] atlas)
    {
        var o = new SceneObject("Sign", Engine.ActiveScene);
        o.SetActive(false);
        o.AddComponent<MeshRenderer>().Material = _shared;
        TextTexture painter = o.AddComponent<TextTexture>();
        painter.Text = text;
        painter.Offset = offset;
        painter.FontAtlas = atlas;
        o.SetActive(true);
        Step();
        return painter;
    }

    // The pixel x columns from the left and y rows from the bottom.
    private static byte[] Pixel(Texture t, int x, int y)
    {
        // Turns a row counted from the bottom into one stored from the top. For a 40×12 texture, x
        // = 10 and y = 0 give (11 * 40 + 10) * 4 = 1800.
        int at = ((t.Height - 1 - y) * t.Width + x) * 4;
        return t.Pixels![at..(at + 4)];
    }

    private static Texture Shown(TextTexture painter) => painter.GetComponent<MeshRenderer>()!.Material!.MainTexture!;

    [Fact]
    public void An_offset_of_ten_columns_leaves_them_the_background_and_the_first_character_begins_at_column_ten()
    {
        TextTexture painter = Painter("A", new Vector2(10f, 0f), A());
        Texture shown = Shown(painter);

        Assert.NotSame(_background, shown);
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < Height; y++)
                Assert.Equal(Ground, Pixel(shown, x, y));
        // The white corner lands at column 10 in the bottom row, so the glyph is neither shifted
        // nor upside down. It is 4 wide and 6 high, which makes (13, 5) its far corner and column
        // 14 background again.
        Assert.Equal([255, 255, 255, 255], Pixel(shown, 10, 0));
        Assert.Equal(Red, Pixel(shown, 13, 5));
        Assert.Equal(Ground, Pixel(shown, 14, 0));
        // Above the picture the glyph is clear.
        Assert.Equal(Ground, Pixel(shown, 11, 6));
    }

    [Fact]
    public void Rows_start_at_the_offset_from_the_bottom()
    {
        TextTexture painter = Painter("A", new Vector2(0f, 3f), A());
        Texture shown = Shown(painter);

        // An offset of 3 puts the 6 rows of the glyph at rows 3 to 8, so rows 2 and 9 stay
        // background.
        Assert.Equal(Ground, Pixel(shown, 0, 2));
        Assert.Equal([255, 255, 255, 255], Pixel(shown, 0, 3));
        Assert.Equal(Red, Pixel(shown, 3, 8));
        Assert.Equal(Ground, Pixel(shown, 0, 9));
    }

    [Fact]
    public void Each_character_begins_after_the_previous_pictures_width_and_blends_by_its_alpha()
    {
        // From offset 2 the widths 4, 3 and 4 give columns 2-5, 6-8 and 9-12.
        TextTexture painter = Painter("ABA", new Vector2(2f, 0f), A(), B());
        Texture shown = Shown(painter);

        Assert.Equal(Red, Pixel(shown, 5, 1));
        // 'B' at columns 6-8: half green over the ground, alpha too.
        byte[] half = Pixel(shown, 6, 1);
        // Alpha 128 / 255 is about 0.502. Green is 200 * 0.502 + 20 * 0.498 = 110, red 10 * 0.498
        // = 5, blue 30 * 0.498 = 15, and alpha 128 * 0.502 + 255 * 0.498 = 191.
        Assert.Equal([5, 110, 15, 191], half);
        Assert.Equal(half, Pixel(shown, 8, 5));
        // The second 'A' at columns 9-12.
        Assert.Equal([255, 255, 255, 255], Pixel(shown, 9, 0));
        Assert.Equal(Red, Pixel(shown, 12, 1));
        Assert.Equal(Ground, Pixel(shown, 13, 1));
        // The sum 4 + 3 + 4; the offset is not part of the width.
        Assert.Equal(11, painter.WidthOf("ABA"));
    }

    [Fact]
    public void The_shared_material_is_left_alone_and_the_painted_texture_is_the_renderers_own()
    {
        TextTexture painter = Painter("A", Vector2.Zero, A());

        Assert.Same(_background, _shared.MainTexture);
        // The renderer ends up with a material of its own, so other objects using the shared one
        // keep the plain background.
        Assert.NotSame(_shared, painter.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void An_empty_text_keeps_the_background()
    {
        TextTexture painter = Painter("", new Vector2(10f, 0f), A());

        Assert.Same(_background, Shown(painter));
    }

    [Fact]
    public void A_character_the_atlas_lacks_is_left_out_and_logged_once()
    {
        using LogCapture log = Log.Capture();

        TextTexture painter = Painter("AЖA", Vector2.Zero, A());
        // A second sign with the same missing character must not add a second log entry.
        Painter("Ж", Vector2.Zero, A());

        Texture shown = Shown(painter);
        // The missing character takes up no width, so the second 'A' starts at column 4, right
        // after the first.
        Assert.Equal([255, 255, 255, 255], Pixel(shown, 4, 0));
        Assert.Single(log.Entries, e => e.Message.Contains("'Ж'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_background_without_pixels_is_reported_and_left_as_it_is()
    {
        using LogCapture log = Log.Capture();
        // A texture made from an asset name has no pixels to paint over here, and it must be set
        // before Painter builds the sign.
        _shared.MainTexture = Texture.FromAsset("sign_B7");

        TextTexture painter = Painter("A", Vector2.Zero, A());

        Assert.Equal("sign_B7", Shown(painter).AssetName);
        Assert.Contains(log.Entries, e => e.Message.Contains("no readable background", StringComparison.Ordinal));
    }

    [Fact]
    public void Painting_again_starts_from_the_original_background_and_reuses_the_texture()
    {
        TextTexture painter = Painter("AA", Vector2.Zero, A(), B());
        Texture first = Shown(painter);
        int version = first.Version;

        painter.Text = "B";
        painter.Repaint();

        Assert.Same(first, Shown(painter));
        Assert.True(first.Version > version);
        // Column 4 held the white corner of the second 'A'. It is background again, so the new
        // text was not painted over the old one.
        Assert.Equal(Ground, Pixel(first, 4, 0));
        Assert.Equal([5, 110, 15, 191], Pixel(first, 0, 0));
    }
}
