using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

/// <summary>The station's hiding places, pickups, notes and code papers, built on the level's markers.</summary>
public sealed class StationHidingAndPickupsTests : IDisposable
{
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Tests.Lightmaps");

    private readonly Engine _engine;
    private readonly List<string> _problems;

    public StationHidingAndPickupsTests()
    {
        RoomTarget.StaticList.Clear();
        PickupBook.Notes.Clear();
        _engine = new Engine(seed: 11);
        _engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        StationScene.Register(_engine, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        using LogCapture log = Log.Capture();
        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frame(0.01f);
        _engine.Frame(0.01f);
        _problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
    }

    public void Dispose()
    {
        _engine.Dispose();
        RoomTarget.StaticList.Clear();
    }

    private static Interactible_Wardrobe Place(string marker) =>
        Interactible_Wardrobe.StaticList.Single(w => w.SceneObject.Parent?.Name == marker);

    [Fact]
    public void Every_hiding_place_marker_has_its_kind_of_hiding_place()
    {
        Assert.Empty(_problems);
        Assert.Equal(4, Interactible_Wardrobe.StaticList.Count);
        Assert.Equal(LocationType.MetalWardrobe, Place("Wardrobe_C5").LocationType);
        Assert.Equal(LocationType.WoodCupboard, Place("Cupboard_C5").LocationType);
        Assert.Equal(LocationType.WoodCupboard, Place("Cupboard_B2").LocationType);
        Assert.Equal(LocationType.Table, Place("DirectorTable").LocationType);
        foreach (Interactible_Wardrobe w in Interactible_Wardrobe.StaticList)
        {
            Assert.True(w.AnimRoot!.HasClip(Interactible_Wardrobe.EnterClip));
            Assert.True(w.AnimRoot.HasClip(Interactible_Wardrobe.ExitClip));
            Assert.NotNull(w.PlayerExitPoint);
            Assert.NotSame(w.Transform, w.GetWaypoint());
        }
    }

    [Fact]
    public void Random_closing_lists_only_the_ordinary_hiding_places_and_shuts_one_of_them()
    {
        RandomClose closer = Assert.Single(FindAll<RandomClose>());
        Assert.Equal(["Wardrobe_C5", "Cupboard_C5"], closer.Wardrobes.Select(w => w.SceneObject.Parent!.Name).OrderByDescending(n => n.StartsWith('W')));
        Assert.Equal(1, closer.Wardrobes.Count(w => w.Closed));
        Assert.False(Place("Cupboard_B2").Closed);
        Assert.False(Place("DirectorTable").Closed);
    }

    [Fact]
    public void The_code_paper_and_the_projector_carry_drawn_codes()
    {
        RandomClose closer = Assert.Single(FindAll<RandomClose>());
        foreach (Text3D? text in new[] { closer.CodePaper, closer.CodeProjector })
        {
            Assert.NotNull(text);
            int code = int.Parse(text!.Text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(code, RandomClose.LowestCode, RandomClose.HighestCode);
        }
    }

    [Fact]
    public void Every_pickup_and_note_marker_has_its_pickup()
    {
        List<PickupItem> pickups = FindAll<PickupItem>();
        Assert.Single(pickups.OfType<PickupTablet>());
        Assert.Single(pickups.OfType<PickupFlashlight>());
        Assert.Single(pickups.OfType<PickupLockpicks>());
        Assert.Single(pickups.OfType<PickupBattery>());
        Assert.Equal(["Blue", "Red", "Yellow"], pickups.OfType<PickupKeyCard>().Select(c => c.CardID).Order());
        Assert.Equal(Enumerable.Range(1, 14), PickupBook.StaticList.Select(n => n.PapreID).Order());
        foreach (PickupItem item in pickups)
        {
            Assert.NotNull(item.GetComponent<Interactible_Pickup>());
            Assert.NotNull(item.PickUpSound);
        }
    }

    private List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        _engine.Scenes.ActiveScene.FindComponents(found, includeInactive: true);
        return found;
    }
}
