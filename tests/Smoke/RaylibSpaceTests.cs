/*
 * Compares RaylibSpace's conversions of points, rotations, cameras and matrices with results
 * worked out in the game's frame or by Raylib's own functions. Project is the shared path to the
 * screen: it converts a game point and a camera, then asks Raylib which pixel the point lands on.
 * Project and ScreenCentre are public because the free-look camera tests use them too.
 */
using System.Numerics;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Platform.MathUtil;
using Raylib_cs;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>
/// The left-to-right-handed conversion, checked without a window: Raylib's own projection maths
/// runs on the CPU and is safe to call before any window exists.
/// </summary>
public sealed class RaylibSpaceTests
{
    /// <summary>
    /// Half of the 1280 by 720 that Project passes to Raylib, so the two must change together.
    /// </summary>
    public static readonly Vector2 ScreenCentre = new(640f, 360f);

    [Fact]
    public void Converted_rotations_turn_converted_points_the_same_way()
    {
        // The fixed seed makes each run try the same 200 cases, so a failure can be repeated.
        var random = new Random(1234);
        for (int i = 0; i < 200; i++)
        {
            Quaternion rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            var point = new Vector3(Next(random), Next(random), Next(random)) * 5f;
            // Rotating in the game's frame and converting the result must equal converting the
            // point and the rotation first and rotating afterwards.
            Vector3 expected = RaylibSpace.ToRaylib(Vector3.Transform(point, rotation));

            AssertNear(expected, Vector3.Transform(RaylibSpace.ToRaylib(point), RaylibSpace.ToRaylib(rotation)));
            RaylibSpace.ToRaylibAxisAngle(rotation, out Vector3 axis, out float degrees);
            // ToRaylibAxisAngle gives degrees while CreateFromAxisAngle takes radians, hence the
            // factor.
            AssertNear(expected, Vector3.Transform(RaylibSpace.ToRaylib(point), Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f)));
        }
    }

    [Fact]
    public void The_game_axes_land_on_screen_where_a_left_handed_frame_puts_them()
    {
        Quaternion ahead = Quaternion.Identity;
        Vector2 right = Project(Vector3.Zero, ahead, new Vector3(2f, 0f, 5f));
        Vector2 above = Project(Vector3.Zero, ahead, new Vector3(0f, 2f, 5f));
        // Two units aside at a depth of five is about 206 pixels with a 70-degree view, so the
        // margin of 50 checks the direction, and a mirrored axis would land on the wrong side.
        Assert.True(right.X > ScreenCentre.X + 50f, "+x should be right of the centre, was at " + right);
        Assert.True(above.Y < ScreenCentre.Y - 50f, "+y should be above the centre, was at " + above);
        AssertNear(ScreenCentre, Project(Vector3.Zero, ahead, new Vector3(0f, 0f, 5f)), 0.5f);

        // A positive yaw turns to the right in the game's frame: +x comes into the middle.
        AssertNear(ScreenCentre, Project(Vector3.Zero, EulerAngles.ToQuaternion(0f, 90f, 0f), new Vector3(5f, 0f, 0f)), 0.5f);
        // A positive pitch looks down.
        Vector2 ground = Project(Vector3.Zero, EulerAngles.ToQuaternion(30f, 0f, 0f), new Vector3(0f, -2f, 3.4641f));
        // The point is 2 down and 3.4641 ahead, and the arctangent of 2 / 3.4641 is 30 degrees, so
        // the pitch aims straight at it.
        AssertNear(ScreenCentre, ground, 0.5f);
    }

    [Fact]
    public void Converted_camera_matrices_equal_the_ones_raylib_builds_for_the_same_view()
    {
        Quaternion turn = EulerAngles.ToQuaternion(20f, 35f, 0f);
        var eye = new Vector3(1f, 1.7f, -3f);
        // A view matrix undoes the camera's pose: first move the eye to the origin, then turn
        // back. The conjugate of a unit quaternion is its inverse.
        Matrix4x4 gameView = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(turn));
        Camera3D camera = RaylibSpace.ToCamera(eye, turn, 70f);
        Matrix4x4 raylibView = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        AssertNear(raylibView, RaylibSpace.ToRaylibLayout(RaylibSpace.ToRaylib(gameView)));

        // Both projections must get the same angle, aspect and clip distances. The game's camera
        // takes the angle in degrees, Raymath in radians.
        Matrix4x4 gameProjection = NightPrecinct.Platform.Rendering.Camera.Perspective(70f, 16f / 9f, 0.05f, 100f);
        Matrix4x4 raylibProjection = Raymath.MatrixPerspective(70f * MathF.PI / 180f, 16f / 9f, 0.05f, 100f);
        AssertNear(raylibProjection, RaylibSpace.ToRaylibLayout(RaylibSpace.ProjectionToRaylib(gameProjection)));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, "cell " + r + "," + c + ": expected " + expected + ", was " + actual);
    }

    /// <summary>
    /// The eye, rotation and point are all in the game's frame. The result is in pixels from the
    /// top left, so a point higher in the view has a smaller Y.
    /// </summary>
    public static Vector2 Project(Vector3 eye, Quaternion rotation, Vector3 gamePoint) =>
        Raylib.GetWorldToScreenEx(RaylibSpace.ToRaylib(gamePoint), RaylibSpace.ToCamera(eye, rotation, 70f), 1280, 720);

    /// <summary>
    /// Stretches NextDouble's range of 0 to 1 over -1 to 1, so the random points and rotations
    /// cover both signs.
    /// </summary>
    private static float Next(Random random) => (float)(random.NextDouble() * 2 - 1);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, "expected " + expected + ", was " + actual);
}
