using System.Numerics;
using Raylib_cs;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed frame (+x right, +y up, +z forward) meets Raylib's
/// right-handed one. Mirroring z maps one onto the other; everything handed to Raylib goes through here.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 ToRaylib(Vector3 gamePoint) => new(gamePoint.X, gamePoint.Y, -gamePoint.Z);

    /// <summary>
    /// The same turn seen in the mirrored frame. Mirroring keeps the axis (mirrored) but reverses the
    /// sense of rotation, which for a quaternion negates the x and y parts and keeps z and w.
    /// </summary>
    public static Quaternion ToRaylib(Quaternion gameRotation) =>
        new(-gameRotation.X, -gameRotation.Y, gameRotation.Z, gameRotation.W);

    /// <summary>A game rotation as the axis and angle in degrees that Raylib's model drawing takes.</summary>
    public static void ToRaylibAxisAngle(Quaternion gameRotation, out Vector3 axis, out float degrees)
    {
        Quaternion q = Quaternion.Normalize(ToRaylib(gameRotation));
        if (q.W < 0) q = Quaternion.Negate(q); // the short way round, so the angle stays within 0..180
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        if (sinHalf < 1e-6f)
        {
            axis = Vector3.UnitY;
            degrees = 0f;
            return;
        }

        axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        degrees = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>A Raylib perspective camera for a view placed and turned in game space.</summary>
    public static Camera3D ToCamera(Vector3 gamePosition, Quaternion gameRotation, float verticalFovDegrees)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, gameRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, gameRotation);
        return new Camera3D
        {
            Position = ToRaylib(gamePosition),
            Target = ToRaylib(gamePosition + forward),
            Up = ToRaylib(up),
            FovY = verticalFovDegrees,
            Projection = CameraProjection.Perspective,
        };
    }
}
