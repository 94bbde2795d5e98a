using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility;

/// <summary>
/// One object the rooms keep an eye on, and who wants to hear when it changes room. Records are
/// class-wide and outlive the scene that made them; a record whose object was destroyed can never
/// be matched again, because rooms compare by object identity and only live objects stand in a room.
/// </summary>
public sealed class RoomTarget : IDisposable
{
    /// <summary>Every record ever made and not disposed, oldest first.</summary>
    public static readonly List<RoomTarget> StaticList = new();

    public RoomTarget(SceneObject targetObject)
    {
        TargetObject = targetObject;
        StaticList.Add(this);
    }

    public SceneObject TargetObject { get; }

    /// <summary>The room the object was last seen entering; null until it first stands in one.</summary>
    public string? RoomName { get; set; }

    public event RoomChangeDelegate? OnChangeRoom;

    /// <summary>How many callbacks are listening; lets tests see that a removal changed nothing.</summary>
    internal int ListenerCount => OnChangeRoom?.GetInvocationList().Length ?? 0;

    public void ChangeRoom(RoomSystem room) => OnChangeRoom?.Invoke(room);

    public void Dispose()
    {
        StaticList.Remove(this);
        OnChangeRoom = null;
    }
}
