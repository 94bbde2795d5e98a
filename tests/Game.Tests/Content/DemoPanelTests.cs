/*
 * Drives the interface demo panel through simulated pointer input and checks its drawn texts, its
 * click and slider state, the language switch, its allocations and its place on screen. xUnit
 * makes a new instance per test, so the constructor gives each test a panel of its own, already
 * stepped. The tests act through the fixture's Click, Step and Resize and read the result from the
 * panel or the recording renderer.
 */
using System.Numerics;
using NightPrecinct.Content.Interface;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Tests.Shared;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Content;

public sealed class DemoPanelTests : InterfaceFixture
{
    private readonly InterfaceDemoPanel _demo;

    public DemoPanelTests()
    {
        _demo = InterfaceDemo.Build(Engine.ActiveScene);
        // The fade must be over before a test starts, as the first one expects an alpha of exactly
        // 1.
        Step(60);
    }

    [Fact]
    public void The_panel_fades_in_and_shows_its_title_and_localized_labels()
    {
        Assert.Equal(1f, _demo.Panel.GetComponent<CanvasGroup>()!.Alpha);
        List<string> texts = Renderer.Texts();
        Assert.Contains("Night Precinct", texts);
        Assert.Contains("Language", texts);
        Assert.Contains("Back", texts);
        Assert.Contains("0.50", texts);
        Assert.Contains("English", texts);
    }

    [Fact]
    public void The_button_counts_clicks_and_the_slider_shows_its_value()
    {
        Click(At(_demo.Button));
        Click(At(_demo.Button));
        Assert.Equal(2, _demo.Clicks);
        Assert.Equal("× 2", _demo.ClickCount.Text);

        Click(At(_demo.Slider, 0.25f));
        Assert.Equal("0.25", _demo.SliderValue.Text);
    }

    [Fact]
    public void Picking_Russian_in_the_dropdown_switches_every_localized_label()
    {
        Click(At(_demo.Languages));
        Step();
        var items = new List<UiDropdownItem>();
        _demo.Languages.ListObject!.GetComponentsInChildren(items);
        Click(At(items[1]));
        Step();

        Assert.Equal("Russian", GameLocalization.CurrentLanguage);
        List<string> texts = Renderer.Texts();
        Assert.Contains("Язык", texts);
        Assert.Contains("Звук", texts);
        Assert.Contains("Назад", texts);
        Assert.Contains("Русский", texts);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        Pointers.SetMouse(At(_demo.Button));
        // Thirty unmeasured frames take the one-off work of the hover, so the count covers steady
        // frames only.
        Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_panel_stays_in_the_upper_left_corner_on_a_larger_screen()
    {
        Resize(1920f, 1080f);
        Step();

        RectF panel = _demo.Panel.Rect!.ScreenRect;
        // Y grows upward, so the top edge is YMax: 1080 less the margin of 36 is 1044.
        Assert.Equal(new Vector2(36f, 1080f - 36f), new Vector2(panel.X, panel.YMax));
        Assert.Equal(new Vector2(660f, 390f), panel.Size);
    }
}
