using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Scene;

/// <summary>One box of the test scene, in game coordinates; <see cref="Size"/> is the full extent.</summary>
public struct TestBox
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Size;
    public Color Color;

    public TestBox(Vector3 position, float yawDegrees, Vector3 size, Color color)
    {
        Position = position;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Size = size;
        Color = color;
    }
}
