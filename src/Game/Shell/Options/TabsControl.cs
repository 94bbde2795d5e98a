using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Options;

/// <summary>
/// A row of tab buttons: the selected one takes <see cref="ActiveColor"/> as its normal tint, the
/// others <see cref="NormalColor"/>. It only colours them; what a tab opens is each button's own click.
/// </summary>
public class TabsControl : Component
{
    public UiColor ActiveColor = new(0.55f, 0.1f, 0.08f, 1f);

    public UiColor NormalColor = new(0.11f, 0.12f, 0.13f, 0.9f);

    public List<UiButton> _tabs = new();

    public UiButton? Selected { get; private set; }

    protected override void SetUp()
    {
        _tabs.Clear();
        SceneObject.GetComponentsInChildren(_tabs, includeInactive: true);
        foreach (UiButton tab in _tabs)
        {
            UiButton selected = tab;
            tab.OnClick.Add(() => SelectTab(selected));
        }
        if (_tabs.Count > 0) SelectTab(_tabs[0]);
    }

    public void SelectTab(UiButton tab)
    {
        Selected = tab;
        foreach (UiButton button in _tabs)
            button.Colors = button.Colors with { NormalColor = button == tab ? ActiveColor : NormalColor };
    }
}
