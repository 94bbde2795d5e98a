using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A light at its object's transform, shining along the object's forward (+z) when it is a spot or
/// directional light. Live lights are listed in their engine's <see cref="RenderRegistry.Lights"/>.
/// </summary>
public sealed class Light : Component
{
#pragma warning disable RS0030 // the game's class-wide view of the running engine's lights
    public static IReadOnlyList<Light> All => (IReadOnlyList<Light>?)RenderRegistry.Current?.Lights ?? [];
#pragma warning restore RS0030

    public LightType Type { get; set; } = LightType.Point;

    public LightMode Mode { get; set; } = LightMode.Realtime;

    /// <summary>Linear colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded out completely.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The spot's whole cone in degrees (edge to edge).</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The part of the cone at full strength, as a fraction of <see cref="SpotAngle"/>.</summary>
    public float SpotInnerFraction { get; set; } = 0.7f;

    /// <summary>A picture projected by a spot light across its cone (the flashlight's lens pattern).</summary>
    public Texture? Cookie { get; set; }

    /// <summary>For baked lights: the configurations in which this light is lit.</summary>
    public LightConfigurations Configurations { get; set; } = LightConfigurations.All;

    /// <summary>Whether the light throws shadows in the bake (realtime lights never do).</summary>
    public bool CastsBakedShadows { get; set; } = true;

    /// <summary>Colour times intensity; negative intensities count as dark.</summary>
    public Color Radiance => Color * MathF.Max(Intensity, 0f);

    protected internal override void OnEnabled() => Engine.Rendering.Lights.Join(this);

    protected internal override void OnDisabled() => Engine.Rendering.Lights.Leave(this);

    protected internal override void TearDown() => Engine.Rendering.Lights.Leave(this);
}
