using System.Numerics;

namespace NightPrecinct.Platform.Rendering;

/// <summary>
/// A flat rectangular face of a mesh: four vertices from <see cref="FirstVertex"/>, at
/// origin, origin + u, origin + u + v, origin + v. Lightmap charts and hit-point look-ups work per
/// quad, because a rectangle maps onto a rectangle of texels without distortion.
/// </summary>
public readonly record struct MeshQuad(int FirstVertex, Vector3 Origin, Vector3 EdgeU, Vector3 EdgeV, Vector3 Normal)
{
    public float Width => EdgeU.Length();

    public float Height => EdgeV.Length();

    /// <summary>The point at face coordinates (s, t), both 0..1.</summary>
    public Vector3 PointAt(float s, float t) => Origin + EdgeU * s + EdgeV * t;

    /// <summary>Face coordinates of a point in the face's plane (not clamped).</summary>
    public Vector2 FaceCoordinates(Vector3 point)
    {
        Vector3 d = point - Origin;
        return new Vector2(Vector3.Dot(d, EdgeU) / EdgeU.LengthSquared(), Vector3.Dot(d, EdgeV) / EdgeV.LengthSquared());
    }
}
