using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>A key of the wall monitor's keypad: it lights up while the pointer is on it.</summary>
public partial class QvMonitorButton : QvElectroPanelButton
{
    public Color _normalColor = Color.FromBytes(45, 45, 45, 255);

    public Color _hoverColor = Color.FromBytes(180, 180, 180, 255);

    public Material? _material;

    protected override void SetUp()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer || renderer.Material is null) return;
        // Its own copy, so lighting one key leaves the others dark.
        _material = renderer.Material = new Material(renderer.Material);
    }

    public override void OnPointerDown()
    {
        RaiseClicked();
        Tint(_hoverColor);
    }

    public override void OnPointerUp() => Tint(_normalColor);

    public override void OnPointerExit() => Tint(_normalColor);

    public override void OnPointerEnter() => Tint(_hoverColor);

    private void Tint(Color color)
    {
        if (_material is not null) _material.Color = color;
    }
}
