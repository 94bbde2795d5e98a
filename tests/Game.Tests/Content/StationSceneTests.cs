/*
 * Loads the station once through a shared fixture and checks what the load left behind: log,
 * lighting, rooms, cameras, lamps, doors, placed markers and navigation meshes. The fixture
 * registers the scene, loads it and runs two frames, and the tests then read its engine, renderer
 * and build. Many checks go through static lists such as RoomSystem.StaticCachedList and
 * Interactible_Door.StaticList, which the load fills, so they depend on the fixture having run
 * first. The tests share one live scene, and one that changes doors has to put them back before it
 * ends.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The station scene loaded headless, the way the game loads it: through the scene manager, from
/// the level file beside the binaries, with every level part, baked lighting from a cache folder.
/// </summary>
public sealed class StationSceneTests : IClassFixture<StationSceneTests.LoadedStation>
{
    private readonly LoadedStation _station;
    private readonly Engine _engine;

    /// <summary>
    /// xUnit makes a new instance of this class for each test but hands in the same fixture, so
    /// changes to the scene outlast the test that made them.
    /// </summary>
    public StationSceneTests(LoadedStation station)
    {
        _station = station;
        _engine = station.Engine;
    }

    /// <summary>The station loaded once for all the tests here; loading it takes a while.</summary>
    public sealed class LoadedStation : IDisposable
    {
        /// <summary>One cache for every run: the first load bakes, later ones read it back.</summary>
        private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "NightPrecinct.Tests.Lightmaps");

        /// <summary>
        /// The order matters: single instances are forgotten before the new engine exists, the
        /// render system is added before the load so that the lighting has somewhere to go, and the
        /// scene is registered before it is loaded by name.
        /// </summary>
        public LoadedStation()
        {
            SingleInstances.ForgetAll();
            Engine = new Engine(seed: 5);
            Render = Engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));
            // The factory is passed in so that the build bakes into the test cache folder; without
            // it the test would not control where lightmaps are kept.
            StationScene.Register(Engine, newBuild: () => new StationBuild { LightmapCacheFolder = CacheFolder });
            using LogCapture log = Log.Capture();
            Engine.Scenes.LoadScene(StationScene.Name);
            // These two frames run while the log is still captured, so warnings from the first
            // updates land in Problems along with those from loading.
            Engine.Frame(0.01f);
            Engine.Frame(0.01f);
            // ToList copies the messages out now, before the capture is disposed at the end of the
            // constructor. Warnings count as problems, not just errors.
            Problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
            // LastBuild is static and is set by loading the scene, so it is read after LoadScene
            // and kept here; a later load elsewhere then cannot change which build these tests
            // look at.
            Build = StationScene.LastBuild!;
        }

        public Engine Engine { get; }

        public RenderSystem Render { get; }

        public StationBuild Build { get; }

        public List<string> Problems { get; }

        /// <summary>
        /// The engine goes first and the single instances after it, so that the next test class
        /// does not start with objects of this station.
        /// </summary>
        public void Dispose()
        {
            Engine.Dispose();
            SingleInstances.ForgetAll();
        }
    }

    private StationBuild Build => _station.Build;

    /// <summary>
    /// The sixteen room codes drive three checks: one theory case per room, the localization keys,
    /// and the paths between pairs of rooms. A code added here is tested in all three.
    /// </summary>
    private static readonly string[] Codes = ["B1", "B11", "A2", "A4", "D2", "B2", "B6", "A5", "C5", "A1", "B7", "A3", "B8", "E1", "D1", "A7"];

    public static TheoryData<string> RoomCodes => new(Codes);

    [Fact]
    public void TheSceneLoads_WithoutAnError_AndBakesOrLoadsItsLighting()
    {
        // One warning during the load is enough to fail this, and the failure shows the message
        // itself.
        Assert.Empty(_station.Problems);
        Assert.Equal(StationScene.Name, _engine.ActiveScene.Name);
        Assert.NotNull(Build.Bake);
        // Compares references: the renderer must hold the very set the build produced or read
        // back, not an equal one.
        Assert.Same(Build.Bake!.Lightmaps, _station.Render.Lightmaps.Lightmaps);
        Assert.Equal(LightmapConfiguration.LightOn, _station.Render.Lightmaps.Current);
        Assert.All(Build.Renderers, r => Assert.True(r.HasLightmap, r.Name + " has no lightmap"));
    }

    [Theory]
    [MemberData(nameof(RoomCodes))]
    public void EveryRoom_IsRegisteredUnderItsCode_WithItsKeysAndATriggerVolumeReachingAboveTheDucts(string code)
    {
        RoomSystem room = RoomSystem.StaticCachedList[code];
        Assert.Equal(code, room.RoomName);
        Assert.Equal("RoomName_" + code, room.RoomDisplayNameId);
        Assert.Equal("RoomDesc_" + code, room.RoomDescriptionId);
        BoxCollider volume = room.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        Assert.True(volume.IsInWorld);
        // Together with the check on the lower bound, this makes the volume span at least from
        // floor height 0 to above 4.05, so someone in the ducts is still inside a room's trigger.
        Assert.True(volume.Bounds.Max.Y > 4.05f, "the volume does not take in the duct space");
        Assert.True(volume.Bounds.Min.Y <= 0f);
    }

    [Fact]
    public void EveryRoomKey_HasATextInEnglishAndRussian()
    {
        foreach (string language in new[] { "English", "Russian" })
        {
            // The table is searched as plain text, which proves that a key is present but says
            // nothing about its wording.
            string table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Localization", language + ".json"));
            foreach (string code in Codes)
            {
                // The quotes are part of the search: without the closing one, "RoomName_B11" would
                // satisfy the check for "RoomName_B1".
                Assert.Contains("\"RoomName_" + code + "\"", table, StringComparison.Ordinal);
                Assert.Contains("\"RoomDesc_" + code + "\"", table, StringComparison.Ordinal);
            }
        }
    }

    [Theory]
    [InlineData("B1", "Cctv_B1")]
    [InlineData("D2", "Cctv_D2")]
    [InlineData("C5", "Cctv_C5")]
    public void RoomsCollectTheCamerasInsideThem(string code, string cameraName)
    {
        RoomSystem room = RoomSystem.StaticCachedList[code];
        // Assert.Single fails on no camera as well as on two, so the room must have collected
        // exactly the one inside it.
        CCTVCamera camera = Assert.Single(room.Cameras);
        Assert.Equal(cameraName, camera.Name);
        // The link has to hold both ways: the room lists the camera, and the camera names the same
        // room.
        Assert.Same(room, camera.Room);
    }

    [Fact]
    public void RoomsListTheLightsOverTheirFloor_AndTheDeskLampBurnsInEveryConfiguration()
    {
        RoomSystem b1 = RoomSystem.StaticCachedList["B1"];
        // These three checks compare the whole flag value, not a single bit. A lamp set to LightOn
        // and LightHalfOn therefore does not count as a LightOn lamp, and each of the three kinds
        // must be present in B1.
        Assert.Contains(b1._roomLights, l => l.Configurations == LightConfigurations.All);
        Assert.Contains(b1._roomLights, l => l.Configurations == LightConfigurations.LightOn);
        Assert.Contains(b1._roomLights, l => l.Configurations == (LightConfigurations.LightOn | LightConfigurations.LightHalfOn));
        Assert.True(RoomSystem.StaticCachedList["C5"]._roomLights.Count >= 10);
        Assert.All(Build.Lights, l => Assert.Equal(LightMode.Baked, l.Mode));
    }

    [Fact]
    public void APlayerWalkingFromTheOfficeIntoTheCorridor_IsReportedInB1ThenC5()
    {
        // The tag, the layer, a collider and a body are set up by hand because this stand-alone
        // object takes the place of a player for the room triggers. The body is kinematic, so the
        // test moves it by its transform and gravity does not.
        var player = new SceneObject("Player") { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = new Vector3(4f, 0.9f, 16f);
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        player.AddComponent<PhysicsBody>().Type = BodyType.Kinematic;
        var rooms = new List<string>();
        // Tracking starts before the first frame, so that the entry into B1 is reported to the
        // callback too.
        RoomSystem.TrackObject(player, room => rooms.Add(room.RoomName));

        // Each frame lasts one physics step, which gives the triggers several steps to notice the
        // player before it is moved on.
        for (int i = 0; i < 5; i++) _engine.Frame(GameClock.PhysicsStepSeconds);
        player.Transform.Position = new Vector3(4f, 0.9f, 11.5f);
        for (int i = 0; i < 5; i++) _engine.Frame(GameClock.PhysicsStepSeconds);

        // The whole sequence is compared, so a room reported twice or a third room in between
        // fails as surely as a missing one.
        Assert.Equal(["B1", "C5"], rooms);
    }

    /// <summary>Every kind of placed object the station's content calls for, and how many at least.</summary>
    public static TheoryData<string, int> PlacementKinds => new()
    {
        { "CctvCamera", 11 }, { "PowerBox", 2 }, { "Telephone", 5 }, { "Pickup", 7 }, { "Note", 14 },
        { "HidingPlace", 4 }, { "Safe", 3 }, { "Case", 2 }, { "StoryTrigger", 8 }, { "EventTrigger", 1 }, { "DuctEntry", 3 },
        { "DuctExit", 3 }, { "PatrolPoint", 16 }, { "Teleport", 6 }, { "Spawn", 4 }, { "SpawnPoint", 3 }, { "Enemy", 3 },
        { "LockView", 3 }, { "CodeText", 2 }, { "Shower", 1 }, { "Radio", 1 }, { "Monitor", 2 }, { "Thermometer", 1 },
        { "Charger", 1 }, { "CardGameComputer", 1 }, { "Interactable", 1 }, { "WallSwitch", 1 }, { "CinematicPoint", 1 },
        { "SoundSource", 1 }, { "LookPoint", 1 }, { "Prop", 3 }, { "FuseCabinet", 1 }, { "Blind", 1 },
    };

    [Theory]
    [MemberData(nameof(PlacementKinds))]
    public void EveryPlacementKind_IsInTheStation(string kind, int atLeast)
    {
        // Inactive objects are searched as well, since a marker that starts switched off is still
        // part of the station. The numbers are lower limits, so adding placements does not break
        // the test.
        var markers = new List<Placeholder>();
        _engine.ActiveScene.FindComponents(markers, includeInactive: true);
        Assert.True(markers.Count(m => m.Kind == kind) >= atLeast, kind + ": " + markers.Count(m => m.Kind == kind));
    }

    [Fact]
    public void RoomsAndLampsReplacedTheirMarkers()
    {
        var markers = new List<Placeholder>();
        _engine.ActiveScene.FindComponents(markers, includeInactive: true);
        // Room and lamp markers must be gone because real components took their place; a marker
        // left over would mean that nothing was built from it.
        Assert.DoesNotContain(markers, m => m.Kind is "Room" or "Light");
        var lamps = new List<StationLamp>();
        _engine.ActiveScene.FindComponents(lamps, includeInactive: true);
        Assert.Contains(lamps, l => l.Kind == StationLampKind.Battery);
        Assert.True(lamps.Count(l => l.Kind == StationLampKind.Emergency) >= 6);
        Assert.True(lamps.Count(l => l.Kind == StationLampKind.Office) >= 16);
    }

    [Fact]
    public void EveryDoorMarker_BecameADoor_AndTheKeypadDoorReadsTheCodePaper()
    {
        var markers = new List<Placeholder>();
        _engine.ActiveScene.FindComponents(markers, includeInactive: true);
        Assert.DoesNotContain(markers, m => m.Kind == "Door");
        Assert.True(Interactible_Door.StaticList.Count >= 24, "doors: " + Interactible_Door.StaticList.Count);
        // Single throws unless exactly one door has a keypad, so this line is itself a check.
        Interactible_Door keypadDoor = Interactible_Door.StaticList.Single(d => d.DoorTypeKey == Interactible_Door.DoorType.ELECTROKEY);
        Assert.True(keypadDoor.DoorClosed);
        // The code on the paper is drawn anew each game by the random closing, on the same text.
        var closers = new List<NightPrecinct.Game.World.Pickups.RandomClose>();
        _engine.ActiveScene.FindComponents(closers, includeInactive: true);
        // Both must refer to the same text object; equal digits would not be enough, because the
        // code is rewritten on that object.
        Assert.Same(Assert.Single(closers).CodePaper, keypadDoor.CodeTexture);
        Assert.InRange(int.Parse(keypadDoor.CodeTexture!.Text, System.Globalization.CultureInfo.InvariantCulture),
            NightPrecinct.Game.World.Pickups.RandomClose.LowestCode, NightPrecinct.Game.World.Pickups.RandomClose.HighestCode);
        // Order sorts the IDs, so the expected list is alphabetical and independent of the order
        // in which doors registered. A second door for one card would lengthen the list and fail.
        Assert.Equal(["Blue", "Red", "Yellow"], Interactible_Door.StaticList.Where(d => d.DoorTypeKey == Interactible_Door.DoorType.CARDKEY).Select(d => d.CardKeyID).Order());
        Assert.Equal(2, Interactible_Door.StaticList.Count(d => d.DoorTypeKey == Interactible_Door.DoorType.LOCKPICKS && d.LockObject is not null));
    }

    [Fact]
    public void TheSceneHasANavigationMesh_WithAPathBetweenEveryPairOfRooms()
    {
        // Locked doors carve their doorways on purpose; the rooms must join once they are open.
        // The scene is shared by the class's tests, so the locks go back on afterwards.
        Interactible_Door[] locked = Interactible_Door.StaticList.Where(d => d.DoorClosed).ToArray();
        // The list was fixed with ToArray before this loop. A lazy query would run again in the
        // finally block, find the doors already open and lock none of them.
        foreach (Interactible_Door door in locked) door.UnlockDoor();
        // A frame has to pass before the paths are asked for, so that the mesh takes up the opened
        // doorways; the same holds after locking them again.
        _engine.Frame(GameClock.PhysicsStepSeconds);
        try
        {
            PathsBetweenEveryPairOfRooms();
        }
        finally
        {
            // Runs even when a path check fails, so that the failure does not spread to tests that
            // expect locked doors.
            foreach (Interactible_Door door in locked) door.SetDoorClosed(true);
            _engine.Frame(GameClock.PhysicsStepSeconds);
        }
    }

    private void PathsBetweenEveryPairOfRooms()
    {
        NavMesh mesh = NavigationWorld.Of(_engine).Mesh!;
        var path = new NavPath();
        var failures = new List<string>();
        foreach (string a in Codes)
        {
            foreach (string b in Codes)
            {
                // Skips a room paired with itself and the second order of a pair: A1 to A2 is
                // tested, A2 to A1 is not. Sixteen codes give 16 * 15 / 2 = 120 paths.
                if (string.CompareOrdinal(a, b) >= 0) continue;
                mesh.CalculatePath(FloorIn(mesh, a), FloorIn(mesh, b), NavArea.MaskOf(NavArea.Walkable), path);
                // Failures are gathered instead of asserted one at a time, so a single run names
                // each pair that does not join.
                if (path.Status != NavPathStatus.Complete) failures.Add(a + " -> " + b + ": " + path.Status);
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void ThePandaWalksAMeshOfItsOwnSize_AndALockedDoorCarvesEveryMesh()
    {
        NavigationWorld world = NavigationWorld.Of(_engine);
        // There is one common mesh plus one for each agent size that has its own.
        Assert.Equal(1 + AgentSizes.Own.Count, world.Meshes.Count);
        var enemies = new List<NightPrecinct.Game.Enemies.Animatronic>();
        _engine.ActiveScene.FindComponents(enemies, includeInactive: true);
        NavMeshAgent panda = Assert.Single(enemies).GetComponent<NavMeshAgent>()!;
        Assert.Equal(AgentSizes.Panda.AgentType, panda.AgentType);
        Assert.Equal(AgentSizes.Panda.Radius, world.MeshFor(panda.AgentType)!.Settings.AgentRadius);
        Assert.NotSame(world.Mesh, world.MeshFor(panda.AgentType));

        Interactible_Door locked = Interactible_Door.StaticList.First(d => d.DoorClosed);
        // The obstacle's centre is brought down to floor height, because the query below searches
        // just 5 cm around the point; from the middle of the door it would miss the floor whether
        // carved or not.
        Vector3 doorway = locked.Obstacle!.WorldBox.Center with { Y = 0f };
        foreach (NavMesh mesh in world.Meshes)
            Assert.False(mesh.SamplePosition(doorway, 0.05f, NavArea.MaskOf(NavArea.Walkable), out _), "a locked doorway is walkable for agents " + mesh.Settings.AgentRadius + " m wide");
    }

    [Fact]
    public void EveryDuctOpening_IsJoinedToEveryOtherInsideTheDuct_AndOnlyThere()
    {
        NavMesh mesh = NavigationWorld.Of(_engine).Mesh!;
        var exits = new List<Placeholder>();
        _engine.ActiveScene.FindComponents(exits, includeInactive: true);
        // The list holds markers of all kinds, and the duct exits are picked out of it here.
        Vector3[] openings = exits.Where(p => p.Kind == "DuctExit").Select(p => p.Transform.Position).ToArray();
        Assert.True(openings.Length >= 3);
        var path = new NavPath();
        foreach (Vector3 a in openings)
        {
            foreach (Vector3 b in openings)
            {
                if (a == b) continue;
                // The mask allows duct area alone, so a route down through a room cannot count as
                // a connection.
                mesh.CalculatePath(a, b, NavArea.MaskOf(NavArea.Duct), path);
                Assert.Equal(NavPathStatus.Complete, path.Status);
                // The height check is a second guard on the same rule: each corner of the path
                // must stay above 3 m.
                foreach (Vector3 corner in path.Corners) Assert.True(corner.Y > 3f, "a duct path left the duct");
            }
            Assert.True(mesh.FindClosestEdge(a, NavArea.AllAreas, out NavMeshHit edge));
            // The comparison is exact. 8 is a single bit, so an edge whose mask carries any
            // further bit fails too.
            Assert.Equal(8, edge.Mask);
        }
    }

    /// <summary>
    /// Takes the middle of the room's trigger volume, drops it to floor height and returns the
    /// nearest walkable point within 4 m, since furniture may cover the exact centre. Finding none
    /// fails the test at once and names the room.
    /// </summary>
    private static Vector3 FloorIn(NavMesh mesh, string code)
    {
        Vector3 centre = RoomSystem.StaticCachedList[code].GetComponent<BoxCollider>()!.Bounds.Center with { Y = 0f };
        Assert.True(mesh.SamplePosition(centre, 4f, NavArea.MaskOf(NavArea.Walkable), out NavMeshHit hit), "no floor near the middle of " + code);
        return hit.Position;
    }
}
