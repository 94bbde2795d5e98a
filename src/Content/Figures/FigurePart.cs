using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// What a bone looks like: one primitive placed in the bone's space. It says nothing about meshes
/// or shaders, so any renderer can draw it; the bone's transform (animated or not) carries it.
/// </summary>
public sealed class FigurePart : Component
{
    public FigureShape Shape = FigureShape.Box;

    /// <summary>Full extents in metres, along the bone's axes (see <see cref="FigureShape"/>).</summary>
    public Vector3 Size = new(0.1f, 0.1f, 0.1f);

    /// <summary>Centre of the shape in the bone's space, so a limb hangs from its joint.</summary>
    public Vector3 Offset;

    /// <summary>Turn of the shape inside the bone, Euler degrees.</summary>
    public Vector3 Rotation;

    /// <summary>One of <see cref="FigureMaterials"/>' names.</summary>
    public string Material = FigureMaterials.Metal;

    /// <summary>Glows by itself (eyes, screens, lamps); the game switches these objects to show a figure is live.</summary>
    public bool Emissive;

    /// <summary>The shape's corners in world space, for bounds and for tests.</summary>
    public void WorldCorners(Span<Vector3> eight)
    {
        Matrix4x4 shape = Matrix4x4.CreateFromQuaternion(Platform.MathUtil.EulerAngles.ToQuaternion(Rotation))
            * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;
        Vector3 half = Size * 0.5f;
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    eight[i++] = Vector3.Transform(new Vector3(x * half.X, y * half.Y, z * half.Z), shape);
    }

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCentre => Transform.TransformPoint(Offset);
}
