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
/// until the backend is disposed. A missing asset is reported once and drawn white. They follow the
/// graphics quality: mipmapped textures are made halved as often as the texture limit says (their
/// top mip levels dropped), filtered anisotropically when that is on, and everything but camera
/// pictures samples the nearest texel at the lowest level.
/// </summary>
public sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private readonly Dictionary<int, Texture2D[][]> _lightmaps = new();
    private readonly Texture2D _white;
    private int _qualityVersion = QualitySettings.Version;
    private int _textureLimit = QualitySettings.MasterTextureLimit;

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

    /// <summary>
    /// Brings the textures in line with a changed graphics quality: a new texture limit remakes them
    /// (when next drawn), a new filtering is set on them where they are. Once per frame; a compare
    /// when nothing changed.
    /// </summary>
    public void FollowQuality()
    {
        if (_qualityVersion == QualitySettings.Version) return;
        _qualityVersion = QualitySettings.Version;
        if (_textureLimit != QualitySettings.MasterTextureLimit)
        {
            _textureLimit = QualitySettings.MasterTextureLimit;
            foreach (var (texture, _) in _textures.Values)
                if (texture.Id != _white.Id) Raylib.UnloadTexture(texture);
            _textures.Clear();
        }
        else
        {
            foreach (var (texture, _) in _textures.Values)
                if (texture.Id != _white.Id) Filter(texture, texture.Mipmaps > 1);
        }
        foreach (Texture2D[][] set in _lightmaps.Values)
            foreach (Texture2D[] pages in set)
                foreach (Texture2D page in pages)
                    if (page.Id != 0) Filter(page, mipmapped: false);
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
            return LoadLimited(pixels, texture.Width, texture.Height, texture.Repeat);

        string name = texture.AssetName ?? texture.Name;
        string path = StorageFolders.AssetPath(name);
        if (!File.Exists(path) && Procedural(name) is { } painted)
            return LoadLimited(painted.Rgba, painted.Width, painted.Height, texture.Repeat);
        if (!File.Exists(path))
        {
            Log.Warning("Texture asset not found, drawn white: " + path);
            return _white;
        }
        Image image = Raylib.LoadImage(path);
        for (int i = 0; i < _textureLimit && image.Width > 1 && image.Height > 1; i++)
            Raylib.ImageResize(ref image, Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        Texture2D loaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref loaded);
        Filter(loaded, mipmapped: true);
        Raylib.SetTextureWrap(loaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return loaded;
    }

    // Repeating surfaces are mipmapped and give up their top levels to the texture limit; signs and
    // papers are not, so their writing stays sharp at every limit.
    private Texture2D LoadLimited(byte[] rgba, int width, int height, bool repeat)
    {
        int halvings = repeat ? _textureLimit : 0;
        byte[] pixels = rgba;
        for (int i = 0; i < halvings && width > 1 && height > 1; i++)
            (pixels, width, height) = PixelHalving.Halve(pixels, width, height);
        fixed (byte* data = pixels)
            return Load(data, width, height, repeat, mipmaps: repeat);
    }

    private static void Filter(Texture2D texture, bool mipmapped)
    {
        bool smooth = QualitySettings.SmoothFiltering;
        if (mipmapped)
        {
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
            // The anisotropy stays on the texture until set again, so off is set as well as on.
            Rlgl.TextureParameters(texture.Id, (int)TextureFilters.Anisotropic, QualitySettings.AnisotropicFiltering ? 16 : 1);
        }
        else
        {
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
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
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Filter(texture, mipmaps);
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
