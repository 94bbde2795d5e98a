/*
 * Checks which graphic Interface.Raycast returns for a screen point, and which pointers are
 * reported as being over the interface. Each test arranges overlapping images, runs Step, and then
 * casts. Many casts aim at Middle, where centred images overlap, or at a point beside it that a
 * smaller image no longer covers.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class HitTestTests : InterfaceFixture
{
    /// <summary>
    /// Centre of the 1280 × 720 screen, where an image created with just a size is placed.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_is_above_its_parent()
    {
        UiImage back = UiFactory.CreateImage("Back", Root, UiColor.Grey, size: new Vector2(300f, 300f));
        UiImage front = UiFactory.CreateImage("Front", Root, UiColor.Red, size: new Vector2(100f, 100f));
        Step();
        Assert.Same(front, Interface.Raycast(Middle));
        // Front spans 590 to 690 across and Back 490 to 790, so x = 740 lies on Back alone.
        Assert.Same(back, Interface.Raycast(Middle + new Vector2(100f, 0f)));

        UiImage child = UiFactory.CreateImage("Child", back.Transform, UiColor.White, size: new Vector2(20f, 20f));
        // Moving Front to index 0 puts it under Back and Back's whole subtree. Child then wins, as
        // it lies above its parent.
        front.Transform.SetSiblingIndex(0);
        Step();
        Assert.Same(child, Interface.Raycast(Middle));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        // The other canvas is made later and with no sort order given, so creation order would
        // favour it. The 5 must outweigh that.
        Canvas.SortOrder = 5;
        UiImage first = UiFactory.CreateImage("On the sorted canvas", Root, UiColor.Red);
        Canvas later = UiFactory.CreateCanvas(Engine.ActiveScene, "Later");
        UiFactory.CreateImage("On the later canvas", later.Transform, UiColor.White);
        Step();

        Assert.Same(first, Interface.Raycast(Middle));
    }

    [Fact]
    public void The_pointer_goes_through_groups_that_do_not_block_and_graphics_that_ignore_it()
    {
        UiImage back = UiFactory.CreateImage("Back", Root, UiColor.Grey, size: new Vector2(300f, 300f));
        UiImage overlay = UiFactory.CreateImage("Overlay", Root, UiColor.Black, size: new Vector2(300f, 300f));
        UiImage inner = UiFactory.CreateImage("Inner", overlay.Transform, UiColor.White, size: new Vector2(50f, 50f));
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();

        // On a group the flag takes out the whole subtree: neither Overlay nor Inner is hit, and
        // the ray reaches Back.
        group.BlocksRaycasts = false;
        Step();
        Assert.Same(back, Interface.Raycast(Middle));

        group.BlocksRaycasts = true;
        // On a graphic the flag covers that graphic alone. Inner, 50 wide, still catches the
        // middle, while 100 units to the right the ray passes through Overlay to Back.
        overlay.RaycastTarget = false;
        Step();
        Assert.Same(inner, Interface.Raycast(Middle));
        Assert.Same(back, Interface.Raycast(Middle + new Vector2(100f, 0f)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_catch_nothing()
    {
        UiImage back = UiFactory.CreateImage("Back", Root, UiColor.Grey, size: new Vector2(300f, 300f));
        UiImage front = UiFactory.CreateImage("Front", Root, UiColor.Red);
        UiImage child = UiFactory.CreateImage("Child", front.Transform, UiColor.White);

        // Deactivating Front takes Child out with it. The second half keeps both objects active
        // and switches off the two graphics instead.
        front.SceneObject.SetActive(false);
        Step();
        Assert.Same(back, Interface.Raycast(Middle));

        front.SceneObject.SetActive(true);
        front.Enabled = false;
        child.Enabled = false;
        Step();
        Assert.Same(back, Interface.Raycast(Middle));
    }

    [Fact]
    public void A_clipping_mask_hides_children_outside_it_from_the_pointer()
    {
        UiImage viewport = UiFactory.CreateImage("Viewport", Root, UiColor.Grey, size: new Vector2(100f, 100f));
        viewport.SceneObject.AddComponent<UiRectMask>();
        UiImage wide = UiFactory.CreateImage("Wide", viewport.Transform, UiColor.Red, size: new Vector2(400f, 50f));
        Step();

        Assert.Same(wide, Interface.Raycast(Middle));
        // Wide reaches from 440 to 840, so x = 760 is inside it, but the mask ends at 690. Nothing
        // else lies there, hence null rather than a graphic behind.
        Assert.Null(Interface.Raycast(Middle + new Vector2(120f, 0f)));
    }

    [Fact]
    public void Touches_over_a_button_are_reported_so_look_controls_can_skip_them()
    {
        UiButton button = UiFactory.CreateButton("Run", Root, "Run");
        Step();

        Pointers.Set(PointerState.Touch(3, At(button)));
        // A second finger away from the button shows that the answer is given per pointer id and
        // not for the screen as a whole.
        Pointers.Set(PointerState.Touch(4, new Vector2(50f, 50f)));
        Step();

        Assert.True(Interface.IsPointerOverInterfaceById(3));
        Assert.False(Interface.IsPointerOverInterfaceById(4));
        Assert.True(Interface.IsPointerOverInterface);
        // Asks about a position instead of a pointer id.
        Assert.True(Interface.IsOverInterface(At(button)));

        Pointers.Remove(3);
        Step();
        // Finger 4 is still listed but touches no graphic, so the general property turns false as
        // well once finger 3 is gone.
        Assert.False(Interface.IsPointerOverInterfaceById(3));
        Assert.False(Interface.IsPointerOverInterface);
    }
}
