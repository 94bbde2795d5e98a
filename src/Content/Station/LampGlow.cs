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

    private LightmapBlender? _blender;

    protected override void FirstActive() => _blender = Engine.GetSystem<RenderSystem>()?.Lightmaps;

    protected override void LateUpdate()
    {
        if (Glass is null) return;
        float weight = _blender is { Lightmaps: not null } blender ? blender.WeightOf(LitIn) : 1f;
        Glass.EmissionColor = Glow * weight;
    }
}
