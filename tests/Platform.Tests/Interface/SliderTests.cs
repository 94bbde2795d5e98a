/*
 * Checks how a slider turns pointer positions into values and when it reports them. The
 * constructor makes a horizontal 200-unit slider from 0 to 1, collects its change events in
 * _changes and runs a frame so that At can aim at it. In At, the fractions run along the slider's
 * width and height, so on the default slider the first one equals the expected value.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class SliderTests : InterfaceFixture
{
    private readonly UiSlider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        _slider = UiFactory.CreateSlider("Volume", Root, 0f, 1f, 0f, new Vector2(200f, 20f));
        _slider.OnValueChanged.Add(_changes.Add);
        Step();
    }

    [Fact]
    public void A_press_sets_the_value_where_it_lands_and_a_drag_follows_the_pointer()
    {
        MoveMouse(At(_slider, 0.25f), down: true);
        Assert.Equal(0.25f, _slider.Value, 3);

        MoveMouse(At(_slider, 0.5f), down: true);
        MoveMouse(At(_slider, 0.75f), down: true);
        Assert.Equal(0.75f, _slider.Value, 3);

        // Past the end it stops at the end.
        MoveMouse(At(_slider, 1.5f), down: true);
        MoveMouse(At(_slider, 1.5f), down: false);
        Assert.Equal(1f, _slider.Value);
        // Fill and handle follow the value through their anchors: at 1 the fill's right anchor and
        // the handle's left anchor are both at x = 1.
        Assert.Equal(new Vector2(1f, 1f), _slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), _slider.HandleRect!.AnchorMin);
    }

    [Theory]
    [InlineData(0.34f, 3f)]
    [InlineData(0.36f, 4f)]
    [InlineData(0.96f, 10f)]
    [InlineData(0.0f, 0f)]
    public void Whole_numbers_round_the_pointer_value(float at, float expected)
    {
        // With a range of 0 to 10, pressing at 0.34 gives 3.4 and so 3, while 0.36 gives 3.6 and
        // so 4. The rows stay clear of exact halves.
        _slider.MaxValue = 10f;
        _slider.WholeNumbers = true;

        MoveMouse(At(_slider, at), down: true);

        Assert.Equal(expected, _slider.Value);
    }

    [Fact]
    public void The_change_event_fires_only_when_the_value_changes()
    {
        _slider.Value = 0.5f;
        _slider.Value = 0.5f;
        _slider.SetValueWithoutNotify(0.7f);
        _slider.NormalizedValue = 2f;

        // The first assignment reports 0.5 and the repeat nothing. The silent change to 0.7 is not
        // reported, and a normalized 2 is limited to 1, which differs from 0.7 and is reported.
        Assert.Equal([0.5f, 1f], _changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Interactable = false;
        Drag(At(_slider, 0.1f), At(_slider, 0.9f));

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_vertical_slider_grows_upwards_and_a_reversed_one_the_other_way()
    {
        // Width and height are swapped by hand along with the direction, and the Step lays the
        // slider out before At reads its upright rectangle.
        _slider.Rect!.SizeDelta = new Vector2(20f, 200f);
        _slider.Direction = SliderDirection.BottomToTop;
        Step();
        MoveMouse(At(_slider, 0.5f, 0.2f), down: true);
        Assert.Equal(0.2f, _slider.Value, 3);
        // Lets go first, so that the next move counts as a new press at the same point. With the
        // direction reversed, 0.2 from the bottom is 0.8 from the top.
        MoveMouse(At(_slider, 0.5f, 0.2f), down: false);

        _slider.Direction = SliderDirection.TopToBottom;
        MoveMouse(At(_slider, 0.5f, 0.2f), down: true);
        Assert.Equal(0.8f, _slider.Value, 3);
    }
}
