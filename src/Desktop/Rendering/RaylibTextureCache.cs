using NightPrecinct.Content.Textures;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Storage;
using Raylib_cs;
using EngineRenderTexture = NightPrecinct.Platform.Rendering.RenderTexture;
using EngineTexture = NightPrecinct.Platform.Rendering.Texture;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// GPU textures for engine textures, render targets and lightmap pages, made on first use and kept
/// until the backend is disposed. A missing asset is reported once and drawn white.
/// </summary>
public sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private readonly Dictionary<int, Texture2D[][]> _lightmaps = new();
    private readonly Texture2D _white;

    public RaylibTextureCache()
    {
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        _white = Load(white, 1, 1, repeat: true, mipmaps: false);
    }

    public Texture2D White => _white;

    /// <summary>
    /// Asset names that are painted in code rather than read from a file: the station's surfaces
    /// and signs ("linoleum", "sign_B7"). Asked only when no file of that name exists.
    /// </summary>
    public Func<string, TextureImage?> Procedural { get; set; } = name => TextureLibrary.TryGet(name, out TextureImage image) ? image : null;

    public Texture2D Get(EngineTexture texture)
    {
        if (texture is EngineRenderTexture target) return GetTarget(target).Texture;
        if (_textures.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version) return entry.Texture;
        if (entry.Texture.Id != 0 && entry.Texture.Id != _white.Id) Raylib.UnloadTexture(entry.Texture);
        Texture2D made = Create(texture);
        _textures[texture.Id] = (made, texture.Version);
        return made;
    }

    /// <summary>
    /// Makes the GPU copies of <paramref name="textures"/> now. The ones painted in code are painted
    /// first, several at a time (the painter is thread-safe), then all are uploaded here on the
    /// drawing thread: a sign painted when first seen cost ~37 ms and 2 MB in the middle of play.
    /// </summary>
    public void Prepare(IReadOnlyList<EngineTexture> textures)
    {
        var toPaint = new HashSet<string>(StringComparer.Ordinal);
        foreach (EngineTexture texture in textures)
        {
            if (IsCurrent(texture) || texture.Pixels is not null) continue;
            string name = texture.AssetName ?? texture.Name;
            if (!File.Exists(StorageFolders.AssetPath(name))) toPaint.Add(name);
        }
        Parallel.ForEach(toPaint, name => Procedural(name));
        foreach (EngineTexture texture in textures) Get(texture);
    }

    private bool IsCurrent(EngineTexture texture) =>
        _textures.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version;

    public RenderTexture2D GetTarget(EngineRenderTexture target)
    {
        if (_targets.TryGetValue(target.Id, out RenderTexture2D rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[target.Id] = rt;
        return rt;
    }

    /// <summary>The page textures of a lightmap set, [configuration][page]; pages not yet uploaded are uploaded now.</summary>
    public Texture2D[][] GetLightmaps(LightmapSet set)
    {
        while (!UploadLightmapPage(set)) { }
        return _lightmaps[set.Id];
    }

    /// <summary>Uploads one more page of the set; true once every page is there.</summary>
    public bool UploadLightmapPage(LightmapSet set)
    {
        if (!_lightmaps.TryGetValue(set.Id, out Texture2D[][]? pages))
        {
            pages = new Texture2D[LightmapConfiguration.Count][];
            for (int c = 0; c < pages.Length; c++) pages[c] = new Texture2D[set.PageCount];
            _lightmaps[set.Id] = pages;
        }
        for (int c = 0; c < pages.Length; c++)
        {
            for (int p = 0; p < set.PageCount; p++)
            {
                if (pages[c][p].Id != 0) continue;
                LightmapImage image = set.Page(c, p);
                fixed (byte* data = image.Encode())
                    pages[c][p] = Load(data, image.Width, image.Height, repeat: false, mipmaps: false);
                return c == pages.Length - 1 && p == set.PageCount - 1;
            }
        }
        return true;
    }

    private Texture2D Create(EngineTexture texture)
    {
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
                return Load(data, texture.Width, texture.Height, texture.Repeat, mipmaps: texture.Repeat);
        }

        string name = texture.AssetName ?? texture.Name;
        string path = StorageFolders.AssetPath(name);
        if (!File.Exists(path) && Procedural(name) is { } painted)
        {
            fixed (byte* data = painted.Rgba)
                return Load(data, painted.Width, painted.Height, texture.Repeat, mipmaps: texture.Repeat);
        }
        if (!File.Exists(path))
        {
            Log.Warning("Texture asset not found, drawn white: " + path);
            return _white;
        }
        Texture2D loaded = Raylib.LoadTexture(path);
        Raylib.GenTextureMipmaps(ref loaded);
        Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(loaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return loaded;
    }

    private static Texture2D Load(byte* rgba, int width, int height, bool repeat, bool mipmaps)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(rgba, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
            if (texture.Id != _white.Id) Raylib.UnloadTexture(texture);
        foreach (RenderTexture2D rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        foreach (Texture2D[][] set in _lightmaps.Values)
            foreach (Texture2D[] pages in set)
                foreach (Texture2D page in pages) Raylib.UnloadTexture(page);
        Raylib.UnloadTexture(_white);
        _textures.Clear();
        _targets.Clear();
        _lightmaps.Clear();
    }
}
