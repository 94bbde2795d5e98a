using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>A light prepared for one frame: world-space values, colour already times intensity.</summary>
public struct RenderLight
{
    public Light Source;
    public LightType Type;
    public Vector3 Position;

    /// <summary>Where a spot or directional light shines (unit length).</summary>
    public Vector3 Direction;

    public Color Radiance;
    public float Range;

    /// <summary>Cosines of the half-angles where a spot ends and where it is at full strength.</summary>
    public float SpotCosOuter;
    public float SpotCosInner;

    public Texture? Cookie;

    /// <summary>World to the spot's clip space, for projecting the cookie (row vectors).</summary>
    public Matrix4x4 CookieMatrix;

    /// <summary>A baked light drawn in real time for renderers without a lightmap.</summary>
    public bool IsBaked;
}
