using System.Numerics;

namespace NightPrecinct.Desktop.Scene;

/// <summary>A point light of the test scene: linear colour (may exceed 1) and the distance where it fades out.</summary>
public struct TestLight
{
    public Vector3 Position;
    public Vector3 Color;
    public float Range;

    /// <summary>How strongly the light flickers, 0 = steady; a faulty tube is half the mood.</summary>
    public float Flicker;

    public TestLight(Vector3 position, Vector3 color, float range, float flicker = 0f)
    {
        Position = position;
        Color = color;
        Range = range;
        Flicker = flicker;
    }
}
