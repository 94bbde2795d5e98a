/*
 * Checks that clicking a UiToggle changes its state, its mark and its listeners together, and that
 * toggles sharing a UiToggleGroup switch each other off. The toggles are built under Root, one
 * Step runs before the first click, and Click(At(...)) then goes through the fixture's pointer
 * input instead of setting IsOn directly.
 */
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class ToggleTests : InterfaceFixture
{
    [Fact]
    public void A_click_flips_the_toggle_shows_its_mark_and_reports_the_new_state()
    {
        UiToggle toggle = UiFactory.CreateToggle("Hints", Root, "Hints");
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);
        Step();
        Assert.False(toggle.Checkmark!.Enabled);

        Click(At(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);

        Click(At(toggle));
        Assert.False(toggle.IsOn);
        // One entry per click, in order; the Step before the first click reported nothing.
        Assert.Equal([true, false], changes);
    }

    [Theory]
    [InlineData(false, true)]   // the one that is on stays on
    [InlineData(true, false)]   // with switch-off allowed it goes off
    public void In_a_group_one_toggle_on_turns_the_others_off(bool allowSwitchOff, bool firstStaysOn)
    {
        var group = Canvas.SceneObject.AddComponent<UiToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        UiToggle a = UiFactory.CreateToggle("A", Root, "A", isOn: true);
        UiToggle b = UiFactory.CreateToggle("B", Root, "B");
        // Moves b 60 units down so that a click on it cannot land on a.
        b.Rect!.AnchoredPosition = new System.Numerics.Vector2(0f, -60f);
        a.Group = group;
        b.Group = group;
        Step();

        Click(At(b));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Same(b, group.FirstActiveToggle());

        Click(At(b));
        Assert.Equal(firstStaysOn, b.IsOn);
    }
}
