using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>Adds the interaction marker to a rig: a small image on a canvas, anchored at its lower-left corner.</summary>
internal static class MarkerRig
{
    public static InteractionUI AddMarker(InteractionRig rig, bool useWorldPos = false)
    {
        Canvas canvas = UiFactory.CreateCanvas(rig.Engine.ActiveScene, "HUD");
        UiImage marker = UiFactory.CreateImage("Marker", canvas.Transform, UiColor.White, size: new Vector2(16f, 16f));
        marker.Rect!.SetAnchors(Vector2.Zero, Vector2.Zero);
        var ui = new SceneObject("InteractionUI").AddComponent<InteractionUI>();
        ui.UI_Element = marker.Rect;
        ui.Canvas = canvas;
        ui.useWorldPos = useWorldPos;
        return ui;
    }
}
