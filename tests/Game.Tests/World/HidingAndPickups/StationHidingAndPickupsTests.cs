/*
 * Loads the whole station scene and checks that its markers received the right hiding places,
 * pickups, notes and code texts. The constructor resets class-wide state, builds an engine with a
 * recording renderer, loads the scene, runs two frames and keeps the warnings logged on the way.
 * The tests then only read the finished scene, through Place for a hiding place by its marker and
 * FindAll for components of a type. xUnit creates the class anew for each test, so each one gets
 * its own freshly loaded station, and Dispose takes it down again.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

/// <summary>The station's hiding places, pickups, notes and code papers, built on the level's markers.</summary>
public sealed class StationHidingAndPickupsTests : IDisposable
{
    /// <summary>
    /// One fixed folder under the temp path serves each station build, so lightmaps cached by one
    /// test can be found by the next.
    /// </summary>
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Tests.Lightmaps");

    private readonly Engine _engine;
    private readonly List<string> _problems;

    public StationHidingAndPickupsTests()
    {
        // Single instances and collected notes are held in static state that outlives an engine,
        // so both are emptied before this test's station is built.
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
        // The fixed seed makes the station's random choices (the shut place, the note's spot, the
        // second battery, the codes) the same on each run.
        _engine = new Engine(seed: 11);
        _engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        StationScene.Register(_engine, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
        using LogCapture log = Log.Capture();
        // Capture starts just before the load, so the kept messages cover the loading and the
        // first two frames, when set-up runs.
        _engine.Scenes.LoadScene(StationScene.Name);
        _engine.Frame(0.01f);
        _engine.Frame(0.01f);
        // ToList copies the messages out now. The capture is disposed when the constructor ends,
        // and a lazy query would read it after that.
        _problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
    }

    public void Dispose()
    {
        // The engine goes first, so anything its shutdown does with the single instances happens
        // before they are forgotten.
        _engine.Dispose();
        SingleInstances.ForgetAll();
    }

    /// <summary>
    /// A hiding place is found by the marker it hangs directly under. Single throws when a marker
    /// has none or more than one, so a missing or doubled place fails the test at the lookup.
    /// </summary>
    private static Interactible_Wardrobe Place(string marker) =>
        Interactible_Wardrobe.StaticList.Single(w => w.SceneObject.Parent?.Name == marker);

    [Fact]
    public void Every_hiding_place_marker_has_its_kind_of_hiding_place()
    {
        // A warning or error logged while the station was built or in its first two frames fails
        // the test here, with its text in the failure message.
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
            // GetWaypoint falls back to the hiding place's own transform when it has no waypoint
            // child, so a different transform shows that the station gave it one.
            Assert.NotSame(w.Transform, w.GetWaypoint());
        }
    }

    [Fact]
    public void Random_closing_lists_only_the_ordinary_hiding_places_and_shuts_one_of_them()
    {
        RandomClose closer = Assert.Single(FindAll<RandomClose>());
        // True sorts above false, so descending order on "starts with W" puts the wardrobe first.
        // The check therefore doesn't depend on the order in which the station lists the two.
        Assert.Equal(["Wardrobe_C5", "Cupboard_C5"], closer.Wardrobes.Select(w => w.SceneObject.Parent!.Name).OrderByDescending(n => n.StartsWith('W')));
        // Half of two is one, whichever of the two the seed picks.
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
            // int.Parse throws on text that isn't a number, so a paper left without its code fails
            // here, before the range check.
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
        // The archive's, and a second one that is there in about half the games.
        Assert.Equal(2, pickups.OfType<PickupBattery>().Count());
        Assert.Equal(["Blue", "Red", "Yellow"], pickups.OfType<PickupKeyCard>().Select(c => c.CardID).Order());
        // Comparing the sorted numbers with 1 to 14 catches a gap, a duplicate and an extra note
        // in one check.
        Assert.Equal(Enumerable.Range(1, 14), PickupBook.StaticList.Select(n => n.PapreID).Order());
        foreach (PickupItem item in pickups)
        {
            Assert.NotNull(item.GetComponent<Interactible_Pickup>());
            Assert.NotNull(item.PickUpSound);
        }
    }

    /// <summary>
    /// Nothing lies in the air: every note and every pickup in the open rests on a desk, a shelf or
    /// the floor (the ones waiting inside a safe or a case are that container's to hold).
    /// </summary>
    [Fact]
    public void Every_note_and_pickup_in_the_open_lies_on_something()
    {
        var hits = new List<RaycastHit>();
        var floating = new List<string>();
        int looked = 0;
        foreach (PickupItem item in FindAll<PickupItem>())
        {
            SceneObject marker = item.SceneObject.Parent!;
            // Items whose marker says they wait inside a container are skipped. A marker without a
            // Placeholder is treated as in the open and checked.
            if (marker.GetComponent<Placeholder>() is { } note && note.Detail.Contains("inside", StringComparison.Ordinal)) continue;
            looked++;
            Vector3 spot = item.Transform.Position;
            hits.Clear();
            // The ray starts 0.05 above the item and reaches 0.25 below it. Starting above keeps a
            // surface level with the item in the ray's path.
            PhysicsWorld.Of(_engine).RaycastAll(spot + new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, 0.3f, Layers.DefaultRaycastLayers, hits);
            // Infinity stands until a surface is found, so an item with nothing under it within
            // reach is reported too.
            float below = float.PositiveInfinity;
            // The item's own colliders don't count as support. Taking off the 0.05 head start
            // gives the gap under the item: a hit at 0.055 leaves 0.005 and passes, one at 0.07
            // leaves 0.02 and is reported. A surface above the item gives a negative gap, so one
            // sunk by more than 0.01 is reported as well.
            foreach (RaycastHit hit in hits)
                if (!hit.SceneObject.Transform.IsChildOf(item.Transform)) below = MathF.Min(below, hit.Distance - 0.05f);
            if (MathF.Abs(below) > 0.01f) floating.Add(marker.Name + " " + below.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Empty(floating);
        // Guards against a test that passes because it skipped nearly everything. The kinds
        // counted in the marker test add up to 22 (1 + 1 + 1 + 2 + 3 + 14), which leaves room for
        // only a few inside containers.
        Assert.True(looked >= 18, "pickups looked at: " + looked);
    }

    [Fact]
    public void One_note_lies_at_one_of_its_spots_and_the_second_battery_is_there_in_some_games()
    {
        PickupItem note = FindAll<PickupBook>().Single(n => n.PapreID == 3);
        string[] spots = ["NoteSpot_3_C5", "NoteSpot_3_A2", "NoteSpot_3_A3"];
        // RandomSpawn hangs the note under the chosen point, and that point hangs under its
        // marker, so the marker is two levels up.
        Assert.Contains(note.SceneObject.Parent!.Parent!.Name, spots);
        Assert.Equal(3, Assert.Single(FindAll<RandomSpawn>()).SpawnPoints.Length);

        ChanceToSpawn chance = Assert.Single(FindAll<ChanceToSpawn>());
        Assert.Equal("Battery_A1", chance.SceneObject.Name);
        Assert.Equal(0.5f, chance.Chance);
        // The draw may go either way, so the test only asks that the recorded state and the
        // object's activity agree.
        Assert.Equal(chance.VisibilityState == ChanceToSpawn.ItemVisibilityState.Visibly, chance.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are included, so the second battery is found and counted even in a game
    /// whose draw has hidden it.
    /// </summary>
    private List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        _engine.Scenes.ActiveScene.FindComponents(found, includeInactive: true);
        return found;
    }
}
