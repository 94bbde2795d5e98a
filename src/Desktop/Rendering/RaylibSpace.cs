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

    /// <summary>Mirrors z on both sides: the same placement expressed in Raylib's frame (row-vector matrices).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 gameMatrix)
    {
        // S · M · S with S = diag(1, 1, −1, 1): negate the z row and the z column (their shared cell twice).
        Matrix4x4 m = gameMatrix;
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    /// <summary>
    /// A game projection for points given in Raylib's frame: S · P, so that a mirrored point lands
    /// where the game point would. Only the z row changes sign.
    /// </summary>
    public static Matrix4x4 ProjectionToRaylib(in Matrix4x4 gameProjection)
    {
        Matrix4x4 m = gameProjection;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M33 = -m.M33; m.M34 = -m.M34;
        return m;
    }

    /// <summary>
    /// Raylib's Matrix4x4 parameters use column vectors (translation in M14..M34), ours row vectors,
    /// so every matrix handed to Raylib as a struct is transposed once, here.
    /// </summary>
    public static Matrix4x4 ToRaylibLayout(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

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
