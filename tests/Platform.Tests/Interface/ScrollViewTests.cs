/*
 * Checks that the wheel, the scrollbar and dragging all move the same content, and that the
 * viewport clips what is drawn. Three values describe one state: the content's AnchoredPosition.Y
 * runs from 0 at the top to 800 at the bottom, while the normalized position and the scrollbar
 * value run from 1 down to 0. The constructor sets the content height and wheel step that the
 * expected numbers rest on, then runs a frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class ScrollViewTests : InterfaceFixture
{
    private readonly UiScrollView _view;

    public ScrollViewTests()
    {
        // A 200-unit viewport over 1000 units of messages: 800 are hidden.
        _view = UiFactory.CreateScrollView("Messages", Root, new Vector2(314f, 200f));
        _view.Content!.SizeDelta = new Vector2(0f, 1000f);
        _view.ScrollSensitivity = 40f;
        Step();
    }

    [Fact]
    public void It_starts_at_the_top_and_the_wheel_scrolls_down_and_back_with_the_scrollbar_following()
    {
        Assert.Equal(1f, _view.VerticalNormalizedPosition);

        Scroll(At(_view), -2f);

        // Two wheel units of 40 move the content 80 up. Of the 800 hidden units that is a tenth,
        // so the position is 1 − 0.1 = 0.9. The handle size is the visible share, 200 / 1000 =
        // 0.2.
        Assert.Equal(80f, _view.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(0.9f, _view.VerticalNormalizedPosition, 4);
        Assert.Equal(0.9f, _view.VerticalScrollbar!.Value, 4);
        Assert.Equal(0.2f, _view.VerticalScrollbar.Size, 4);

        // 5 × 40 = 200 is more than the 80 left to go back, so the content stops at the top.
        Scroll(At(_view), 5f);
        Assert.Equal(1f, _view.VerticalNormalizedPosition);
        Assert.Equal(0f, _view.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Setting_the_scrollbar_moves_the_content_so_one_is_the_top()
    {
        _view.VerticalScrollbar!.Value = 0f;
        // Read without a Step: assigning the value moves the content straight away.
        Assert.Equal(800f, _view.Content!.AnchoredPosition.Y, 3);

        _view.VerticalScrollbar.Value = 1f;
        Assert.Equal(0f, _view.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_the_content_moves_it_with_the_pointer_and_stops_at_the_ends()
    {
        // From 0.2 to 0.7 of a 200-unit viewport is 100 units upwards, and the content follows one
        // to one.
        Drag(At(_view, 0.5f, 0.2f), At(_view, 0.5f, 0.7f));
        Assert.Equal(100f, _view.Content!.AnchoredPosition.Y, 2);

        // 2000 units is far more than the 700 that remain, so the content stops at 800.
        Drag(At(_view, 0.5f, 0.1f), At(_view, 0.5f, 0.1f) + new Vector2(0f, 2000f), steps: 8);
        Assert.Equal(0f, _view.VerticalNormalizedPosition);
        Assert.Equal(800f, _view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_the_scrollbar_handle_scrolls_the_view()
    {
        UiScrollbar bar = _view.VerticalScrollbar!;
        Step();
        Vector2 handle = At(bar.HandleRect!);
        // The handle is a fifth of the track; moving it by the free four fifths goes end to end.
        Drag(handle, handle - new Vector2(0f, 80f));

        // The free track is 160 units, so 80 downwards is half of it and lowers the value from 1
        // to 0.5.
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, _view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_instead_of_clicking()
    {
        UiButton entry = UiFactory.CreateButton("Entry", _view.Content!.Transform, "Note 1");
        entry.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 40f));
        int clicks = 0;
        entry.OnClick.Add(() => clicks++);
        Step();

        // The entry is 40 high and moves along with the pointer, so the release is still over it.
        // The click has to be dropped because a drag took place, not because the pointer left the
        // button.
        Drag(At(entry), At(entry) + new Vector2(0f, 12f));
        Assert.Equal(0, clicks);
        Assert.Equal(12f, _view.Content.AnchoredPosition.Y, 2);

        // At reads the entry's new place after scrolling. A press without movement must still
        // click, so the drag leaves nothing behind.
        Click(At(entry));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_viewport_clips_drawing_to_itself()
    {
        UiImage line = UiFactory.CreateImage("Line", _view.Content!.Transform, UiColor.Red);
        line.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(100f, 20f));
        // Centred in the 1000-unit content, this image lies about 490 units below the top, where
        // the viewport shows the first 200.
        UiFactory.CreateImage("Far below", _view.Content.Transform, UiColor.Black, size: new Vector2(100f, 20f));
        Step();

        // −1 means not found. The first SetClip is kept, but the last red rectangle and the last
        // ClearClip, so the check below also fails if one of them is missing.
        int set = -1, red = -1, clear = -1;
        for (int i = 0; i < Renderer.Commands.Count; i++)
        {
            DrawCommand c = Renderer.Commands[i];
            if (c.Kind == DrawCommandKind.SetClip && set < 0) set = i;
            if (c.Kind == DrawCommandKind.Rectangle && c.Color == UiColor.Red) red = i;
            if (c.Kind == DrawCommandKind.ClearClip) clear = i;
        }
        Assert.True(set >= 0 && set < red && red < clear);
        Assert.Equal(_view.Viewport!.ScreenRect, Renderer.Commands[set].Rect);
        // Wholly outside the viewport: not even sent to the backend.
        Assert.DoesNotContain(Renderer.Commands, c => c.Color == UiColor.Black);
    }
}
