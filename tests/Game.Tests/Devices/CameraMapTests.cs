/*
 * Checks the room buttons of the tablet's camera map on a DevicesRig in which room B7 has two
 * cameras. The constructor swaps in its own localization, builds three buttons while the rig is
 * being set up, settles the rig and shows the camera panel. Tests then change signals, cameras or
 * the player's room and read the labels, colours and sprites. Localization and the single
 * instances are shared beyond one test, so Dispose resets them after the rig is gone.
 */
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class CameraMapTests : IDisposable
{
    private readonly DevicesRig _rig;
    private readonly Dictionary<string, RoomCameraButton> _buttons = new();
    private readonly LocalizationService _previousLocalization;

    public CameraMapTests()
    {
        _previousLocalization = GameLocalization.Service;
        // You is translated as Vous, so a label that reads Vous must have come through the lookup
        // and not from fixed text.
        GameLocalization.Service = new LocalizationService([new LanguageTable("English", texts: new Dictionary<string, string> { ["You"] = "Vous" })]);
        // Comes before the rig is built, so that the rig does not meet single instances left by an
        // earlier test.
        SingleInstances.ForgetAll();
        // The callback runs inside the rig's constructor, when _rig is not yet assigned, so it has
        // to use the rig it is handed.
        _rig = new DevicesRig(secondCameraRoom: "B7", attach: (rig, scene) =>
        {
            // The map's buttons are all set up before any becomes active.
            foreach (string room in new[] { "B1", "B7", "C5" }) _buttons[room] = Button(scene, room, rig.CameraPanel.Transform);
        });
        _rig.Settle();
        // The buttons first become active with the camera panel.
        _rig.Hud.StateCamerasPanel(true);
        _rig.Frames(1);
    }

    public void Dispose()
    {
        _rig.Dispose();
        SingleInstances.ForgetAll();
        GameLocalization.Service = _previousLocalization;
    }

    [Fact]
    public void The_players_room_reads_You_in_yellow_and_X_in_red_once_a_camera_there_loses_its_signal()
    {
        UiText b1 = _buttons["B1"].text!;
        Assert.Equal("Vous", b1.Text);
        Assert.Equal(RoomCameraButton.YouColor, b1.Color);
        Assert.Equal("B7", _buttons["B7"].text!.Text);
        Assert.Equal(RoomCameraButton.PlainColor, _buttons["B7"].text!.Color);

        // No frame runs before the checks, so the label must change within this assignment. X wins
        // over You and gives way again when the signal returns.
        _rig.Cameras[0].NoSignal = true;
        Assert.Equal("X", b1.Text);
        Assert.Equal(RoomCameraButton.NoSignalColor, b1.Color);
        _rig.Cameras[0].NoSignal = false;
        Assert.Equal("Vous", b1.Text);
    }

    [Fact]
    public void Pressing_a_rooms_button_selects_its_camera_and_clears_every_other_buttons_selection()
    {
        _rig.Raise();
        // Raising switches on the start camera in B1, which is also the player's room. The
        // selected colour wins over the yellow there, and the yellow is back once C5 is chosen.
        Assert.True(_buttons["B1"].IsSelected);
        Assert.Equal(RoomCameraButton.SelectedColor, _buttons["B1"].text!.Color);

        _buttons["C5"].button!.OnClick.Raise();
        // Taken through the room, because B7's second camera makes positions in the flat camera
        // list less obvious.
        Assert.Same(_rig.Rooms[2].Cameras[0], _rig.Control.CurrentCamera);
        Assert.True(_rig.Control.CurrentCamera!.IsOn);
        Assert.True(_buttons["C5"].IsSelected);
        Assert.True(_buttons["C5"].selectionSprite!.SceneObject.ActiveSelf);
        Assert.False(_buttons["B1"].IsSelected || _buttons["B7"].IsSelected);
        Assert.Equal(RoomCameraButton.YouColor, _buttons["B1"].text!.Color);
    }

    [Fact]
    public void Lowering_the_tablet_switches_the_camera_off_and_clears_its_rooms_selection()
    {
        _rig.Raise();
        _buttons["C5"].OnButtonPressed();
        _rig.PressZoom();
        Assert.True(_rig.Until(() => _rig.Tablet.isSwitched, 2f));
        Assert.False(_buttons["C5"].IsSelected);
        Assert.False(_buttons["C5"].selectionSprite!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_room_with_two_cameras_follows_whichever_was_switched_last()
    {
        Assert.Equal(2, _rig.Rooms[1].Cameras.Count);
        RoomCameraButton b7 = _buttons["B7"];
        _rig.Rooms[1].Cameras[1].IsOn = true;
        Assert.True(b7.IsSelected);
        // The last switch decides, not whether some camera in the room is on: camera 1 was never
        // switched off, yet switching camera 0 off clears the button.
        _rig.Rooms[1].Cameras[0].IsOn = false;
        Assert.False(b7.IsSelected);
    }

    [Fact]
    public void Highlighting_a_room_shows_its_marker_without_touching_its_selection_or_label()
    {
        _rig.Hud.HighlighdRoom("B7");
        RoomCameraButton b7 = _buttons["B7"];
        Assert.True(b7.highlightSprite!.SceneObject.ActiveSelf);
        Assert.False(b7.IsSelected);
        Assert.Equal("B7", b7.text!.Text);
        _rig.Hud.StopAllHighlighRoom();
        Assert.False(b7.highlightSprite.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_label_follows_the_player_into_another_room()
    {
        // The name is written before the event is raised, so that a listener that reads it then
        // already sees C5.
        _rig.Rig.Handler.PlayerRoomName = "C5";
        _rig.Rig.Handler.OnRoomChanged.Raise("C5");
        Assert.Equal("Vous", _buttons["C5"].text!.Text);
        Assert.Equal("B1", _buttons["B1"].text!.Text);
    }

    /// <summary>
    /// Builds one map button with its selection, label and highlight. The object stays inactive
    /// until the fields are filled, so that its components do not become active half wired.
    /// </summary>
    private static RoomCameraButton Button(Scene scene, string room, Transform panel)
    {
        var face = new SceneObject("Room " + room, scene);
        face.Transform.SetParent(panel, keepWorldPose: false);
        face.SetActive(false);
        var button = face.AddComponent<UiButton>();
        var selection = Child(scene, face, "Selection").AddComponent<UiImage>();
        var label = Child(scene, face, "Text").AddComponent<UiText>();
        var highlight = Child(scene, face, "Highlight").AddComponent<UiImage>();
        highlight.SceneObject.SetActive(false);
        var map = face.AddComponent<RoomCameraButton>();
        map.RoomName = room;
        map.selectionSprite = selection;
        map.text = label;
        map.button = button;
        map.highlightSprite = highlight;
        // Sets only the button's own flag; it becomes active in the tree when the camera panel is
        // shown.
        face.SetActive(true);
        return map;
    }

    private static SceneObject Child(Scene scene, SceneObject parent, string name)
    {
        var o = new SceneObject(name, scene);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }
}
