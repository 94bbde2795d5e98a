/*
 * Checks what the HUD's views show for the battery, camera caption, notes, cinematics, keypad,
 * camera map and flashlight reminder. Widgets are created on the fixture's canvas and wired to the
 * HUD before StartHud runs; the private helpers do this for views that several tests share and
 * hand the widgets back. A test then calls the HUD or one of its views and reads the text, colour
 * or state of those widgets.
 */
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class ViewRecordTests : HudFixture
{
    /// <summary>
    /// Gives the HUD's battery view a bar and a label, then starts the HUD. The view itself already
    /// belongs to the HUD, so only its widgets are new.
    /// </summary>
    private (BatteryPanel Battery, UiImage Bar, UiText Label) Battery()
    {
        UiImage bar = UiFactory.CreateImage("Bar", Canvas.Transform, UiColor.White);
        bar.Type = ImageType.Filled;
        UiText label = AddLabel("Label");
        BatteryPanel battery = Hud.BatteryValue;
        battery.BatteryProgressbarImage = bar;
        battery.BatteryLabel = label;
        StartHud();
        return (battery, bar, label);
    }

    /// <summary>
    /// The label cuts and does not round: 0.999 is 99.9 percent and reads 99%, 0.299 is 29.9 and
    /// reads 29%. Within these charges 100% therefore means a full battery, while 0% can still hide
    /// a small rest such as 0.001. The bar receives the uncut fraction.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.299f, "29%")]
    [InlineData(0.001f, "0%")]
    [InlineData(0f, "0%")]
    public void The_battery_label_shows_the_whole_percent_cut_toward_zero_and_the_bar_fills_by_the_fraction(float charge, string text)
    {
        var (battery, bar, label) = Battery();

        battery.SetBatteryValue(charge);

        Assert.Equal(text, label.Text);
        Assert.Equal(charge, bar.FillAmount);
    }

    /// <summary>
    /// The limit belongs to the steady side: 0.3 does not blink, 0.29 does.
    /// </summary>
    [Fact]
    public void At_30_percent_the_bar_is_steady_in_the_default_colour_and_below_it_blinks_red()
    {
        var (battery, bar, _) = Battery();
        battery.DefaultColor = new UiColor(0.9f, 0.9f, 0.8f, 0.5f);
        // Moves game time on from its start, since a blink that follows a sine has alpha 0 at time
        // 0.
        Step(3);

        battery.SetBatteryValue(0.3f);
        // The default colour was given alpha 0.5 but the bar shows 1: a steady bar keeps the red,
        // green and blue and is made opaque.
        Assert.Equal(new UiColor(0.9f, 0.9f, 0.8f, 1f), bar.Color);

        battery.SetBatteryValue(0.29f);
        // The blink depends on game time alone, so the expected alpha has to be worked out before
        // the next Step. At 0.1 s, for example, it is sin(0.5), about 0.48.
        float alpha = MathF.Sin(5f * GameTime.Time);
        Assert.Equal(UiColor.Red.WithAlpha(alpha), bar.Color);
        Assert.Equal(bar.Color, battery.WorkColor);
        Step();
        // The same charge is set again, so the time is the only thing that can have changed the
        // colour.
        battery.SetBatteryValue(0.29f);
        Assert.NotEqual(alpha, bar.Color.A);   // a refresh later the blink has moved on
    }

    [Fact]
    public void The_battery_reaches_the_HUD_by_name()
    {
        var (_, bar, label) = Battery();

        // The receiver is found by a string, so renaming it or changing its float argument breaks
        // this path without a compile error.
        Hud.SceneObject.Send("OnEnergyChange", 0.42f);

        Assert.Equal("42%", label.Text);
        Assert.Equal(0.42f, bar.FillAmount);
    }

    /// <summary>
    /// Wires both labels and the no-signal marker to the camera view and starts the HUD. The camera
    /// comes back with no room assigned; a test that needs one sets it.
    /// </summary>
    private (CCTVCamera Camera, UiText Name, UiText Description, SceneObject NoSignal) CameraCaption()
    {
        UiText name = AddLabel("Name");
        UiText description = AddLabel("Description");
        SceneObject noSignal = UiFactory.CreateRect("No signal", Canvas.Transform).SceneObject;
        Hud.CameraView.CameraNameLabel = name;
        Hud.CameraView.CameraNameDescLabel = description;
        Hud.CameraView.CameraNoSignal = noSignal;
        StartHud();
        var camera = new SceneObject("Cam B1", Engine.ActiveScene).AddComponent<CCTVCamera>();
        return (camera, name, description, noSignal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_caption_names_the_room_with_its_code_and_marks_a_lost_signal(bool noSignal)
    {
        var (camera, name, description, marker) = CameraCaption();
        var room = new SceneObject("Room B1", Engine.ActiveScene).AddComponent<RoomSystem>();
        room.RoomName = "B1";
        // The display name and description are localization ids, so the texts expected below come
        // from the language table and change with it. RoomName is the plain code that ends the
        // caption.
        room.RoomDisplayNameId = "RoomName_B1";
        room.RoomDescriptionId = "RoomDesc_B1";
        camera.Room = room;
        camera.noSignal = noSignal;

        Hud.CameraView.SetCameraSettings(camera);

        Assert.Equal("Security office B1", name.Text);
        Assert.Equal("The night guard's desk and the camera monitors", description.Text);
        // The marker follows the camera's flag both ways, while the two texts are the same with or
        // without a signal.
        Assert.Equal(noSignal, marker.ActiveSelf);
    }

    [Fact]
    public void A_camera_without_a_room_is_reported_and_the_caption_keeps_its_text()
    {
        var (camera, name, _, marker) = CameraCaption();
        // Stands for the caption of a camera viewed earlier, so a cleared or overwritten label
        // would be noticed.
        name.Text = "Main corridor C5";
        camera.noSignal = true;
        using LogCapture log = Log.Capture();

        // A missing room must not throw: it is logged as an error with the camera's object name,
        // the name label is left alone, and the marker is still updated.
        Hud.CameraView.SetCameraSettings(camera);

        Assert.True(log.Contains("Camera Cam B1 doesnt have a room", LogLevel.Error));
        Assert.Equal("Main corridor C5", name.Text);
        Assert.True(marker.ActiveSelf);
    }

    /// <summary>
    /// Builds a note reader whose picture list covers the awkward cases: ids 1 and 2 share one
    /// image, id 3 has an entry but no image, and id 4 has an image of its own. Choosing a picture
    /// therefore has to cope with a null image and with one image listed twice.
    /// </summary>
    private (InterfacePanel Panel, UiImage Sheet, UiImage Photo, UiText Header, UiText Message) Reader()
    {
        InterfacePanel panel = AddPanel("PaperMessage");
        Transform t = panel.PanelGameObject!.Transform;
        UiImage sheet = UiFactory.CreateImage("Sheet", t, UiColor.White);
        UiImage photo = UiFactory.CreateImage("Photo", t, UiColor.White);
        var reader = new PaperMessages
        {
            ImageTypes = [new PaperImage { Id = 1, Image = sheet }, new PaperImage { Id = 2, Image = sheet }, new PaperImage { Id = 3 }, new PaperImage { Id = 4, Image = photo }],
            Header = AddLabel("Header", panel),
            Message = AddLabel("Message", panel),
        };
        Hud.PaperMessage = reader;
        StartHud();
        return (panel, sheet, photo, reader.Header, reader.Message);
    }

    [Fact]
    public void A_note_shows_its_picture_title_and_text()
    {
        var (panel, sheet, photo, header, message) = Reader();

        Hud.SetPaperMessage(true, 4, "TitleNote_2", "Note_2");

        Assert.True(Visible(panel));
        Assert.True(photo.SceneObject.ActiveSelf);
        Assert.False(sheet.SceneObject.ActiveSelf);
        Assert.Equal("Maintenance log", header.Text);
        Assert.True(header.SceneObject.ActiveSelf);
        Assert.NotEmpty(message.Text);

        // The note is still open here, so the change from id 4 to id 2 has to hide the old picture
        // as well as show the new one.
        Hud.SetPaperMessage(true, 2, "TitleNote_2", "Note_2");   // ids that share a sheet show it
        Assert.True(sheet.SceneObject.ActiveSelf);
        Assert.False(photo.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_note_without_a_picture_shows_its_texts_on_no_paper_and_closing_empties_the_title()
    {
        var (panel, sheet, photo, header, message) = Reader();

        // Id 9 has no entry in the list; that hides both pictures but must not keep the texts from
        // showing.
        Hud.SetPaperMessage(true, 9, "TitleNote_1", "Note_1");
        Assert.False(sheet.SceneObject.ActiveSelf);
        Assert.False(photo.SceneObject.ActiveSelf);
        Assert.NotEmpty(header.Text);
        Assert.NotEmpty(message.Text);

        // Closing passes id 1, which does have a picture, but the false argument decides. The
        // header is checked by its object being switched off, the message by its text being
        // emptied.
        Hud.SetPaperMessage(false, 1, "", "");
        Assert.False(Visible(panel));
        Assert.False(header.SceneObject.ActiveSelf);
        Assert.Equal("", message.Text);
    }

    [Fact]
    public void The_note_text_opens_at_its_top_every_time()
    {
        InterfacePanel panel = AddPanel("PaperMessage");
        UiScrollView view = UiFactory.CreateScrollView("Messages", panel.PanelGameObject!.Transform);
        view.SceneObject.AddComponent<MessagesPanel>();
        StartHud();
        UiScrollbar bar = view.VerticalScrollbar!;

        Hud.StatePanel("PaperMessage", true);
        // Scrolls away from the top, where the value is 1. The same panel is then closed and
        // reopened, so without a reset on opening the next note would start at 0.2.
        bar.Value = 0.2f;
        Hud.StatePanel("PaperMessage", false);
        Hud.StatePanel("PaperMessage", true);

        Assert.Equal(1f, bar.Value);
    }

    /// <summary>
    /// Runs with and without an animator on the bars, because the panels must switch either way and
    /// only the flag needs the animator.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cinematic_shows_the_bars_hides_the_button_row_and_sets_the_bars_flag(bool withBars)
    {
        InterfacePanel bars = AddPanel("Cinematic");
        InterfacePanel row = AddPanel("PlayerPanel");
        Animator? animator = null;
        if (withBars)
        {
            var controller = new AnimatorController("Bars");
            controller.AddBool("Cinematic");
            controller.Root.AddState("Idle");
            animator = bars.PanelGameObject!.AddComponent<Animator>();
            animator.Controller = controller;
            Hud.Cinematic.AnimRoot = animator;
        }
        StartHud();
        // The row has to be open beforehand, or finding it hidden during the cinematic would prove
        // nothing.
        Hud.StatePanel("PlayerPanel", true);

        Hud.CinematicClip(true);
        Assert.True(bars.isEnabled);
        Assert.False(row.isEnabled);
        Assert.Equal(withBars, Hud.Cinematic.GetCinematicState());   // without bars nothing is recorded
        // With no animator the null becomes false, which equals withBars in that case.
        Assert.Equal(withBars, animator?.GetBool("Cinematic") ?? false);

        // Ending the cinematic also has to bring the button row back, without a separate call.
        Hud.CinematicClip(false);
        Assert.False(bars.isEnabled);
        Assert.True(row.isEnabled);
        Assert.False(Hud.Cinematic.GetCinematicState());
    }

    [Fact]
    public void The_keypad_overlay_shows_the_code_typed_so_far()
    {
        UiText input = AddLabel("Input");
        Hud.ElectroKeyLocker.Inpulabel = input;
        StartHud();

        // The text is shown exactly as passed, so the spaces and underscores for missing digits
        // are the caller's work.
        Hud.SetElectroDoorInfo("4 7 _ _");

        Assert.Equal("4 7 _ _", input.Text);
    }

    [Fact]
    public void A_room_is_highlighted_on_the_camera_map_by_the_first_button_with_its_name_hidden_or_not()
    {
        InterfacePanel camera = AddPanel("Camera");
        RoomCameraButton Button(string room)
        {
            var b = UiFactory.CreateRect("Room " + room, camera.PanelGameObject!.Transform).SceneObject.AddComponent<RoomCameraButton>();
            b.RoomName = room;
            return b;
        }
        // Two buttons share the name B7 to show that the search stops at the first one created.
        RoomCameraButton b1 = Button("B1"), b7 = Button("B7"), b7Again = Button("B7");
        StartHud();   // the map is closed now

        Hud.HighlighdRoom("B7");
        // No button is called Z9: the call must neither throw nor take the highlight away from B7.
        Hud.HighlighdRoom("Z9");
        Assert.Equal([false, true, false], new[] { b1.IsHighlighted, b7.IsHighlighted, b7Again.IsHighlighted });

        Hud.HighlighdRoom("B1");
        // At least one button is lit at this point, and the stop has to clear them all whatever
        // their room.
        Hud.StopAllHighlighRoom();
        Assert.DoesNotContain(true, new[] { b1.IsHighlighted, b7.IsHighlighted, b7Again.IsHighlighted });
    }

    [Fact]
    public void The_flashlight_reminder_blinks_when_asked_and_rests_otherwise()
    {
        UiText reminder = AddLabel("Flashlight Text");
        var fader = reminder.SceneObject.AddComponent<TweenAlpha_StandartGUI>();
        fader.Style = NightPrecinct.Game.Shell.Hud.TweenStyle.PinPong3;
        fader.Enabled = false;
        Hud.PlayerPanel.FlashlightText = reminder;
        StartHud();
        // The fader starts disabled, so these frames must leave its value at 0.
        Step(4);
        Assert.Equal(0f, fader.curValue);

        Hud.PlayerPanel.FlashLight();
        Step();
        Assert.True(fader.Enabled);
        // One frame after the request the value has left 0 but not reached 1, which shows a fade
        // under way and not a jump.
        Assert.True(fader.curValue is > 0f and < 1f);
    }
}
