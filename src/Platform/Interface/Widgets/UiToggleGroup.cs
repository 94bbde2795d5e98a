using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> _toggles = new();

    /// <summary>When off, the toggle that is on cannot be switched off by itself.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public UiToggle? FirstActiveToggle()
    {
        foreach (UiToggle t in _toggles)
            if (t.IsOn) return t;
        return null;
    }

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(UiToggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on && _toggles[i].IsOn) _toggles[i].IsOn = false;
    }

    internal bool IsOnlyOneOn(UiToggle toggle)
    {
        foreach (UiToggle t in _toggles)
            if (t != toggle && t.IsOn) return false;
        return true;
    }
}
