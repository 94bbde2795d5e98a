using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility;

/// <summary>
/// A line of text in the world (a code written on paper, a keypad's display). The text is drawn
/// as the painted plate "sign_TEXT" on the object's renderer, if it has one.
/// </summary>
public partial class Text3D : Component
{
    private static readonly Dictionary<string, Texture> Plates = new(StringComparer.Ordinal);

    private string _text = string.Empty;
    private MeshRenderer? _renderer;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            Refresh();
        }
    }

    protected override void SetUp()
    {
        _renderer = GetComponent<MeshRenderer>();
        // Copies of a template share its material; each needs its own to show its own text.
        if (_renderer?.Material is { } shared) _renderer.Material = new Material(shared);
        Refresh();
    }

    private void Refresh()
    {
        if (_renderer?.Material is not { } material) return;
        string name = "sign_" + _text;
        if (!Plates.TryGetValue(name, out Texture? plate))
        {
            plate = Texture.FromAsset(name);
            plate.Repeat = false;
            Plates[name] = plate;
        }
        material.MainTexture = plate;
    }
}
