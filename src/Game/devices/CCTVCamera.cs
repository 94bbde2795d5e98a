using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the surveillance cameras.
/// <summary>
/// A surveillance camera as far as the rooms need it: the class-wide registry in set-up order and
/// the room it watches. Cameras set up before rooms so that a room with an empty list can collect them.
/// </summary>
[ExecutionOrder(SetUpOrder)]
public class CCTVCamera : Component
{
    /// <summary>Ahead of <see cref="RoomSystem.SetUpOrder"/>.</summary>
    public const int SetUpOrder = -200;

    /// <summary>Every camera set up and not destroyed, in set-up order (the camera index order).</summary>
    public static readonly StaticList<CCTVCamera> StaticList = new();

    /// <summary>The room the camera watches: scene data, or set by the room that collects it.</summary>
    public RoomSystem? Room;

    protected override void SetUp() => StaticList.Join(this);

    protected override void TearDown() => StaticList.Leave(this);
}
