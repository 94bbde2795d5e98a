/*
 * Puts the station's usable objects, from shower and radio to safe, telephone and thermometer,
 * through their states on a PandaRig, which supplies the player, an animatronic and the passing of
 * time. A test builds SceneObjects in code, fills in the component's fields, uses it through
 * TryInteract or a property, and lets time run with Step or Seconds before checking the result.
 * Several objects are assembled while inactive and activated last, so the component starts with
 * its fields already set. Clip lengths are chosen here, and the waits fall just short of them or
 * just past them.
 */
using System.Numerics;
using NightPrecinct.Content.Enemies;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.Tests.Enemies;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class AppliancesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own rig
    /// and Dispose ends it.
    /// </summary>
    private readonly PandaRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A silent mono clip whose length is all that matters: at 8000 samples a second, 0.5 seconds
    /// gives 4000 zero samples. The cast cuts off any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(8000 * seconds)], 1, 8000);

    /// <summary>
    /// Builds a shower that is ready to use but still off. The three sounds differ in length, so a
    /// test can tell from the elapsed time which of them should be playing. The waypoint is a
    /// separate object, and the shower itself stays at the origin whatever position is passed in.
    /// </summary>
    private Interactible_Shower Shower(Vector3 waypoint)
    {
        var point = new SceneObject("Shower waypoint");
        point.Transform.Position = waypoint;
        var o = new SceneObject("Shower");
        // Kept inactive until the fields are set; activating it earlier would start the component
        // without its source, sounds and waypoint.
        o.SetActive(false);
        AudioSource audio = o.AddComponent<AudioSource>();
        audio.PlayOnEnable = false;
        Interactible_Shower shower = o.AddComponent<Interactible_Shower>();
        shower.AudioSource = audio;
        shower.EnableShowerSound = Clip("on", 0.5f);
        shower.DisableShowerSound = Clip("off", 0.25f);
        shower.NoiseWaterSound = Clip("water", 1f);
        shower.Waypoint = point.Transform;
        shower.ShowerParticles = new SceneObject("Water");
        o.SetActive(true);
        // One step lets the freshly activated component settle before a test touches it.
        _rig.Step();
        return shower;
    }

    [Fact]
    public void TheShower_SendsEveryAnimatronicToItsWaypoint_AndSwitchedOffDoesNotRecallThem()
    {
        // A second animatronic on the rig's own circuit, because one alone could not show that the
        // shower calls more than the first it finds.
        Animatronic second = PandaBuilder.Build(null, _rig.Circuit, withSounds: false, withVisuals: false);
        second.Transform.Position = new Vector3(-3f, 0f, 6f);
        second.SceneObject.SetActive(true);
        // Senses shut, as the rig's own panda has them: only the noise of the water is to lead them.
        second._eyes!.Enabled = false;
        Interactible_Shower shower = Shower(new Vector3(2f, 0f, 8f));
        _rig.Step();

        Assert.True(shower.TryInteract(_rig.Player.SceneObject));
        Assert.True(shower.ShowerParticles!.ActiveSelf);
        // The call takes effect within TryInteract itself: no step lies between the use and this
        // check.
        Assert.All(Animatronic.StaticList, a => Assert.Equal(AnimatronicState.Patrol, a.StateEx));
        // Each walks there; once arrived, its patrol goes on from there.
        var nearest = new float[Animatronic.StaticList.Count];
        // Starts at the largest float so that the first measured distance replaces it.
        Array.Fill(nearest, float.MaxValue);
        // The closest approach is kept over 640 steps rather than the final position, since an
        // animatronic that has arrived may have wandered off again by the end.
        for (int f = 0; f < 20 * 32; f++)
        {
            _rig.Step();
            for (int i = 0; i < nearest.Length; i++)
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(Animatronic.StaticList[i].Transform.Position, new Vector3(2f, 0f, 8f)));
        }
        Assert.All(nearest, d => Assert.InRange(d, 0f, 1.5f));
        // Assert.All passes on an empty list, so the count shows that the checks above really
        // covered both animatronics.
        Assert.Equal(2, Animatronic.StaticList.Count);

        // ToArray takes a snapshot; a lazy query would be read after the switch and compare the
        // new states with themselves.
        AnimatronicState[] before = Animatronic.StaticList.Select(a => a.StateEx).ToArray();
        shower.IsOn = false;
        Assert.False(shower.ShowerParticles.ActiveSelf);
        Assert.Equal(before, Animatronic.StaticList.Select(a => a.StateEx).ToArray());
    }

    [Fact]
    public void ASecondUseWhileTheSwitchSoundPlays_IsRefused()
    {
        Interactible_Shower shower = Shower(new Vector3(0f, 0f, 5f));
        shower.TryInteract(_rig.Player.SceneObject);
        Assert.False(shower.CanInteract());
        // Halfway through the 0.5 second switch-on sound, so the shower must still refuse.
        _rig.Seconds(0.25f);
        Assert.False(shower.CanInteract());
        // Brings the total to 0.625 seconds, past the end of the switch-on sound. The same source
        // has by then gone over to the water noise, which the last two checks confirm.
        _rig.Seconds(0.375f);
        Assert.True(shower.CanInteract());
        Assert.True(shower.AudioSource!.IsPlaying);
        Assert.Same(shower.NoiseWaterSound, shower.AudioSource.Clip);
    }

    [Fact]
    public void OutsideTheShowerRoom_TheWaterFadesToSilence()
    {
        var room = new SceneObject("Room B1");
        room.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // Centred at height 1.5, the box reaches from -3 to 3 in x and z and from 0 to 3 in y. As
        // a trigger it marks out the room without blocking movement.
        room.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 6f);
        room.GetComponent<BoxCollider>()!.IsTrigger = true;
        room.AddComponent<RoomSystem>().RoomName = "B1";
        Interactible_Shower shower = Shower(new Vector3(0f, 0f, 5f));
        shower.TryInteract(_rig.Player.SceneObject);
        _rig.Seconds(3f);
        Assert.True(shower.AudioSource!.IsPlaying);
        // The target is exactly zero, while the volume itself is given a margin up to 0.06 because
        // it fades toward the target over time. The source keeps playing: silence comes from the
        // volume, not from stopping it.
        Assert.Equal(0f, shower._targetVolume);
        Assert.InRange(shower.AudioSource.Volume, 0f, 0.06f);
    }

    [Fact]
    public void TheRadio_NeedsABattery_UsesItUp_AndSoCannotBeSwitchedOffWithoutAnother()
    {
        var point = new SceneObject("Radio waypoint");
        point.Transform.Position = new Vector3(-3f, 0f, 6f);
        var o = new SceneObject("Radio");
        AudioSource programme = o.AddComponent<AudioSource>();
        // Without this the programme could start on its own, and the later IsPlaying check would
        // not show that the radio started it.
        programme.PlayOnEnable = false;
        programme.Clip = Clip("programme", 1f);
        programme.Loop = true;
        Interactible_Radio radio = o.AddComponent<Interactible_Radio>();
        radio.Waypoint = point.Transform;
        _rig.Step();

        Assert.False(radio.CanInteract());
        _rig.Player.HasBattery = true;
        Assert.True(radio.CanInteract());
        radio.TryInteract(_rig.Player.SceneObject);
        Assert.True(radio.IsOn);
        // Switching on spends the battery, so the radio is on and yet unusable a few lines below.
        Assert.False(_rig.Player.HasBattery);
        Assert.True(o.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(AnimatronicState.Patrol, _rig.Panda.StateEx);
        Assert.False(radio.CanInteract());

        // A battery is needed to switch off but is not spent: the player still has it after the
        // radio has gone quiet.
        _rig.Player.HasBattery = true;
        radio.TryInteract(_rig.Player.SceneObject);
        Assert.False(radio.IsOn);
        Assert.True(_rig.Player.HasBattery);
    }

    /// <summary>
    /// The rows take away one condition at a time from the usable case: first the permission, then
    /// the Open clip. The lid starts closed, so Open is the clip its next state needs.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ACase_IsUsableOnlyWhenAllowed_AndWhenItHasTheClipForItsNextState(bool allowed, bool hasOpenClip, bool usable)
    {
        var body = new SceneObject("Case");
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(body.Transform, false);
        var card = new SceneObject("Card");
        card.Transform.SetParent(body.Transform, false);
        lid.SetActive(false);
        // The clip player sits on the lid, and the empty path in the clips addresses that same
        // object, so the lid turns while the body stays put.
        ClipPlayer clips = lid.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        if (hasOpenClip) clips.AddClip(new ClipBuilder("Open", 0.5f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.5f, new Vector3(-100f, 0f, 0f)).Build());
        clips.AddClip(new ClipBuilder("Close", 0.5f).Rotate("", 0f, new Vector3(-100f, 0f, 0f)).Rotate("", 0.5f, Vector3.Zero).Build());
        var ledObject = new SceneObject("Led");
        MeshRenderer led = ledObject.AddComponent<MeshRenderer>();
        led.Material = new Material("led");
        Interactible_PlayAnimation box = lid.AddComponent<Interactible_PlayAnimation>();
        box.AnimObject = clips;
        box.EmissionObject = led;
        box.HideIfClose = card;
        lid.SetActive(true);
        _rig.Step();

        // The card counts as hidden from the first step, since the lid starts closed; it comes
        // back as soon as the lid is used, before the animation has run.
        Assert.False(card.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), led.Material.EmissionColor);
        box.IsCanInteract = allowed;
        // The lamp follows the permission alone. In the row without an Open clip it shows green
        // although the case cannot be used.
        Assert.Equal(allowed ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), led.Material.EmissionColor);
        Assert.Equal(usable, box.CanInteract());
        if (!usable) return;
        box.TryInteract(_rig.Player.SceneObject);
        Assert.True(card.ActiveSelf);
        // Outlasts the 0.5 second clip. At -100 degrees about X the lid's forward direction has a
        // Y of sin 100°, about 0.985, where a closed lid would have 0.
        _rig.Seconds(0.75f);
        // Turned up past the vertical about its hinge.
        Assert.InRange(lid.Transform.Forward.Y, 0.95f, 1f);
    }

    [Fact]
    public void TheSafe_SwingsOpenWithItsAnimation_AndWhatLiesInsideIsUsableOnlyAfterwards()
    {
        var o = new SceneObject("Safe door");
        o.SetActive(false);
        var controller = new AnimatorController("safe");
        // The default state holds the door at zero, so it rests shut until the safe asks for
        // another state.
        controller.Root.DefaultState = controller.Root.AddState("shut", new ClipBuilder("shut", 0.1f).Rotate("", 0f, Vector3.Zero).Build());
        controller.Root.AddState("open", new ClipBuilder("open", 1f).Rotate("", 0f, Vector3.Zero).Rotate("", 1f, new Vector3(0f, -100f, 0f)).Build());
        controller.Root.AddState("close", new ClipBuilder("close", 1f).Rotate("", 0f, new Vector3(0f, -100f, 0f)).Rotate("", 1f, Vector3.Zero).Build());
        o.AddComponent<Animator>().Controller = controller;
        var inside = new SceneObject("Lockpicks");
        var item = inside.AddComponent<NightPrecinct.Game.World.Pickups.Interactible_Pickup>();
        // The item starts both disabled and on an inactive object; the safe lifts these two at
        // different moments.
        item.Enabled = false;
        inside.SetActive(false);
        Interactible_Safe2 safe = o.AddComponent<Interactible_Safe2>();
        safe.ObjectInside = item;
        o.SetActive(true);
        _rig.Step();

        Assert.False(safe.CanInteract());
        // IsOn is what makes the safe usable; it does not open the door by itself.
        safe.IsOn = true;
        Assert.True(safe.CanInteract());
        safe.TryInteract(_rig.Player.SceneObject);
        // The object appears at once so that it can be seen while the door swings, but its
        // component stays disabled and the safe refuses a second use until the swing is over.
        Assert.True(inside.ActiveSelf);
        Assert.False(item.Enabled);
        Assert.False(safe.CanInteract());
        _rig.Seconds(0.5f);
        Assert.False(item.Enabled);
        // Brings the total to 1.125 seconds, past the one second Open clip.
        _rig.Seconds(0.625f);
        Assert.True(item.Enabled);
        Assert.True(safe.IsOpen);
        Assert.True(safe.CanInteract());
        // Local angles read from 0 to 360 here, so the clip's final -100 degrees comes back as
        // about 260.
        Assert.InRange(o.Transform.LocalEulerAngles.Y, 255f, 265f);
    }

    // Without a dialogue table every line asked for is reported missing, in the order asked.
    private static string[] LinesAsked(LogCapture log) =>
        log.Entries.Where(e => e.Message.StartsWith("Can not found: ", StringComparison.Ordinal)).Select(e => e.Message["Can not found: ".Length..]).ToArray();

    [Fact]
    public void TheTelephone_StopsRingingByItselfAfterFiveSeconds_ThenPlaysItsLines_AndSaysSo()
    {
        using LogCapture log = Log.Capture();
        // Given no table, so that each line the telephone plays leaves a log entry that LinesAsked
        // can collect.
        new SceneObject("Dialogue").AddComponent<Dialogue>();
        var listener = new SceneObject("Mission");
        var ended = listener.AddComponent<CallEndListener>();
        var o = new SceneObject("Telephone");
        o.SetActive(false);
        o.AddComponent<AudioSource>().PlayOnEnable = false;
        Telephone phone = o.AddComponent<Telephone>();
        phone.CallSound = Clip("ring", 1f);
        phone.SubtitlesID = ["TelephoneCall2", "TelephoneCall3_1"];
        phone.CallEndMessage = listener;
        o.SetActive(true);
        _rig.Step();

        // Nothing has switched the telephone on: it rings from being activated with a sound and
        // lines set.
        Assert.True(phone.IsRinging);
        // Leaves it an eighth of a second short of five; the next wait carries it past, so the two
        // checks close in on the moment the ringing stops.
        _rig.Seconds(4.875f);
        Assert.True(phone.IsRinging);
        Assert.Empty(LinesAsked(log));
        _rig.Seconds(0.25f);
        Assert.False(phone.IsRinging);
        Assert.False(phone.IsOn);
        Assert.Equal(["TelephoneCall2", "TelephoneCall3_1"], LinesAsked(log));
        // The message hands over the telephone itself, so a listener can tell which one has
        // finished.
        Assert.Same(phone, ended.From);
    }

    [Fact]
    public void ATelephoneWithoutASource_SaysSo_AndATelephoneSwitchedOffBeforeItsTimeStaysQuiet()
    {
        using LogCapture log = Log.Capture();
        // No AudioSource is added here, which is the condition the message reports.
        var bare = new SceneObject("Bare telephone").AddComponent<Telephone>();
        bare.IsOn = true;
        Assert.True(log.Contains("No audio in telephone!"));

        var o = new SceneObject("Telephone");
        o.SetActive(false);
        o.AddComponent<AudioSource>().PlayOnEnable = false;
        Telephone phone = o.AddComponent<Telephone>();
        phone.CallSound = Clip("ring", 1f);
        phone.SubtitlesID = ["TelephoneCall2"];
        new SceneObject("Dialogue").AddComponent<Dialogue>();
        o.SetActive(true);
        _rig.Step();
        phone.IsOn = false;
        // Six seconds is longer than the ringing would have lasted, so lines left waiting for its
        // end would have shown up by now.
        _rig.Seconds(6f);
        Assert.False(phone.IsRinging);
        Assert.Empty(LinesAsked(log));
    }

    [Fact]
    public void TheThermometer_ClimbsOnePicturePerStep_StopsAtTheLast_AndSinksBack()
    {
        var o = new SceneObject("Thermometer");
        o.SetActive(false);
        MeshRenderer face = o.AddComponent<MeshRenderer>();
        face.Material = new Material("scale");
        Thermometer thermometer = o.AddComponent<Thermometer>();
        thermometer.SpeedInSeconds = 0.5f;
        for (int i = 0; i < 4; i++) thermometer.Textures.Add(Texture.FromAsset("scale_" + i));
        o.SetActive(true);
        _rig.Step();
        Assert.Same(thermometer.Textures[0], face.Material.MainTexture);

        thermometer.HighTemperature();
        // 17/32 of a second, just over one 0.5 second step, so exactly one picture has changed.
        _rig.Seconds(0.53125f);
        Assert.Equal(1, thermometer.CurrentIndex);
        // Enough time for six more steps when two remain, so the index has to stop at 3, the last
        // of four pictures.
        _rig.Seconds(3f);
        Assert.Equal(3, thermometer.CurrentIndex);
        Assert.Same(thermometer.Textures[3], face.Material.MainTexture);
        // The blend of 0.75 matches index 3 over four pictures, so even the top picture does not
        // reach the full warning colour.
        Assert.Equal(Color.Lerp(thermometer.NormalColor, thermometer.WarningColor, 0.75f), face.Material.Color);

        thermometer.NormalizeTemperature();
        _rig.Seconds(0.53125f);
        Assert.Equal(2, thermometer.CurrentIndex);
        // Two steps are left to the bottom and there is time for four, which checks the stop at
        // index 0.
        _rig.Seconds(2f);
        Assert.Equal(0, thermometer.CurrentIndex);
    }

    [Fact]
    public void ATwoStateObject_ShowsOneSetWhileOn_AndTheOtherWhileOff()
    {
        var o = new SceneObject("Blind");
        var up = new SceneObject("Up");
        var down = new SceneObject("Down");
        Interactible_StateObjects blind = o.AddComponent<Interactible_StateObjects>();
        blind.ObjectToHide.Add(up);
        blind.ObjectToShow.Add(down);
        // The object starts on, so the first use switches it off. Both sets change within the
        // call, with no step in between.
        Assert.True(blind.TryInteract(o));
        Assert.False(blind.IsOn);
        Assert.False(up.ActiveSelf);
        Assert.True(down.ActiveSelf);
        blind.TryInteract(o);
        Assert.True(up.ActiveSelf);
        Assert.False(down.ActiveSelf);
    }

    [Fact]
    public void TheMetalDoor_SlidesWithItsClips_AndTheToolboxOnlyReportsSuccess()
    {
        var o = new SceneObject("Metal door");
        ClipPlayer clips = o.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // The only clip given: it slides the door one unit along X in half a second.
        clips.AddClip(new ClipBuilder("Open", 0.5f).Move("", 0f, Vector3.Zero).Move("", 0.5f, new Vector3(1f, 0f, 0f)).Build());
        Interactible_MetalDoor door = o.AddComponent<Interactible_MetalDoor>();
        door.AnimObject = clips;
        _rig.Step();
        Assert.True(door.CanInteract());
        Assert.False(door.IsSupportedInteractEffect());
        door.TryInteract(o);
        // Past the end of the clip, so the door must rest at its last key, X = 1, and not spring
        // back.
        _rig.Seconds(0.75f);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 3);
        Assert.False(door.CanInteract());

        Assert.True(new SceneObject("Toolbox").AddComponent<Interactible_Toolbox>().TryInteract(o));
    }
}

/// <summary>A mission's stand-in that hears a telephone's call end.</summary>
public sealed class CallEndListener : Component
{
    /// <summary>
    /// Null until a call has ended, so a message that never arrives makes the test's Same check
    /// fail.
    /// </summary>
    public Telephone? From;

    /// <summary>
    /// No interface ties this method to Telephone, which is given just the SceneObject. The name
    /// and parameter are therefore what the message is matched by, and must stay as they are.
    /// </summary>
    public void OnTelephoneCallEnd(Telephone phone) => From = phone;
}
