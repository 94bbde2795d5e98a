using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Shell.Languages;

/// <summary>
/// Paints <see cref="Text"/> into its model's texture from per-character pictures, so a sign or a
/// paper reads in the player's language without a picture per language. The characters sit on one
/// line from <see cref="Offset"/> (pixels from the bottom-left corner), each after the previous
/// picture's width, blended over the background by their alpha. A character the atlas lacks is
/// left out (and logged once); an empty text leaves the background as it is.
/// </summary>
public partial class TextTexture : Component
{
    private static readonly HashSet<char> ReportedMissing = new();

    public string Text = string.Empty;

    public Vector2 Offset;

    public FontTexure[] FontAtlas = [];

    public string TextureName = Material.MainTextureProperty;

    private Texture? _originalTexture;
    private MeshRenderer? _renderer;
    private Material? _material;
    private Texture? _painted;
    private bool _painting;

    // The pictures of the text's characters, found again at each paint.
    private readonly List<Texture> _glyphs = new();

    /// <summary>The painted texture, or null before the first paint or when nothing could be painted.</summary>
    public Texture? Painted => _painted;

    /// <summary>Width in pixels of <paramref name="text"/> in this atlas (characters it lacks count nothing).</summary>
    public int WidthOf(string? text)
    {
        int width = 0;
        if (text is null) return 0;
        foreach (char c in text)
            if (Find(c) is { } glyph) width += glyph.Width;
        return width;
    }

    /// <summary>Height in pixels of the tallest picture the text uses.</summary>
    public int HeightOf(string? text)
    {
        int height = 0;
        if (text is null) return 0;
        foreach (char c in text)
            if (Find(c) is { } glyph) height = Math.Max(height, glyph.Height);
        return height;
    }

    protected override void FirstActive()
    {
        _painting = true;
        Paint();
    }

    /// <summary>
    /// Paints the current <see cref="Text"/> again over the original background (a language change);
    /// before the first activation it does nothing, the first activation paints.
    /// </summary>
    public void Repaint()
    {
        if (_painting) Paint();
    }

    private void Paint()
    {
        if (_material is null)
        {
            _renderer = GetComponent<MeshRenderer>();
            if (_renderer?.Material is not { } shared)
            {
                Log.Warning("TextTexture without a renderer or a material: " + Name, this);
                return;
            }
            // Its own material: the plates beside the other doors keep theirs.
            _material = new Material(shared);
            _renderer.Material = _material;
            _originalTexture = _material.GetTexture(TextureName);
        }
        if (_originalTexture is not { Pixels: { } background } original)
        {
            Log.Warning("TextTexture has no readable background under " + TextureName + ": " + Name, this);
            return;
        }

        CollectGlyphs();
        if (_glyphs.Count == 0)
        {
            _material.SetTexture(TextureName, original);
            return;
        }

        int width = original.Width, height = original.Height;
        byte[] pixels = _painted is { } reused && reused.Width == width && reused.Height == height
            ? reused.Pixels!
            : new byte[background.Length];
        PaintInto(pixels, background, width, height);
        if (_painted is null || !ReferenceEquals(_painted.Pixels, pixels))
        {
            _painted = Texture.FromPixels(original.Name + " " + Text, width, height, pixels);
            _painted.Repeat = original.Repeat;
        }
        else
        {
            _painted.Apply();
        }
        _material.SetTexture(TextureName, _painted);
    }

    private void CollectGlyphs()
    {
        _glyphs.Clear();
        foreach (char c in Text ?? string.Empty)
        {
            if (Find(c) is { } glyph) _glyphs.Add(glyph);
            else if (ReportedMissing.Add(c)) Log.Warning("TextTexture: no picture for the character '" + c + "' (U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + "); it is left out", this);
        }
    }

    private Texture? Find(char c)
    {
        foreach (FontTexure entry in FontAtlas)
        {
            if (entry is null || entry.Char != c) continue;
            // A picture that cannot be read paints nothing, as a missing one.
            return entry.Texture is { Pixels: not null, Width: > 0, Height: > 0 } texture ? texture : null;
        }
        return null;
    }

    // Columns left to right, each from the bottom row up. Pixels are stored from the top row, so
    // row y from the bottom is stored row (height - 1 - y).
    private void PaintInto(byte[] target, byte[] background, int width, int height)
    {
        int glyphIndex = 0;
        Texture? glyph = _glyphs[0];
        int glyphColumn = 0;
        float left = Offset.X;
        for (int x = 0; x < width; x++)
        {
            int glyphRow = 0;
            bool blended = false;
            for (int y = 0; y < height; y++)
            {
                int at = ((height - 1 - y) * width + x) * 4;
                if (glyph is null || x < left || y < Offset.Y)
                {
                    Copy(background, target, at);
                    continue;
                }
                Blend(glyph, glyphColumn, glyphRow, background, target, at);
                glyphRow++;
                blended = true;
            }
            if (!blended) continue;
            glyphColumn++;
            if (glyph is not null && glyphColumn >= glyph.Width && glyphRow >= glyph.Height)
            {
                left += glyph.Width;
                glyphColumn = 0;
                glyphIndex++;
                glyph = glyphIndex < _glyphs.Count ? _glyphs[glyphIndex] : null;
            }
        }
    }

    private static void Copy(byte[] from, byte[] to, int at)
    {
        to[at] = from[at];
        to[at + 1] = from[at + 1];
        to[at + 2] = from[at + 2];
        to[at + 3] = from[at + 3];
    }

    // The glyph over the background by the glyph's alpha, all four channels; outside its picture a
    // glyph is clear.
    private static void Blend(Texture glyph, int column, int row, byte[] background, byte[] target, int at)
    {
        if (column >= glyph.Width || row >= glyph.Height)
        {
            Copy(background, target, at);
            return;
        }
        byte[] ink = glyph.Pixels!;
        int g = ((glyph.Height - 1 - row) * glyph.Width + column) * 4;
        float a = Math.Clamp(ink[g + 3] / 255f, 0f, 1f);
        for (int i = 0; i < 4; i++)
            target[at + i] = (byte)MathF.Round(ink[g + i] * a + background[at + i] * (1f - a));
    }
}
