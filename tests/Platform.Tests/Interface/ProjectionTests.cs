/*
 * Checks the conversion of world points to screen pixels and on to canvas units, using a camera
 * matrix built by hand. WorldToScreen returns pixels in X and Y, offset by the viewport rectangle,
 * and the distance along the view direction in Z. WorldToCanvas also divides by the canvas scale
 * and reports whether the point is in front of the camera.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class ProjectionTests : InterfaceFixture
{
    private static readonly RectF Screen = new(0f, 0f, 1280f, 720f);

    // A camera at the origin looking along +z with y up, 90° of vertical view: a point at depth d and height d is at the top edge.
    private static Matrix4x4 CameraLookingForward()
    {
        Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2f, 1280f / 720f, 0.1f, 100f);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // first.
        return view * projection;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(0f, 10f, 10f, 640f, 720f)]
    [InlineData(0f, -5f, 10f, 640f, 180f)]
    [InlineData(17.777779f, 0f, 10f, 1280f, 360f)]
    public void A_world_point_lands_where_the_camera_sees_it_with_y_up(float x, float y, float z, float sx, float sy)
    {
        // At depth 10 the view reaches 10 up and 10 × 16/9 = 17.78 sideways, so x = 17.78 lands on
        // the right edge, 1280. A y of −5 is half of the lower half: 360 − 180 = 180.
        Vector3 screen = ScreenProjection.WorldToScreen(CameraLookingForward(), new Vector3(x, y, z), Screen);

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(z, screen.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth_and_the_viewport_offsets_the_result()
    {
        Assert.True(ScreenProjection.WorldToScreen(CameraLookingForward(), new Vector3(0f, 0f, -3f), Screen).Z < 0f);

        Vector3 inCorner = ScreenProjection.WorldToScreen(CameraLookingForward(), new Vector3(0f, 0f, 5f), new RectF(960f, 0f, 320f, 240f));
        // A point straight ahead lands in the middle of the viewport: 960 + 320 / 2 = 1120 and 240
        // / 2 = 120.
        Assert.Equal(new Vector2(1120f, 120f), new Vector2(inCorner.X, inCorner.Y));
    }

    [Fact]
    public void A_world_point_converts_to_canvas_units_for_the_interaction_marker()
    {
        Resize(1920f, 1080f);
        Step();

        bool inFront = ScreenProjection.WorldToCanvas(CameraLookingForward(), new Vector3(0f, 10f, 10f), new RectF(0f, 0f, 1920f, 1080f), Canvas, out Vector2 point);

        Assert.True(inFront);
        // The point is on the top edge at pixel (960, 1080). Divided by the scale of 1.5 that is
        // (640, 720).
        Assert.Equal(640f, point.X, 2);
        Assert.Equal(720f, point.Y, 2);
    }
}
