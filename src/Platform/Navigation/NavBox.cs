using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A blocking box: a wall, a piece of furniture or a closed door. Only its turn about the vertical
/// axis matters for navigation, so that is all it carries.
/// </summary>
/// <param name="Center">Centre of the box, in metres.</param>
/// <param name="HalfSize">Half of the box's width (x), height (y) and depth (z) before turning.</param>
/// <param name="Yaw">Turn about +y in radians; positive turns +z toward +x.</param>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfSize, float Yaw = 0f)
{
    /// <summary>An axis-aligned box from its two opposite corners.</summary>
    public static NavBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public float MinY => Center.Y - HalfSize.Y;

    public float MaxY => Center.Y + HalfSize.Y;
}
