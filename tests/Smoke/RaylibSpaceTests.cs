using System.Numerics;
using NightPrecinct.Desktop.Input;
using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Desktop.Scene;
using Raylib_cs;
using Xunit;

namespace NightPrecinct.Smoke;

/// <summary>
/// The left-to-right-handed conversion, checked without a window: Raylib's own projection maths
/// runs on the CPU and is safe to call before any window exists.
/// </summary>
public sealed class RaylibSpaceTests
{
    [Fact]
    public void Converted_rotations_turn_converted_points_the_same_way()
    {
        var random = new Random(1234);
        for (int i = 0; i < 200; i++)
        {
            Quaternion rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
            var point = new Vector3(Next(random), Next(random), Next(random)) * 5f;
            Vector3 expected = RaylibSpace.ToRaylib(Vector3.Transform(point, rotation));

            AssertNear(expected, Vector3.Transform(RaylibSpace.ToRaylib(point), RaylibSpace.ToRaylib(rotation)));
            RaylibSpace.ToRaylibAxisAngle(rotation, out Vector3 axis, out float degrees);
            AssertNear(expected, Vector3.Transform(RaylibSpace.ToRaylib(point), Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f)));
        }
    }

    [Fact]
    public void The_game_axes_land_on_screen_where_a_left_handed_frame_puts_them()
    {
        var camera = new FreeLookCamera { Position = Vector3.Zero, Yaw = 0f, Pitch = 0f };
        Vector2 centre = new(640f, 360f);

        Vector2 right = Project(camera, new Vector3(2f, 0f, 5f));
        Vector2 above = Project(camera, new Vector3(0f, 2f, 5f));
        Assert.True(right.X > centre.X + 50f, "+x should be to the right of the view, was at " + right);
        Assert.True(above.Y < centre.Y - 50f, "+y should be above the view's centre, was at " + above);
        AssertNear(centre, Project(camera, new Vector3(0f, 0f, 5f)), 0.5f);

        // Moving the mouse right turns the view right, so +x comes to the centre after a quarter turn.
        var input = new InputSnapshot { Look = new Vector2(90f / camera.LookSensitivity, 0f) };
        camera.Update(input, 0f);
        AssertNear(centre, Project(camera, new Vector3(5f, 0f, 0f)), 0.5f);

        // Forward now is +x; the movement keys follow the view.
        camera.Update(new InputSnapshot { Move = new Vector3(0f, 0f, 1f) }, 1f);
        AssertNear(new Vector3(camera.MoveSpeed, 0f, 0f), camera.Position);
    }

    private static Vector2 Project(FreeLookCamera view, Vector3 gamePoint) =>
        Raylib.GetWorldToScreenEx(RaylibSpace.ToRaylib(gamePoint), RaylibSpace.ToCamera(view.Position, view.Rotation, view.FieldOfView), 1280, 720);

    private static float Next(Random random) => (float)(random.NextDouble() * 2 - 1);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, "expected " + expected + ", was " + actual);
}
