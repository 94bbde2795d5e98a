using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>The caption over the tablet's camera picture: room title and code, description, and "no signal".</summary>
[Serializable]
public partial class CameraPanel
{
    public UiText? CameraNameLabel;

    public UiText? CameraNameDescLabel;

    public SceneObject? CameraNoSignal;

    /// <summary>Called by a camera when it becomes the one on the tablet.</summary>
    public void SetCameraSettings(CCTVCamera camera)
    {
        RoomSystem? room = camera.Room;
        if (room is not null)
        {
            if (CameraNameLabel is not null)
                CameraNameLabel.Text = GameLocalization.Get(room.RoomDisplayNameId) + " " + room.RoomName;
            if (CameraNameDescLabel is not null)
                CameraNameDescLabel.Text = GameLocalization.Get(room.RoomDescriptionId);
        }
        else
        {
            // The caption keeps the previous camera's text: better a stale title than none.
            Log.Error("Camera " + camera.Name + " doesnt have a room", camera);
        }

        if (CameraNoSignal is not null) Activation.SetActive(CameraNoSignal, camera.noSignal);
    }
}
