/*
 * Separates lights by reach: Directional skips LightSelector's range test, Point and Spot don't.
 */
namespace NightPrecinct.Platform.Rendering;

public enum LightType
{
    Point,
    Spot,
    Directional,
}
