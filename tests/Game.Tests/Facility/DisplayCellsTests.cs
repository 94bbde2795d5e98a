/*
 * Checks the texts shown in the world by Text3D, both as one cell per character and as a single
 * plate on a label, and the reuse of typed codes. Glyph textures, plates and codes are kept in
 * shared stores. The tests therefore look at object identity and at what is still held, besides
 * what is shown.
 */
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

/// <summary>A keypad's code window shows what is typed a character per cell.</summary>
public sealed class DisplayCellsTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Each_typed_character_takes_a_cell_the_rest_stay_blank_and_glyphs_are_shared()
    {
        var shared = new Material("digit");
        var display = new SceneObject("Display");
        display.SetActive(false);
        Text3D text = display.AddComponent<Text3D>();
        for (int i = 0; i < 4; i++)
        {
            MeshRenderer cell = new SceneObject("Digit " + i).AddComponent<MeshRenderer>();
            cell.Material = shared;
            text.Cells.Add(cell);
        }
        display.SetActive(true);
        _engine.Frame(0.02f);

        // Three characters for four cells leave one blank, and the repeated 7 shows whether its
        // texture is shared.
        text.Text = "727";

        Assert.Equal([true, true, true, false], text.Cells.Select(c => c.Enabled));
        Assert.Equal(["glyph_7", "glyph_2", "glyph_7"], text.Cells.Take(3).Select(c => c.Material!.MainTexture!.AssetName));
        // One texture per character however often it is typed; each cell has a material of its own.
        Assert.Same(text.Cells[0].Material!.MainTexture, text.Cells[2].Material!.MainTexture);
        Assert.All(text.Cells, c => Assert.NotSame(shared, c.Material));

        text.Text = string.Empty;
        Assert.All(text.Cells, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_plate_is_shared_while_a_label_shows_it_and_let_go_with_the_last_one()
    {
        // Codes change every night: a plate kept by its text after its scene would pile up.
        string code = "P" + Guid.NewGuid().ToString("N")[..6];
        // Both texts come from a fresh GUID, so a plate held by another test cannot affect the
        // static HoldsPlate.
        string later = code + "X";
        var labels = new List<Text3D>();
        for (int i = 0; i < 2; i++)
        {
            var paper = new SceneObject("Paper " + i);
            paper.AddComponent<MeshRenderer>().Material = new Material("paper");
            Text3D label = paper.AddComponent<Text3D>();
            label.Text = code;
            labels.Add(label);
        }
        _engine.Frame(0.02f);

        Assert.True(Text3D.HoldsPlate(code));
        Assert.Same(labels[0].GetComponent<MeshRenderer>()!.Material!.MainTexture, labels[1].GetComponent<MeshRenderer>()!.Material!.MainTexture);

        // Changing the text gives up one of two users, so the plate must stay for the other label.
        labels[0].Text = later;
        Assert.True(Text3D.HoldsPlate(code));
        Component.Destroy(labels[1].SceneObject);
        // The destroyed label lets go of its plate by the end of this frame, so the check has to
        // come after it.
        _engine.Frame(0.02f);
        Assert.False(Text3D.HoldsPlate(code));

        Component.Destroy(labels[0].SceneObject);
        _engine.Frame(0.02f);
        Assert.False(Text3D.HoldsPlate(later));
    }

    [Fact]
    public void Typed_codes_kept_for_reuse_stay_bounded()
    {
        string prefix = Guid.NewGuid().ToString("N")[..4];
        // Adds three times as many different codes as may be kept, so the limit is certain to be
        // reached.
        for (int i = 0; i < TypedCodes.MaxKept * 3; i++) TypedCodes.Append(prefix + i, "7");

        Assert.True(TypedCodes.Count <= TypedCodes.MaxKept);
        // Equal input must return the same string instance, even after the store has overflowed.
        Assert.Same(TypedCodes.Append(prefix, "1"), TypedCodes.Append(prefix, "1"));
    }
}
