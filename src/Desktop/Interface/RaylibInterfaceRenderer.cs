using System.Numerics;
using NightPrecinct.Platform.Interface;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// Draws the interface's list with raylib, inside the host's BeginDrawing / EndDrawing and after the
/// 3D view. The list has its origin at the lower-left corner with y up; raylib's is the upper-left
/// corner with y down, so every rectangle is flipped here and nowhere else. Create it after the
/// window is open: fonts and textures need the GL context.
/// </summary>
public sealed unsafe class RaylibInterfaceRenderer : IInterfaceRenderer, IDisposable
{
    private readonly InterfaceFont _font;
    private readonly InterfaceTextureCache _textures;
    private bool _disposed;

    /// <param name="fontPath">A TTF to use before searching the machine; null to search.</param>
    /// <param name="resolveTexture">Asset name to file path; null looks under <paramref name="assetFolder"/>.</param>
    /// <param name="assetFolder">Where texture names are looked up by default (the folder beside the game by default).</param>
    public RaylibInterfaceRenderer(string? fontPath = null, Func<string, string?>? resolveTexture = null, string? assetFolder = null)
    {
        _font = new InterfaceFont(fontPath);
        _textures = new InterfaceTextureCache(resolveTexture, assetFolder ?? AppContext.BaseDirectory);
    }

    /// <summary>The TTF in use, or null when the built-in font is.</summary>
    public string? FontPath => _font.SourcePath;

    public Vector2 ScreenSize => Raylib.IsWindowReady() ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _font.Measure(text, fontSize);

    public void Draw(InterfaceDrawList list)
    {
        if (_disposed || !Raylib.IsWindowReady()) return;
        // Loaded while still transparent, so fading in costs nothing (a known name is one look-up).
        IReadOnlyList<string> hidden = list.HiddenPictures;
        for (int i = 0; i < hidden.Count; i++) _textures.Get(hidden[i]);
        float screenHeight = Raylib.GetScreenHeight();
        bool clipping = false;
        foreach (ref readonly DrawCommand c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Rectangle:
                    Raylib.DrawRectangleRec(Flip(c.Rect, screenHeight), ToRaylib(c.Color));
                    break;
                case DrawCommandKind.Image:
                    DrawImage(c, screenHeight);
                    break;
                case DrawCommandKind.Text:
                    DrawText(c, screenHeight);
                    break;
                case DrawCommandKind.SetClip:
                    Rectangle clip = Flip(c.Rect, screenHeight);
                    Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                    clipping = true;
                    break;
                case DrawCommandKind.ClearClip:
                    if (clipping) Raylib.EndScissorMode();
                    clipping = false;
                    break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
    }

    /// <summary>Frees the font and textures. Call it before closing the window: without the GL context they cannot be freed (the process exit reclaims them).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Raylib.IsWindowReady()) return;
        _textures.Dispose();
        _font.Dispose();
    }

    private void DrawImage(in DrawCommand c, float screenHeight)
    {
        Rectangle destination = Flip(c.Rect, screenHeight);
        Color tint = ToRaylib(c.Color);
        if (c.Texture is null || _textures.Get(c.Texture) is not { } texture)
        {
            // A missing picture still shows where it belongs.
            Raylib.DrawRectangleRec(destination, tint);
            return;
        }
        // Texture rows run top to bottom; the list's v runs bottom to top.
        RectF uv = c.Uv;
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
    }

    private void DrawText(in DrawCommand c, float screenHeight)
    {
        TextRun run = c.Text!;
        if (run.BackendCache is not Utf8Line line)
        {
            line = new Utf8Line();
            run.BackendCache = line;
        }
        line.Update(run.Text, run.Version);
        var position = new Vector2(c.Rect.X, screenHeight - c.Rect.YMax);
        fixed (byte* text = line.Bytes)
            Raylib.DrawTextEx(_font.Font, (sbyte*)text, position, c.FontSize, _font.Spacing(c.FontSize), ToRaylib(c.Color));
    }

    private static Rectangle Flip(RectF r, float screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static Color ToRaylib(UiColor c) => new(UiColor.ToByte(c.R), UiColor.ToByte(c.G), UiColor.ToByte(c.B), UiColor.ToByte(c.A));
}
