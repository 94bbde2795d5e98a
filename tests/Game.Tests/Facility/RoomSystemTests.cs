/*
 * Tests how rooms report tracked objects, gather their cameras and register by name. Helpers build
 * rooms as trigger boxes, cameras, and kinematic bodies that the triggers can detect; Steps then
 * runs physics so that entries are reported to callbacks given to TrackObject. Tracking records,
 * the room registry and the listener list are static, so they are cleared around the tests.
 * Outside a registered scene a room is set up as soon as its helper activates it, so cameras it
 * should collect must be created first.
 */
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class RoomSystemTests : IDisposable
{
    private readonly Engine _engine = new(seed: 3);

    public RoomSystemTests()
    {
        // The records outlive scenes by design; each test starts from none.
        SingleInstances.ForgetAll();
        // A static list, emptied here because SetOnRoomChangeListener appends to it and entries
        // would carry over between tests.
        RoomSystem.OnRoomChangeEvent.Clear();
        PhysicsWorld.Of(_engine);
    }

    public void Dispose()
    {
        _engine.Dispose();
        SingleInstances.ForgetAll();
    }

    [Fact]
    public void AnObjectWhereTwoRoomsOverlap_IsReportedEnteringEachInTurn_OncePerStepPerRoom()
    {
        Room("B1", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        Room("C5", new Vector3(1.5f, 1.5f, 0), new Vector3(4, 3, 4));
        // B1 spans x from -2 to 2 and C5 from -0.5 to 3.5. The body covers 0.5 to 1.1, so it is
        // inside both.
        SceneObject guard = Body(new Vector3(0.8f, 0, 0));
        var seen = new List<string>();
        RoomSystem.TrackObject(guard, room => seen.Add(room.RoomName));

        Steps(10);

        // 10 steps with 2 rooms give 20 reports. A report is made when the room differs from the
        // one last recorded, and each room's report makes the other room a change again, so the
        // names alternate.
        Assert.Equal(20, seen.Count);
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        // Sorted, so the test does not depend on which room reports first.
        Assert.Equal(["B1", "C5"], seen.Distinct().Order().ToArray());
    }

    [Fact]
    public void AnObjectInOneRoom_IsReportedOnce_AndHasNoRoomBeforeItStandsInOne()
    {
        Room("B7", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        SceneObject guard = Body(new Vector3(10, 0, 0));
        var seen = new List<string>();
        RoomSystem.TrackObject(guard, room => seen.Add(room.RoomName));
        Steps(3);
        Assert.Empty(seen);
        // Tracking creates the record at once, but its room name stays null until a first entry is
        // reported.
        Assert.Null(RoomTarget.StaticList[0].RoomName);

        // This sets the capsule's centre directly, unlike Body, which takes the feet; 0.9 again
        // puts the feet on the floor. Over the next 5 steps the recorded name already matches
        // after the first report, so there is no second one.
        guard.Transform.Position = new Vector3(0, 0.9f, 0);
        Steps(5);
        Assert.Equal(["B7"], seen);
        Assert.Equal("B7", RoomTarget.StaticList[0].RoomName);
    }

    [Fact]
    public void TrackingTheSameObjectTwice_AddsTheSecondCallbackToTheSameRecord()
    {
        Room("B2", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        SceneObject cat = Body(Vector3.Zero);
        int first = 0, second = 0;
        RoomSystem.TrackObject(cat, _ => first++);
        RoomSystem.TrackObject(cat, _ => second++);

        // Records are kept one per object, with callbacks gathered in the record. Both callbacks
        // hear the same single entry, so each count is 1 after two steps.
        Assert.Single(RoomTarget.StaticList);
        Assert.Equal(2, RoomTarget.StaticList[0].ListenerCount);
        Steps(2);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void RemovingACallbackThatWasNeverAdded_ChangesNothing()
    {
        var tracked = new SceneObject("Tracked");
        var stranger = new SceneObject("Stranger");
        RoomChangeDelegate added = _ => { };
        RoomSystem.TrackObject(tracked, added);

        // A lambda with the same empty body is still a different delegate from the added one, so
        // nothing is removed. The next call uses the right delegate but an object that has no
        // record.
        RoomSystem.RemoveTrack(tracked, _ => { });
        RoomSystem.RemoveTrack(stranger, added);

        Assert.Single(RoomTarget.StaticList);
        Assert.Equal(1, RoomTarget.StaticList[0].ListenerCount);

        RoomSystem.RemoveTrack(tracked, added);
        Assert.Single(RoomTarget.StaticList); // the record stays, empty
        Assert.Equal(0, RoomTarget.StaticList[0].ListenerCount);
    }

    [Fact]
    public void ARecordOfADestroyedObject_MatchesNothing_AndStaysListed()
    {
        _engine.Scenes.Register("One", scene =>
        {
            Room("D2", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), scene);
            Body(Vector3.Zero, scene);
        });
        // The second scene has a room and a body with the same names and places as the first, so
        // only object identity can keep the old record from matching the new body.
        _engine.Scenes.Register("Two", scene =>
        {
            Room("D2", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), scene);
            Body(Vector3.Zero, scene);
        });
        _engine.Scenes.LoadScene("One");
        _engine.Frame(0.01f);
        var old = new List<string>();
        RoomSystem.TrackObject(_engine.ActiveScene.Find("Body")!, room => old.Add(room.RoomName));
        Steps(2);
        Assert.Single(old);

        _engine.Scenes.LoadScene("Two");
        // The load is given a frame before the new scene's objects are looked up or stepped.
        _engine.Frame(0.01f);
        Steps(5);

        // The new body stands in the new room for 5 steps, yet the old callback hears nothing
        // more, because its record still points at the destroyed body.
        Assert.Single(old);
        Assert.Single(RoomTarget.StaticList);
        Assert.True(RoomTarget.StaticList[0].TargetObject.IsDestroyed);
        Assert.Same(_engine.ActiveScene.Find("Body")!.Engine, _engine);
    }

    [Fact]
    public void AListenerThatTracksSomethingNew_DoesNotDisturbTheWalk()
    {
        Room("B6", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        SceneObject first = Body(new Vector3(-1, 0, 0), name: "First");
        SceneObject second = Body(new Vector3(1, 0, 0), name: "Second");
        var seen = new List<string>();
        RoomSystem.TrackObject(first, _ =>
        {
            seen.Add("First");
            // This adds a record while the records are being walked. A plain foreach over a List
            // would throw here, so the walk has to tolerate a list that grows under it. The new
            // record may be served in the same step or the next; the test accepts both.
            RoomSystem.TrackObject(second, _ => seen.Add("Second"));
        });
        Steps(2);
        Assert.Equal(["First", "Second"], seen);
        Assert.Equal(2, RoomTarget.StaticList.Count);
    }

    [Fact]
    public void ARoomWithAnEmptyListAndNoCameraInside_KeepsAnEmptyList()
    {
        // At x = 20 the camera lies far outside the room's -2 to 2.
        Camera(new Vector3(20, 2, 0));
        RoomSystem room = Room("B11", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        Assert.Empty(room.Cameras);
    }

    [Fact]
    public void ARoomWithAnEmptyList_CollectsTheCamerasInsideItsBounds_InRegistryOrder_AndIsTheirRoom()
    {
        CCTVCamera a = Camera(new Vector3(1, 2.5f, 1), "A");
        CCTVCamera outside = Camera(new Vector3(9, 2.5f, 1), "Outside");
        CCTVCamera b = Camera(new Vector3(-1, 2.5f, -1), "B");
        // Made after the cameras, since activating the room collects them. The box spans -2 to 2
        // in x and z and 0 to 3 in y, which holds A and B but not Outside at x = 9. The list
        // follows the order in which the cameras were made.
        RoomSystem room = Room("A4", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));

        Assert.Equal([a, b], room.Cameras);
        Assert.Same(room, a.Room);
        Assert.Same(room, b.Room);
        Assert.Null(outside.Room);
    }

    [Fact]
    public void AListFilledInTheScene_IsLeftAsItIs()
    {
        CCTVCamera inside = Camera(new Vector3(1, 2.5f, 1), "Inside");
        CCTVCamera chosen = Camera(new Vector3(30, 2.5f, 1), "Chosen");
        // A list that already has entries wins over position: Chosen stays although it is at x =
        // 30, and Inside is neither added nor given a room although it stands within the box.
        RoomSystem room = Room("D1", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), cameras: [chosen]);
        Assert.Equal([chosen], room.Cameras);
        Assert.Null(inside.Room);
    }

    [Fact]
    public void CamerasSetUpBeforeRooms_EvenWhenTheSceneMakesTheRoomFirst()
    {
        _engine.Scenes.Register("Station", scene =>
        {
            // The room is created before its camera here, the reverse of the directly built tests.
            // It still finds the camera, so set-up during a scene load must run cameras before
            // rooms, whatever the creation order.
            Room("B1", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), scene);
            Camera(new Vector3(0.5f, 2.5f, 0.5f), "Late", scene);
        });
        _engine.Scenes.LoadScene("Station");
        _engine.Frame(0.01f);
        RoomSystem room = RoomSystem.StaticCachedList["B1"];
        Assert.Single(room.Cameras);
        Assert.Same(room, room.Cameras[0].Room);
    }

    [Theory]
    [InlineData(10f, 8f)]
    [InlineData(0f, -2f)]
    [InlineData(3.5f, 1.5f)]
    public void GetRoomPosition_IsTwoUnitsBelowTheRoomObject(float height, float expected)
    {
        RoomSystem room = Room("B8", new Vector3(4, height, -3), new Vector3(4, 3, 4));
        // Only the height changes: a room at y = 3.5 gives 1.5, and one at 0 gives -2, so the
        // result may be below zero. X and z pass through.
        Assert.Equal(new Vector3(4, expected, -3), RoomSystem.GetRoomPosition("B8"));
        Assert.Same(room, RoomSystem.StaticCachedList["B8"]);
    }

    [Fact]
    public void Rooms_JoinTheRegistryByName_AndLeaveItWhenDestroyed()
    {
        RoomSystem room = Room("C5", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        Assert.Same(room, RoomSystem.StaticCachedList["C5"]);
        Component.Destroy(room.SceneObject);
        // The registry is checked after a frame has run, so this does not promise that the name is
        // free straight after Destroy.
        _engine.Frame(0.01f);
        Assert.False(RoomSystem.StaticCachedList.ContainsKey("C5"));
    }

    [Fact]
    public void ASecondRoomUnderATakenName_IsAnError_AndCannotUnregisterTheFirst()
    {
        RoomSystem first = Room("B1", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        using LogCapture log = Log.Capture();
        // The first holder keeps the name and the newcomer is reported in the log rather than by
        // an exception.
        RoomSystem second = Room("B1", new Vector3(10, 1.5f, 0), new Vector3(4, 3, 4));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("B1", StringComparison.Ordinal));
        Assert.Same(first, RoomSystem.StaticCachedList["B1"]);

        // The second room carries the same name, so on leaving it must check that the registered
        // room is itself. Removing by name alone would drop the first room.
        Component.Destroy(second.SceneObject);
        _engine.Frame(0.01f);
        Assert.Same(first, RoomSystem.StaticCachedList["B1"]);
    }

    [Fact]
    public void SetOnRoomChangeListener_OnlyAppendsToTheList()
    {
        var listener = new SceneObject("Listener");
        RoomSystem.SetOnRoomChangeListener(listener);
        RoomSystem.SetOnRoomChangeListener(listener);
        // No check for duplicates: adding the same listener twice gives two entries.
        Assert.Equal([listener, listener], RoomSystem.OnRoomChangeEvent);
    }

    [Fact]
    public void SteadySteps_WithATrackedObjectInARoom_AllocateNothing()
    {
        Room("B2", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        Room("B6", new Vector3(1.5f, 1.5f, 0), new Vector3(4, 3, 4));
        SceneObject cat = Body(new Vector3(0.8f, 0, 0));
        int reports = 0;
        RoomSystem.TrackObject(cat, _ => reports++);
        // Warm-up: the first steps may allocate for one-time work such as compiling methods or
        // growing buffers, so counting starts after them.
        Steps(50);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The body is inside both rooms, so 100 steps, warm-up included, give 200 reports. That
        // shows the measured steps really took the reporting path.
        Assert.Equal(200, reports);
    }

    private void Steps(int count)
    {
        // Each frame lasts exactly one physics step, so a count of steps can be compared directly
        // with a count of reports.
        for (int i = 0; i < count; i++) _engine.Frame(GameClock.PhysicsStepSeconds);
    }

    /// <summary>
    /// Position is the centre of the box: at y = 1.5 with a height of 3 it spans 0 to 3. Pass the
    /// scene when building inside a Register callback, so that the room belongs to the scene being
    /// loaded.
    /// </summary>
    private static RoomSystem Room(string code, Vector3 position, Vector3 size, Scene? scene = null, List<CCTVCamera>? cameras = null)
    {
        var o = scene is null ? new SceneObject("Room_" + code) : new SceneObject("Room_" + code, scene);
        o.Transform.Position = position;
        BoxCollider volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        // Fields are scene data: set before the room's set-up, as a level file would.
        o.SetActive(false);
        RoomSystem room = o.AddComponent<RoomSystem>();
        room.RoomName = code;
        // With null the room keeps its own list, which starts empty, so it collects cameras by
        // position during set-up.
        if (cameras is not null) room.Cameras = cameras;
        o.SetActive(true);
        return room;
    }

    private static CCTVCamera Camera(Vector3 position, string name = "Camera", Scene? scene = null)
    {
        var o = scene is null ? new SceneObject(name) : new SceneObject(name, scene);
        o.Transform.Position = position;
        return o.AddComponent<CCTVCamera>();
    }

    /// <summary>A kinematic capsule standing on the floor at <paramref name="feet"/>: moving bodies are what trigger volumes see.</summary>
    private static SceneObject Body(Vector3 feet, Scene? scene = null, string name = "Body")
    {
        var o = scene is null ? new SceneObject(name) : new SceneObject(name, scene);
        // The capsule is 1.8 high and centred on its object, so half of that, 0.9, lifts it until
        // its lower end is at the given feet.
        o.Transform.Position = feet + new Vector3(0, 0.9f, 0);
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        PhysicsBody body = o.AddComponent<PhysicsBody>();
        body.Type = BodyType.Kinematic;
        return o;
    }
}
