/*
 * Times TextTexture.Repaint on two painters that SetUp builds once in the active scene of one
 * engine. Each benchmark repaints its own painter with unchanged text, atlas and background, so
 * preparing those stays outside the figures. The painted texture's Version is returned to give the
 * benchmark a result that depends on the repainted object.
 */
using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Bench;

/// <summary>
/// What a painted word costs when the station starts or the language changes: one room's name
/// plate (512×64) and one note's sheet (512×512) painted again over their backgrounds.
/// </summary>
[MemoryDiagnoser]
public class PaintedWordsBenchmarks
{
    private Engine _engine = null!;
    private TextTexture _plate = null!;
    private TextTexture _paper = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _engine = new Engine(seed: 1);
        _plate = Painter("Name plate", StationLettering.BlankPlate(DoorFramesPart.NamePlateSize.Width, DoorFramesPart.NamePlateSize.Height),
            StationLettering.Atlas(DoorFramesPart.NameCell, StationLettering.SignInk), "КОМНАТА ИНСТРУКТАЖА");
        _paper = Painter("Note", StationLettering.Paper(),
            StationLettering.Atlas(StationLettering.PaperCell, StationLettering.PenInk), "ЖУРНАЛ ТЕХОБСЛУЖИВАНИЯ");
        // Runs one frame before measuring, so that frame's work is not timed.
        _engine.Frame(0.02f);
    }

    [GlobalCleanup]
    public void CleanUp() => _engine.Dispose();

    private TextTexture Painter(string name, Texture background, FontTexure[] atlas, string text)
    {
        var o = new SceneObject(name, _engine.ActiveScene);
        // Inactive while its material, atlas, text and offset are set, so activation at the end
        // finds them all in place.
        o.SetActive(false);
        o.AddComponent<MeshRenderer>().Material = new Material(name) { MainTexture = background };
        TextTexture painter = o.AddComponent<TextTexture>();
        painter.FontAtlas = atlas;
        painter.Text = text;
        painter.Offset = new System.Numerics.Vector2(20f, 14f);
        o.SetActive(true);
        return painter;
    }

    [Benchmark]
    public int NamePlate()
    {
        _plate.Repaint();
        // Painted must exist by now: the "!" only quiets the compiler, and a null would throw
        // here.
        return _plate.Painted!.Version;
    }

    [Benchmark]
    public int NoteSheet()
    {
        _paper.Repaint();
        return _paper.Painted!.Version;
    }
}
