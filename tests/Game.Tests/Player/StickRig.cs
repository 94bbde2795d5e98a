/*
 * Builds a StickControl by hand on its own canvas, so that tests can choose its region, travel and
 * dead zone in pixels. The clear area image is the region that takes presses, and the base and
 * knob are its children. The widget's fields are filled in directly after AddComponent, so callers
 * run a frame only once AddStick has returned.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>A touch widget on a full-screen canvas of the rig, with a base and a knob image.</summary>
internal static class StickRig
{
    public static StickControl AddStick(InteractionRig rig, Vector2 anchorMin, Vector2 anchorMax, bool slide = false, float maxTravelPixels = 100f, float deadZone = 0f)
    {
        Canvas canvas = UiFactory.CreateCanvas(rig.Engine.ActiveScene, "Controls");
        UiImage area = UiFactory.CreateImage(slide ? "Look" : "Move", canvas.Transform, UiColor.Clear);
        area.Rect!.SetAnchors(anchorMin, anchorMax);
        // No size beyond the anchors, so the region fills exactly the part of the screen they
        // span.
        area.Rect.SizeDelta = Vector2.Zero;
        UiImage socle = UiFactory.CreateImage("Socle", area.Transform, UiColor.Grey, size: new Vector2(160f, 160f));
        socle.Rect!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(160f, 160f));
        socle.Rect!.Pivot = new Vector2(0.5f, 0.5f); // centred on (100, 100)
        // Base and knob let presses through; otherwise a finger landing on them would miss the
        // area.
        socle.RaycastTarget = false;
        UiImage knob = UiFactory.CreateImage("Stick", area.Transform, UiColor.White, size: new Vector2(60f, 60f));
        knob.RaycastTarget = false;

        var stick = area.SceneObject.AddComponent<StickControl>();
        stick._stick = knob.SceneObject;
        stick._socle = socle.SceneObject;
        stick._slideMode = slide;
        stick._deadZone = deadZone;
        // Travel is stored as a share of the screen height: 100 / 720 is about 0.139, which gives
        // 100 px again on a 720 px screen.
        stick._screenHeightRelativeMaxTravel = maxTravelPixels / 720f;
        return stick;
    }

    public static void AssertClose(Vector2 expected, Vector2 actual, int precision = 4)
    {
        Xunit.Assert.Equal(expected.X, actual.X, precision);
        Xunit.Assert.Equal(expected.Y, actual.Y, precision);
    }

    public static Vector2 ScreenPosition(SceneObject image) => image.GetComponent<UiRect>()!.ScreenPosition;
}
