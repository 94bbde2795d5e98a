/*
 * Feeds mouse and touch states to a button and checks clicks, selection states and raw pointer
 * events. MoveMouse and Click run frames themselves, so their effects can be asserted at once;
 * changes made through Pointers take effect with the next Step. The constructor adds a handler
 * that counts into _clicks and runs a frame to lay the button out before a test aims at it.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class PointerEventTests : InterfaceFixture
{
    private readonly UiButton _button;
    private int _clicks;

    public PointerEventTests()
    {
        _button = UiFactory.CreateButton("Button", Root, "Press");
        _button.OnClick.Add(() => _clicks++);
        Step();
    }

    [Fact]
    public void Down_and_up_on_the_same_button_click_it_exactly_once()
    {
        MoveMouse(At(_button, 0.3f), down: true);
        Assert.Equal(0, _clicks);
        // Released at another point of the same button than it was pressed on: the target has to
        // match, not the position.
        MoveMouse(At(_button, 0.6f), down: false);
        Assert.Equal(1, _clicks);

        // Further frames with the mouse up must add nothing, because a click belongs to the change
        // from down to up and not to the up state.
        MoveMouse(At(_button), down: false);
        Step(3);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_click_on_the_label_inside_the_button_reaches_the_button()
    {
        UiText label = _button.GetComponentInChildren<UiText>()!;
        // Makes the label the topmost hit instead of the button's own image, so the click has to
        // find its way up from the label to the button.
        label.RaycastTarget = true;
        Step();
        Assert.Same(label, Interface.Raycast(At(_button)));

        Click(At(_button));

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(true, false)]  // pressed on the button, released beside it
    [InlineData(false, true)]  // pressed beside it, released on it
    public void A_press_and_release_in_different_places_is_no_click(bool pressOnButton, bool releaseOnButton)
    {
        Vector2 beside = new(20f, 20f);
        MoveMouse(pressOnButton ? At(_button) : beside, down: true);
        MoveMouse(releaseOnButton ? At(_button) : beside, down: false);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Leaving_and_coming_back_before_the_release_still_clicks()
    {
        MoveMouse(At(_button), down: true);
        // While the held pointer is away the button looks Normal, yet the press still belongs to
        // it. That is why coming back shows Pressed again and the release counts.
        MoveMouse(new Vector2(20f, 20f), down: true);
        Assert.Equal(SelectionState.Normal, _button.State);
        MoveMouse(At(_button), down: true);
        Assert.Equal(SelectionState.Pressed, _button.State);
        MoveMouse(At(_button), down: false);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_group_that_is_not_does_not_click()
    {
        _button.Interactable = false;
        Click(At(_button));
        Assert.Equal(SelectionState.Disabled, _button.State);
        // The disabled look is written to Tint; the graphic's Color is a separate property that
        // game code may set.
        Assert.Equal(ColorBlock.Default.DisabledColor, _button.TargetGraphic!.Tint);

        _button.Interactable = true;
        // The group sits on the canvas, an ancestor of the button, and disables it although the
        // button's own flag is on again. Both flags must be true for a click, so the last of the
        // three clicks is the one counted.
        var group = Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Click(At(_button));
        Assert.Equal(SelectionState.Disabled, _button.State);

        group.Interactable = true;
        Click(At(_button));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_mouse_highlights_what_it_hovers_and_a_finger_hovers_nothing()
    {
        MoveMouse(At(_button));
        Assert.Equal(SelectionState.Highlighted, _button.State);
        Assert.Equal(ColorBlock.Default.HighlightedColor, _button.TargetGraphic!.Tint);
        MoveMouse(new Vector2(20f, 20f));
        Assert.Equal(SelectionState.Normal, _button.State);

        // Takes the mouse out of the source first, so that a hover cannot come from it during the
        // touch part.
        Pointers.Clear();
        Pointers.Set(PointerState.Touch(0, At(_button), down: true));
        Step();
        Assert.Equal(SelectionState.Pressed, _button.State);
        Pointers.Set(PointerState.Touch(0, At(_button), down: false));
        Step();
        // The finger is still listed at the button, but up. A mouse there would leave Highlighted;
        // a finger leaves Normal.
        Assert.Equal(SelectionState.Normal, _button.State);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Press_and_release_reach_game_code_through_pointer_events_even_when_released_elsewhere()
    {
        UiImage stick = UiFactory.CreateImage("Stick", Root, UiColor.White, size: new Vector2(120f, 120f));
        stick.Rect!.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(120f, 120f));
        var events = stick.SceneObject.AddComponent<UiPointerEvents>();
        var log = new List<string>();
        events.PointerDown.Add(e => log.Add("down " + e.PointerId));
        events.PointerUp.Add(e => log.Add("up " + e.PointerId));
        Step();

        Pointers.Set(PointerState.Touch(2, At(stick)));
        Step();
        // The stick covers 40 to 160 on both axes, so the finger is now far outside it. The
        // release still goes to the object that took the press, under the same pointer id.
        Pointers.Set(PointerState.Touch(2, new Vector2(600f, 500f)));
        Step();
        Pointers.Remove(2);   // the finger lifted: the source stops listing it
        Step();

        Assert.Equal(["down 2", "up 2"], log);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        // Removes the counting handler as well, so _clicks plays no part here.
        _button.OnClick.Clear();
        _button.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
        using var log = NightPrecinct.Platform.Diagnostics.Log.Capture();
        int drawsBefore = Renderer.DrawCount;

        Click(At(_button));

        Assert.Contains(log.Entries, e => e.Message.Contains("broken handler", StringComparison.Ordinal));
        // Click runs two frames, press and release. Both must be drawn although the handler throws
        // in between. The Highlighted state below shows that pointer handling finished too, with
        // the mouse still over the button.
        Assert.Equal(drawsBefore + 2, Renderer.DrawCount);
        Assert.Equal(SelectionState.Highlighted, _button.State);
    }
}
