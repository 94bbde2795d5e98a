using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour and texture, an emission colour, keywords ("FX_ON" makes the
/// usable-object glow) and any further named values game code wants to set. The well-known names
/// ("_Color", "_MainTex", "_EmissionColor") are fields, so drawing reads them without a look-up.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The usable-object highlight: a pulsing rim and emission glow.</summary>
    public const string GlowKeyword = "FX_ON";

    private static int _nextId;

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A copy with its own values, like a renderer's private instance of a shared material.</summary>
    public Material(Material source) : this(source.Name + " (Instance)")
    {
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureScale = source.TextureScale;
        TextureOffset = source.TextureOffset;
        EmissionColor = source.EmissionColor;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        foreach (string k in source._keywords) EnableKeyword(k);
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
    }

    /// <summary>Backends and sorting group draws by it.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>"_Color": the surface colour (sRGB, as picked), multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>"_MainTex", or null for a plain colour.</summary>
    public Texture? MainTexture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; } = Vector2.Zero;

    /// <summary>"_EmissionColor": light the surface gives off itself, added after lighting. Black is none.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Blended over what is behind it and drawn after the opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shown at its colour with no lighting (screens, indicator lamps).</summary>
    public bool Unlit { get; set; }

    /// <summary>True while "FX_ON" is enabled; cached because it is read for every draw.</summary>
    public bool Glows { get; private set; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        if (keyword == GlowKeyword) Glows = true;
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        if (keyword == GlowKeyword) Glows = false;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty or EmissionColorProperty
        || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _colors.GetValueOrDefault(name),
    };

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureProperty)
        {
            MainTexture = texture;
            return;
        }
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    public Texture? GetTexture(string name) => name == MainTextureProperty ? MainTexture : _textures.GetValueOrDefault(name);

    public override string ToString() => Name;
}
