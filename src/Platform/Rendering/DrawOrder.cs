namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// Sort keys: opaque draws first, front to back in half-metre steps so the depth test rejects
/// hidden pixels early, and within a step by material so the backend changes state less; then
/// transparent draws back to front so blending composes correctly.
/// </summary>
internal static class DrawOrder
{
    private const int MaterialBits = 24;
    private const ulong MaxDepthStep = (1UL << 38) - 1;

    public static ulong Key(bool transparent, float depth, int materialId)
    {
        ulong step = (ulong)Math.Clamp(depth * 2f, 0f, MaxDepthStep);
        ulong material = (ulong)materialId & ((1UL << MaterialBits) - 1);
        return transparent
            ? 1UL << 63 | (MaxDepthStep - step) << MaterialBits | material
            : step << MaterialBits | material;
    }
}
