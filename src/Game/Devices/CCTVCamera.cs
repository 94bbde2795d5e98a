using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the surveillance cameras.
/// <summary>
/// A surveillance camera as far as the rooms, the player and the HUD need it: the class-wide
/// registry in set-up order, the room it watches, its signal and where its picture goes. Cameras
/// set up before rooms so that a room with an empty list can collect them.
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

    /// <summary>The camera has lost its signal; the HUD's caption marks it.</summary>
    public bool noSignal;

    /// <summary>
    /// True while the camera draws straight to the screen instead of the tablet's shared picture:
    /// the player's own cameras are off then, and the full-screen view needs the whole frame.
    /// </summary>
    public bool RendersToScreen { get; private set; }

    /// <summary>Sends the picture to the screen (true) or back to the tablet's shared picture (false).</summary>
    public void DisableTargetTexture(bool state) => RendersToScreen = state;

    protected override void SetUp() => StaticList.Join(this);

    protected override void TearDown() => StaticList.Leave(this);
}
