using NightPrecinct.Content.Textures;
using NightPrecinct.Platform.Diagnostics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Interface;

/// <summary>
/// Interface textures by asset name, loaded on first use and kept until disposed. A name with no
/// file is painted from the texture library when it knows it (the card game's enamel faces); one
/// that cannot be found at all is reported once and remembered, so a missing picture costs nothing
/// per frame.
/// </summary>
internal sealed unsafe class InterfaceTextureCache : IDisposable
{
    private static readonly string[] Extensions = ["", ".png", ".jpg", ".tga", ".bmp"];

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Func<string, string?> _resolve;

    /// <param name="resolve">Turns an asset name into a file path; null means "look under the asset folder".</param>
    public InterfaceTextureCache(Func<string, string?>? resolve, string assetFolder)
    {
        _resolve = resolve ?? (name => FindUnder(assetFolder, name));
    }

    /// <summary>The texture of an asset name, or null when there is none.</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out Texture2D? known)) return known;
        Texture2D? loaded = Load(name);
        _textures[name] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (Texture2D? texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        string? path = _resolve(name);
        if ((path is null || !File.Exists(path)) && TextureLibrary.TryGet(name, out TextureImage painted)) return Painted(painted);
        if (path is null || !File.Exists(path))
        {
            Log.Warning("Interface texture not found: " + name);
            return null;
        }
        Texture2D texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning("Interface texture could not be loaded: " + path);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Texture2D Painted(TextureImage image)
    {
        Texture2D texture;
        fixed (byte* data = image.Rgba)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static string? FindUnder(string folder, string name)
    {
        foreach (string extension in Extensions)
        {
            string path = Path.Combine(folder, name + extension);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
