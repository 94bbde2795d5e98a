/*
 * Builds small interface trees under the fixture's Root, runs a frame with Step, and compares what
 * arrived at Renderer with hand-worked numbers. Commands holds the draws in drawing order, so an
 * index such as Commands[1] stands for a place in the tree. HiddenPictures holds the textures of
 * pictures that were too transparent to draw. Properties have to be set before the Step whose
 * result is read.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class DrawListTests : InterfaceFixture
{
    [Fact]
    public void Group_alphas_multiply_down_the_tree_and_a_group_may_start_afresh()
    {
        UiImage outer = UiFactory.CreateImage("Outer", Root, new UiColor(1f, 1f, 1f, 0.8f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiImage inner = UiFactory.CreateImage("Inner", outer.Transform, UiColor.Red);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiImage own = UiFactory.CreateImage("Own", outer.Transform, UiColor.Black);
        var fresh = own.SceneObject.AddComponent<CanvasGroup>();
        fresh.IgnoreParentGroups = true;
        fresh.Alpha = 0.9f;
        Step();

        // The groups multiply, but an image's own alpha stays with that image. Outer is 0.8 × 0.5
        // = 0.4. Inner is 1 × 0.5 × 0.5 = 0.25, not 0.2, because Outer's 0.8 is not passed down.
        // Own ignores the groups above it and keeps 0.9.
        Assert.Equal(0.4f, Renderer.Commands[0].Color.A, 4);
        Assert.Equal(0.25f, Renderer.Commands[1].Color.A, 4);
        Assert.Equal(0.9f, Renderer.Commands[2].Color.A, 4);
    }

    [Fact]
    public void An_invisible_group_draws_nothing_but_still_catches_the_pointer()
    {
        UiImage panel = UiFactory.CreateImage("Fader", Root, UiColor.Black);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Step();

        Assert.Empty(Renderer.Commands);
        // (640, 360) is the middle of the 1280 × 720 screen. Alpha 0 removes the draw command but
        // leaves the hit target, so a fully faded panel goes on blocking what lies beneath.
        Assert.Same(panel, Interface.Raycast(new Vector2(640f, 360f)));
    }

    [Fact]
    public void A_transparent_picture_is_announced_so_it_is_loaded_before_it_fades_in()
    {
        UiImage figure = UiFactory.CreateImage("Figure", Root, UiColor.White, "menu/figure");
        var group = figure.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Two routes to invisibility are covered, a group at alpha 0 and a colour at alpha 0.
        // Plain has no texture name, so it has nothing to announce.
        UiImage faded = UiFactory.CreateImage("Faded", Root, UiColor.White.WithAlpha(0f), "menu/eyes");
        UiFactory.CreateImage("Plain", Root, UiColor.Black.WithAlpha(0f));
        Step();

        Assert.Empty(Renderer.Commands);
        Assert.Equal(["menu/figure", "menu/eyes"], Renderer.HiddenPictures);

        // The hidden list is rebuilt per frame: once the group is opaque, the figure leaves
        // HiddenPictures and turns up in Commands instead.
        group.Alpha = 1f;
        Step();
        Assert.Equal("menu/figure", Assert.Single(Renderer.Commands).Texture);
        Assert.Equal(["menu/eyes"], Renderer.HiddenPictures);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 440f, 310f, 100f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 740f, 310f, 100f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, false, 440f, 310f, 400f, 25f, 0f, 0f, 1f, 0.25f)]
    public void A_filled_image_shows_its_share_cut_from_the_chosen_end(FillMethod method, bool fromEnd, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // The 400 × 100 bar is centred, so its lower-left corner is (640 − 200, 360 − 50) = (440,
        // 310). A quarter is 100 wide, or 25 high when vertical. Filled from the end it starts at
        // 440 + 300 = 740, and the texture cut starts at 0.75 to match.
        UiImage bar = UiFactory.CreateImage("Battery", Root, UiColor.White, "ui/battery", new Vector2(400f, 100f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;
        Step();

        DrawCommand c = Assert.Single(Renderer.Commands);
        Assert.Equal(DrawCommandKind.Image, c.Kind);
        Assert.Equal("ui/battery", c.Texture);
        Assert.Equal(new RectF(x, y, w, h), c.Rect);
        Assert.Equal(new RectF(u, v, uw, vh), c.Uv);
    }

    [Fact]
    public void A_button_tints_its_graphic_without_touching_the_colour_game_code_set()
    {
        UiButton button = UiFactory.CreateButton("Pause", Root, "II");
        var image = (UiImage)button.TargetGraphic!;
        image.Color = new UiColor(0.5f, 1f, 1f, 1f);
        button.Interactable = false;
        Step();

        Assert.Equal(new UiColor(0.5f, 1f, 1f, 1f), image.Color);
        // The disabled tint is multiplied in while drawing: 0.5 × 0.78 = 0.39, 1 × 0.78 = 0.78,
        // and alpha 1 × 0.5 = 0.5. The button's graphic comes before its label, hence index 0.
        Assert.Equal(new UiColor(0.39f, 0.78f, 0.78f, 0.5f), Renderer.Commands[0].Color);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_one_after_another()
    {
        Canvas top = UiFactory.CreateCanvas(Engine.ActiveScene, "Top", sortOrder: 1);
        // Over is created before Under, so image creation order alone would put red first. The
        // canvas sort order has to reverse that.
        UiFactory.CreateImage("Over", top.Transform, UiColor.Red);
        UiFactory.CreateImage("Under", Root, UiColor.Black);
        Step();

        Assert.Equal([UiColor.Black, UiColor.Red], [Renderer.Commands[0].Color, Renderer.Commands[1].Color]);
    }
}
