using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility.Keypad;

/// <summary>
/// A line of text in the world (a code written on paper, a keypad's display). The text is drawn
/// as the painted plate "sign_TEXT" on the object's renderer, if it has one; a display with
/// <see cref="Cells"/> shows it a character per cell instead ("glyph_C"), which suits text that
/// changes with every key: the few glyphs are made once, where a plate per string would be painted
/// anew at each press. Plates are shared by text while some label shows it and dropped when none
/// does: the codes change every night, and a cache kept by text would grow with every reload.
/// </summary>
public partial class Text3D : Component
{
    public const string PlatePrefix = "sign_";
    public const string GlyphPrefix = "glyph_";

    private static readonly Dictionary<string, (Texture Plate, int Users)> Plates = new(StringComparer.Ordinal);
    private static readonly Dictionary<char, Texture> Glyphs = new();

    private string _text = string.Empty;
    private MeshRenderer? _renderer;
    private string? _plateName;

    /// <summary>True while some label shows the plate of <paramref name="text"/>.</summary>
    internal static bool HoldsPlate(string text) => Plates.ContainsKey(PlatePrefix + text);

    /// <summary>The display's character cells, left to right; cells past the text's end are blank.</summary>
    public List<MeshRenderer> Cells = new();

    /// <summary>The characters a display with cells can show; their glyphs are announced ahead (a keypad types digits).</summary>
    public string CellCharacters = "0123456789";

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
        // Copies of a template share its materials; each needs its own to show its own text.
        if (Cells.Count == 0)
        {
            _renderer = GetComponent<MeshRenderer>();
            if (_renderer?.Material is { } shared) _renderer.Material = new Material(shared);
        }
        foreach (MeshRenderer cell in Cells)
            if (cell.Material is { } shared) cell.Material = new Material(shared);
        AnnounceGlyphs();
        Refresh();
    }

    /// <summary>
    /// Announces the glyph of every <see cref="CellCharacters"/> on each cell, so the render backend
    /// paints and uploads them with the scene rather than at the first press of each key. Set-up
    /// calls it; a builder of an inactive template (a keypad's view, copied when it is used) calls it
    /// too, since a template is never set up and its copies are made in the middle of the night.
    /// </summary>
    public void AnnounceGlyphs()
    {
        foreach (MeshRenderer cell in Cells)
            foreach (char c in CellCharacters)
                cell.AnnounceLaterTexture(Glyph(c));
    }

    private void Refresh()
    {
        if (Cells.Count > 0)
        {
            RefreshCells();
            return;
        }
        if (_renderer?.Material is not { } material) return;
        string name = PlatePrefix + _text;
        if (name == _plateName) return;
        Texture plate;
        if (Plates.TryGetValue(name, out var shared))
        {
            plate = shared.Plate;
            Plates[name] = (plate, shared.Users + 1);
        }
        else
        {
            plate = Texture.FromAsset(name);
            plate.Repeat = false;
            Plates[name] = (plate, 1);
        }
        ReleasePlate();
        _plateName = name;
        material.MainTexture = plate;
    }

    protected override void TearDown() => ReleasePlate();

    private void ReleasePlate()
    {
        if (_plateName is null || !Plates.TryGetValue(_plateName, out var shared)) return;
        if (shared.Users <= 1) Plates.Remove(_plateName);
        else Plates[_plateName] = (shared.Plate, shared.Users - 1);
        _plateName = null;
    }

    private void RefreshCells()
    {
        for (int i = 0; i < Cells.Count; i++)
        {
            MeshRenderer cell = Cells[i];
            bool shown = i < _text.Length && !char.IsWhiteSpace(_text[i]);
            cell.Enabled = shown;
            if (shown && cell.Material is { } material) material.MainTexture = Glyph(_text[i]);
        }
    }

    private static Texture Glyph(char c)
    {
        if (Glyphs.TryGetValue(c, out Texture? glyph)) return glyph;
        glyph = Texture.FromAsset(GlyphPrefix + c);
        glyph.Repeat = false;
        Glyphs[c] = glyph;
        return glyph;
    }
}
