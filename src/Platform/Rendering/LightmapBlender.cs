using System.Numerics;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Which baked configuration is showing: a blend from one to another, 0 showing the first and 1
/// the second. <see cref="SwitchTo"/> fades over time (on unscaled time, so a paused game still
/// finishes its fade); the render system advances it once a frame.
/// </summary>
public sealed class LightmapBlender
{
    private float _fadeSeconds;

    public LightmapSet? Lightmaps { get; set; }

    public int From { get; private set; }

    public int To { get; private set; }

    /// <summary>0 shows <see cref="From"/>, 1 shows <see cref="To"/>.</summary>
    public float Blend { get; private set; }

    public bool IsFading => _fadeSeconds > 0f && Blend < 1f;

    /// <summary>The configuration being shown, or faded towards.</summary>
    public string Current => LightmapConfiguration.Names[Blend > 0f ? To : From];

    /// <summary>Fades to a configuration by name ("LightOn", "LightHalfOn", "LightOff"); 0 seconds switches at once.</summary>
    public void SwitchTo(string configuration, float seconds)
    {
        int index = LightmapConfiguration.IndexOf(configuration);
        if (index < 0)
        {
            Log.Warning("No lighting configuration is called \"" + configuration + "\"");
            return;
        }
        SwitchTo(index, seconds);
    }

    public void SwitchTo(int configuration, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(configuration);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(configuration, LightmapConfiguration.Count);
        // Interrupting a fade starts the new one from whichever side was showing more.
        From = Blend >= 0.5f ? To : From;
        To = configuration;
        if (seconds <= 0f || From == To)
        {
            From = To;
            Blend = 0f;
            _fadeSeconds = 0f;
            return;
        }
        Blend = 0f;
        _fadeSeconds = seconds;
    }

    /// <summary>Holds a fixed mix of two configurations.</summary>
    public void SetBlend(string from, string to, float blend)
    {
        int a = LightmapConfiguration.IndexOf(from), b = LightmapConfiguration.IndexOf(to);
        if (a < 0 || b < 0)
        {
            Log.Warning("No lighting configuration is called \"" + (a < 0 ? from : to) + "\"");
            return;
        }
        From = a;
        To = b;
        Blend = Math.Clamp(blend, 0f, 1f);
        _fadeSeconds = 0f;
    }

    public void Advance(float deltaSeconds)
    {
        if (_fadeSeconds <= 0f) return;
        Blend = MathF.Min(1f, Blend + deltaSeconds / _fadeSeconds);
        if (Blend < 1f) return;
        From = To;
        Blend = 0f;
        _fadeSeconds = 0f;
    }

    /// <summary>How much of a configuration is showing, 0..1 (the weights add up to 1).</summary>
    public float WeightOf(int configuration)
    {
        float w = 0f;
        if (configuration == From) w += 1f - Blend;
        if (configuration == To) w += Blend;
        return w;
    }

    /// <summary>How strongly a baked light shines now, given the configurations it belongs to.</summary>
    public float WeightOf(LightConfigurations configurations)
    {
        float w = 0f;
        for (int i = 0; i < LightmapConfiguration.Count; i++)
            if ((configurations & LightmapConfiguration.FlagOf(i)) != 0) w += WeightOf(i);
        return w;
    }

    /// <summary>
    /// The blended lightmap texel under a renderer's lightmap uv (the mesh's second uv set), read at
    /// pixel = page uv × size, truncated. False when the renderer has no lightmap or none is loaded.
    /// </summary>
    public bool TryGetLightmapColor(MeshRenderer renderer, Vector2 lightmapUv, out Color color)
    {
        color = Color.Black;
        LightmapSet? set = Lightmaps;
        int index = renderer.LightmapIndex;
        if (set is null || index < 0 || index > MeshRenderer.MaxLightmapIndex || index >= set.PageCount) return false;
        Vector2 uv = renderer.ToAtlasUv(lightmapUv);
        Color a = set.Page(From, index).TexelAt(uv.X, uv.Y);
        color = Blend > 0f ? Color.Lerp(a, set.Page(To, index).TexelAt(uv.X, uv.Y), Blend) : a;
        return true;
    }

    /// <summary>The blended texel, or black where there is none.</summary>
    public Color SampleLightmap(MeshRenderer renderer, Vector2 lightmapUv) =>
        TryGetLightmapColor(renderer, lightmapUv, out Color c) ? c : Color.Black;
}
