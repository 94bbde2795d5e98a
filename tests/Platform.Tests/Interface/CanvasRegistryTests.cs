/*
 * Checks which canvases are listed as live and how a nested canvas is drawn. The list is static
 * and outlives any one engine, so canvases must leave it when their object is switched off or
 * their engine is disposed. Each test builds its own engine, as disposing it is part of the first
 * check.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class CanvasRegistryTests
{
    [Fact]
    public void Canvases_are_listed_while_live_and_leave_with_their_object_or_engine()
    {
        var engine = new Engine(seed: 3);
        Canvas hud = UiFactory.CreateCanvas(engine.ActiveScene, "HUD");
        Canvas menu = UiFactory.CreateCanvas(engine.ActiveScene, "Menu");
        Assert.Contains(hud, Canvas.All);

        hud.SceneObject.SetActive(false);
        Assert.DoesNotContain(hud, Canvas.All);
        Assert.Contains(menu, Canvas.All);

        engine.Dispose();
        Assert.DoesNotContain(menu, Canvas.All);
    }

    [Fact]
    public void A_canvas_inside_another_canvas_is_drawn_as_part_of_it()
    {
        using var engine = new Engine(seed: 3);
        var renderer = new RecordingInterfaceRenderer();
        engine.AddSystem(new InterfaceSystem(renderer));
        Canvas outer = UiFactory.CreateCanvas(engine.ActiveScene, "Outer");
        UiImage panel = UiFactory.CreateImage("Panel", outer.Transform, UiColor.Red, size: new System.Numerics.Vector2(100f, 100f));
        var inner = panel.SceneObject.AddComponent<Canvas>();
        // As a root canvas, this low order would put it before the outer one. Red before white
        // shows that the order is ignored for a nested canvas.
        inner.SortOrder = -5;
        UiFactory.CreateImage("Inside", panel.Transform, UiColor.White, size: new System.Numerics.Vector2(10f, 10f));
        engine.Frame(1f / 60f);

        Assert.False(inner.IsRootCanvas);
        Assert.Equal([UiColor.Red, UiColor.White], [renderer.Commands[0].Color, renderer.Commands[1].Color]);
        // A 10 by 10 image centred on (640, 360) starts at 635 and 355.
        Assert.Equal(new RectF(635f, 355f, 10f, 10f), renderer.Commands[1].Rect);
    }
}
