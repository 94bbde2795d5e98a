using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Keeps a lamp's glass glowing as strongly as its light shows in the lighting configuration on
/// screen, so a tube goes dark with the room when the power fails and fades back with it.
/// </summary>
public sealed class LampGlow : Component
{
    public Material? Glass;

    public Color Glow;

    public LightConfigurations LitIn = LightConfigurations.All;

    /// <summary>The lamp's own light: switched off it leaves the glass dark, a blink makes the glass blink.</summary>
    public Light? Light;

    /// <summary>The light's normal intensity, the glass's full glow.</summary>
    public float BaseIntensity = 1f;

    private LightmapBlender? _blender;

    protected override void FirstActive() => _blender = Engine.GetSystem<RenderSystem>()?.Lightmaps;

    protected override void LateUpdate()
    {
        if (Glass is null) return;
        float weight = _blender is { Lightmaps: not null } blender ? blender.WeightOf(LitIn) : 1f;
        if (Light is not null) weight *= Light.Enabled && BaseIntensity > 0f ? Math.Clamp(Light.Intensity / BaseIntensity, 0f, 1.5f) : 0f;
        Color glow = Glow * weight;
        // Only a change is written: a material touched every frame for nothing is work for nothing.
        if (Glass.EmissionColor != glow) Glass.EmissionColor = glow;
    }
}
