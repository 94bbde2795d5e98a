using System.Numerics;
using System.Text;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// The interface's font: the first TrueType font found (an explicit file, one shipped beside the
/// game, then the usual system places), with raylib's built-in ASCII font as the last resort.
/// Needs the window: without one a TTF loads with no texture and cannot be drawn.
/// </summary>
internal sealed unsafe class InterfaceFont : IDisposable
{
    /// <summary>Glyphs are baked at this size and scaled when drawn; big enough to stay crisp at 1080p.</summary>
    public const int BakeSize = 48;

    private const int StackLimit = 512;

    private static readonly string[] SearchPaths =
    [
        Path.Combine(AppContext.BaseDirectory, "Data", "Fonts", "DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private readonly bool _ownsFont;

    public InterfaceFont(string? preferredPath)
    {
        int[] codepoints = InterfaceCodepoints.Build();
        if (preferredPath is not null && TryLoad(preferredPath, codepoints, out Font font)
            || TryLoadAny(codepoints, out font))
        {
            Font = font;
            _ownsFont = true;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return;
        }
        Log.Warning("No TrueType font found for the interface; using the built-in font (ASCII only)");
        Font = Raylib.GetFontDefault();
        IsBuiltIn = true;
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or null for the built-in font.</summary>
    public string? SourcePath { get; private set; }

    public bool IsBuiltIn { get; }

    /// <summary>Raylib adds this between characters; its built-in font needs a tenth of the size to read well.</summary>
    public float Spacing(float fontSize) => IsBuiltIn ? fontSize / 10f : 0f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return new Vector2(0f, fontSize);
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        // Measuring runs only when a label's layout changes; a rare long line may take the heap.
        Span<byte> buffer = max > StackLimit ? new byte[max] : stackalloc byte[StackLimit];
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        fixed (byte* p = buffer)
        {
            Vector2 size = Raylib.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize));
            return new Vector2(size.X, fontSize);
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }

    private bool TryLoadAny(int[] codepoints, out Font font)
    {
        foreach (string path in SearchPaths)
            if (TryLoad(path, codepoints, out font)) return true;
        font = default;
        return false;
    }

    private bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        Font loaded = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        // A font can report valid and still have no texture (no GL context): such a font cannot draw.
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == 0)
        {
            if (loaded.GlyphCount > 0) Raylib.UnloadFont(loaded);
            Log.Warning("Interface font " + path + " could not be loaded");
            return false;
        }
        font = loaded;
        SourcePath = path;
        Log.Info("Interface font: " + path + " (" + loaded.GlyphCount + " glyphs)");
        return true;
    }
}
