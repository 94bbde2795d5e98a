using System.Buffers;
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Facility;

/// <summary>
/// A named room of the station: a trigger volume with a short code ("B1", "C5"), the keys of its
/// title and description, its surveillance cameras and the lights that light it. The class keeps
/// the registry of rooms by code and reports tracked objects entering a room.
/// </summary>
[ExecutionOrder(SetUpOrder)]
public class RoomSystem : Component, ITriggerReceiver
{
    /// <summary>After <see cref="CCTVCamera.SetUpOrder"/>, so the cameras are registered when a room collects them.</summary>
    public const int SetUpOrder = -100;

    /// <summary>The rooms by code. Class-wide: rooms join when set up and leave when destroyed.</summary>
    public static readonly Dictionary<string, RoomSystem> StaticCachedList = new(StringComparer.Ordinal);

    /// <summary>Objects handed to <see cref="SetOnRoomChangeListener"/>; kept for callers, read by nothing.</summary>
    public static readonly List<SceneObject> OnRoomChangeEvent = new();

    /// <summary>The room's unique code, the key of the registry.</summary>
    public string RoomName = "";

    /// <summary>Localization key of the room's title, shown with the code on the camera panel.</summary>
    public string RoomDisplayNameId = "";

    /// <summary>Localization key of the room's description.</summary>
    public string RoomDescriptionId = "";

    /// <summary>The room's cameras in order; the first is the one selected for the room.</summary>
    public List<CCTVCamera> Cameras = new();

    /// <summary>The lights that light the room, for the lighting of moving models.</summary>
    public List<Light> _roomLights = new();

    private bool _registered;

    /// <summary>Starts tracking an object (one record per object), adding one more listener to its record.</summary>
    public static void TrackObject(SceneObject target, RoomChangeDelegate changeRoom)
    {
        RoomTarget record = FindRecord(target) ?? new RoomTarget(target);
        record.OnChangeRoom += changeRoom;
    }

    /// <summary>Removes a listener from the object's record; the record itself stays.</summary>
    public static void RemoveTrack(SceneObject target, RoomChangeDelegate changeRoom)
    {
        if (FindRecord(target) is { } record) record.OnChangeRoom -= changeRoom;
    }

    public static void SetOnRoomChangeListener(SceneObject listener) => OnRoomChangeEvent.Add(listener);

    /// <summary>A point 2 units below the room's object; the room must be registered.</summary>
    public static Vector3 GetRoomPosition(string roomName) =>
        StaticCachedList[roomName].Transform.Position + 2f * GameMath.Down;

    private static RoomTarget? FindRecord(SceneObject target)
    {
        List<RoomTarget> list = RoomTarget.StaticList;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].TargetObject, target)) return list[i];
        return null;
    }

    protected override void SetUp()
    {
        if (!StaticCachedList.TryAdd(RoomName, this))
        {
            // The first room keeps the name; this one stays out of the registry so that its
            // teardown cannot unregister the other.
            Log.Error("A room named \"" + RoomName + "\" is already registered", this);
        }
        else
        {
            _registered = true;
        }
        if (Cameras.Count == 0) CollectCameras();
    }

    protected override void TearDown()
    {
        if (_registered && StaticCachedList.TryGetValue(RoomName, out RoomSystem? current) && current == this)
            StaticCachedList.Remove(RoomName);
        _registered = false;
    }

    private void CollectCameras()
    {
        if (GetComponent<Collider>() is not { } volume) return;
        Bounds bounds = volume.Bounds;
        foreach (CCTVCamera camera in CCTVCamera.StaticList)
        {
            if (!bounds.Contains(camera.Transform.Position)) continue;
            Cameras.Add(camera);
            camera.Room = this;
        }
    }

    void ITriggerReceiver.OnTriggerEnter(Collider other) { }

    void ITriggerReceiver.OnTriggerExit(Collider other) { }

    /// <summary>
    /// Every step, for everything inside: a record that last saw its object somewhere else moves
    /// here. Two overlapping rooms therefore take turns claiming an object standing in both.
    /// </summary>
    void ITriggerReceiver.OnTriggerStay(Collider other)
    {
        SceneObject inside = other.SceneObject;
        List<RoomTarget> list = RoomTarget.StaticList;
        int count = list.Count;
        if (count == 0) return;
        // A listener may start tracking something new; the walk stays on the records as they were.
        RoomTarget[] snapshot = ArrayPool<RoomTarget>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                RoomTarget record = snapshot[i];
                if (!ReferenceEquals(record.TargetObject, inside) || record.RoomName == RoomName) continue;
                record.RoomName = RoomName;
                record.ChangeRoom(StaticCachedList.TryGetValue(RoomName, out RoomSystem? registered) ? registered : this);
            }
        }
        finally
        {
            ArrayPool<RoomTarget>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
