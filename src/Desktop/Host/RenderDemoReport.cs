using System.Globalization;
using System.Numerics;
using NightPrecinct.Desktop.Scene;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Host;

/// <summary>
/// The render demo's closing lines: how far the walk took the figure and where it stood on screen
/// in the last frame, so automated runs can tell that root motion and its events ran and can find
/// the figure in the screenshot.
/// </summary>
public static class RenderDemoReport
{
    public static void Write(RenderDemoScene demo)
    {
        NightPrecinct.Platform.Core.Transform t = demo.Figure.Transform;
        var flat = new Vector3(t.Position.X, 0f, t.Position.Z);
        Log.Info("Figure walked: " + demo.Footsteps.Steps + " footsteps, "
            + F(Vector3.Distance(flat, RenderDemoScene.CircleCentre)) + " m from the circle's centre (radius "
            + F(RenderDemoScene.CircleRadius) + "), heading " + F(t.EulerAngles.Y) + "°");

        if (ScreenBox(demo, out Vector2 min, out Vector2 max))
            Log.Info("Figure on screen: " + I(min.X) + "," + I(min.Y) + " to " + I(max.X) + "," + I(max.Y) + " px from the top left");
        else
            Log.Info("Figure on screen: none");
    }

    /// <summary>The figure's bounds projected through the player's view, in pixels from the top left; false when behind the view.</summary>
    private static bool ScreenBox(RenderDemoScene demo, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        demo.Figure.GetComponentsInChildren(renderers);
        float height = demo.View.PixelHeight;
        foreach (MeshRenderer r in renderers)
        {
            Bounds b = r.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 s = demo.View.WorldToScreenPoint(p);
                if (s.Z <= 0f) return false;
                var topLeft = new Vector2(s.X, height - s.Y);
                min = Vector2.Min(min, topLeft);
                max = Vector2.Max(max, topLeft);
            }
        }
        return renderers.Count > 0;
    }

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static string I(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
