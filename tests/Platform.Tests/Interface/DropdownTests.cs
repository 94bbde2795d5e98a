/*
 * Works a three-option dropdown with simulated clicks and checks its value, caption, change events
 * and the place of its list. The constructor builds and subscribes to it, then runs a frame so
 * that At can aim at a laid-out rectangle. A test clicks the dropdown, steps so the new list gets
 * a frame of its own, and then finds entries through Item. xUnit makes a new instance per test, so
 * _changes starts empty each time.
 */
using System.Numerics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Platform.Tests.Interface;

public sealed class DropdownTests : InterfaceFixture
{
    private readonly UiDropdown _dropdown;
    /// <summary>
    /// Records the indices reported by OnValueChanged in order and with repeats, so a double
    /// notification would show up as a second element.
    /// </summary>
    private readonly List<int> _changes = new();

    public DropdownTests()
    {
        _dropdown = UiFactory.CreateDropdown("Resolution", Root, ["1280x720", "1920x1080", "1024x768"]);
        _dropdown.OnValueChanged.Add(_changes.Add);
        Step();
    }

    /// <summary>
    /// Searches the list anew on each call, in option order, so Item(2) is the entry for
    /// "1024x768". The list must be open: a null ListObject or an index past the last entry throws.
    /// </summary>
    private UiDropdownItem Item(int index)
    {
        var items = new List<UiDropdownItem>();
        _dropdown.ListObject!.GetComponentsInChildren(items);
        return items[index];
    }

    [Fact]
    public void A_click_opens_the_list_below_with_one_entry_per_option_on_top_of_everything()
    {
        UiImage cover = UiFactory.CreateImage("Panel below", Root, UiColor.Grey, size: new Vector2(600f, 600f));
        // Index 0 puts the cover behind the dropdown, so the click still reaches the dropdown
        // while the opened list has a large panel to appear above.
        cover.Transform.SetSiblingIndex(0);
        Step();

        Click(At(_dropdown));
        Step();

        Assert.True(_dropdown.IsExpanded);
        Assert.Equal("1280x720", _dropdown.CaptionText!.Text);
        var items = new List<UiDropdownItem>();
        _dropdown.ListObject!.GetComponentsInChildren(items);
        Assert.Equal(3, items.Count);
        // With y pointing up, "below" means the top of the first entry is no higher than the
        // dropdown's lower edge. The 0.01 absorbs float rounding.
        Assert.True(Item(0).Rect!.ScreenRect.YMax <= _dropdown.Rect!.ScreenRect.Y + 0.01f);
        Assert.IsType<UiImage>(Interface.Raycast(At(Item(1))));
        Assert.Same(Item(1).SceneObject, Interface.Raycast(At(Item(1)))!.SceneObject);
        Assert.Contains("1920x1080", Renderer.Texts());
    }

    [Fact]
    public void Picking_an_entry_sets_the_value_once_updates_the_caption_and_closes_the_list()
    {
        Click(At(_dropdown));
        Step();
        Click(At(Item(2)));

        Assert.Equal([2], _changes);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("1024x768", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.IsExpanded);
        // The texts in Renderer belong to the last drawn frame, so another frame has to run before
        // the closed list is gone from them.
        Step();
        Assert.DoesNotContain("1920x1080", Renderer.Texts());
    }

    [Fact]
    public void A_click_outside_closes_the_list_without_a_change_and_reaches_nothing_below()
    {
        UiButton below = UiFactory.CreateButton("Below", Root, "Below");
        // The anchor also serves as pivot, so the button covers 10 to 110 across and 10 to 50 up,
        // close to the screen's lower-left corner.
        below.Rect!.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 40f));
        int belowClicks = 0;
        below.OnClick.Add(() => belowClicks++);
        Click(At(_dropdown));
        Step();

        Click(At(below));

        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.Equal(0, belowClicks);
    }

    [Fact]
    public void Picking_the_current_entry_changes_nothing_and_new_options_keep_a_valid_index()
    {
        _dropdown.Value = 1;
        // Drops anything the assignment above recorded, so the assertion below judges the click
        // alone.
        _changes.Clear();
        Click(At(_dropdown));
        Step();
        Click(At(Item(1)));
        Assert.Empty(_changes);

        // Index 1 does not exist in a one-option list, so the value falls back to 0 and the
        // caption follows it.
        _dropdown.SetOptions(["Yes"]);
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal("Yes", _dropdown.CaptionText!.Text);
    }

    [Fact]
    public void A_list_with_no_room_below_opens_above()
    {
        // The dropdown sits 10 units above the bottom edge, too little space for three entries
        // beneath it.
        _dropdown.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(240f, 36f));
        Step();
        Click(At(_dropdown));
        Step();

        Assert.True(Item(2).Rect!.ScreenRect.Y >= _dropdown.Rect!.ScreenRect.YMax - 0.01f);
    }
}
