using System.Numerics;

namespace NightPrecinct.Platform.Interface;

/// <summary>Between the world, the screen (pixels, origin lower-left) and canvases.</summary>
public static class ScreenProjection
{
    /// <summary>
    /// The screen point of a world point seen through a view-projection matrix (row vectors, as
    /// System.Numerics builds them) into a viewport in screen pixels. Z is the clip-space w: the
    /// depth in front of the camera for a perspective projection, negative behind it (x and y then
    /// come out mirrored, so check z before showing a marker).
    /// </summary>
    public static Vector3 WorldToScreen(Matrix4x4 viewProjection, Vector3 world, RectF viewport)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = clip.W;
        float divisor = MathF.Abs(w) < 1e-7f ? (w < 0f ? -1e-7f : 1e-7f) : w;
        float x = viewport.X + (clip.X / divisor * 0.5f + 0.5f) * viewport.Width;
        float y = viewport.Y + (clip.Y / divisor * 0.5f + 0.5f) * viewport.Height;
        return new Vector3(x, y, w);
    }

    /// <summary>A screen point in a canvas's units, origin at the canvas's lower-left corner.</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen) => canvas.ScreenToCanvas(screen);

    /// <summary>A world point in a canvas's units (origin lower-left), and whether it is in front of the camera.</summary>
    public static bool WorldToCanvas(Matrix4x4 viewProjection, Vector3 world, RectF viewport, Canvas canvas, out Vector2 canvasPoint)
    {
        Vector3 screen = WorldToScreen(viewProjection, world, viewport);
        canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }
}
