/*
 * Tests how a change of station power reaches main lights, room lights, electrical objects, wall
 * switches and power boxes. Each test gets a fresh PowerRig, sets the mode through the controller
 * or a power box, and steps frames where an effect takes time. Room lights and electrical objects
 * follow a new mode at once, while main lights switch one after another with a blink. Room lights
 * keep the user's last choice apart from whether they are lit, and many checks turn on that
 * difference.
 */
using System.Numerics;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class StationPowerTests : IDisposable
{
    private readonly PowerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheControllerLists_EveryRoomLightThatIsNotAMainLight()
    {
        Assert.Same(_rig.Control, StationLightControl.instance);
        Assert.Equal([_rig.Office, _rig.Corridor, _rig.Desk], _rig.Control.AllRoomLights);
        Assert.Equal(3, _rig.Control.LightDefauleIntensityState.Count);
    }

    [Fact]
    public void SettingTheCurrentModeAgain_DoesNothing()
    {
        _rig.Engine.Frame(PowerRig.Frame);
        _rig.Control.StationEnergyMode = EnergyMode.FullPower;
        _rig.Seconds(1f);
        Assert.Empty(_rig.Changes);
        Assert.False(_rig.Control.IsSwitching);
        Assert.False(_rig.Audio.IsPlaying);
        // Yields null both when a light has no PulseLight and when it has a disabled one, so
        // either passes; an enabled pulse is passed on and fails the check.
        Assert.All(_rig.Control.LightsList, l => Assert.Null(l.Light!.GetComponent<PulseLight>() is { Enabled: true } p ? p : null));
    }

    [Fact]
    public void PowerFailing_SwitchesTheMainLightsOffOneByOne_WithABlinkEach_AndTellsListenersOnce()
    {
        _rig.Engine.Frame(PowerRig.Frame);
        _rig.Control.StationEnergyMode = EnergyMode.NoPower;
        // Listeners are told inside the setter, before any frame has run. The same check at the
        // end shows that the lamps going out one by one adds no further call.
        Assert.Equal([EnergyMode.NoPower], _rig.Changes);
        Assert.True(_rig.Control.IsSwitching);
        PulseLight pulse = _rig.Control.LightsList[0].Light!.GetComponent<PulseLight>()!;
        Assert.True(pulse.Enabled);

        // After 4 frames the first light is out and the second still burns, which shows the
        // stagger.
        _rig.Seconds(0.125f);
        Assert.False(_rig.MainLightOn(0));
        Assert.True(_rig.MainLightOn(1));
        Assert.False(_rig.Control.LightsList[0].LightSourcesToVisual[0].ActiveSelf);
        // The blink alters intensity, so the starting value must be back even though the light is
        // now off; otherwise it would later come on at the wrong brightness.
        Assert.Equal(2f, _rig.Control.LightsList[0].Light!.Intensity);

        // Brings the total to 0.75 s, enough for all three lights to finish.
        _rig.Seconds(0.625f);
        Assert.All(_rig.Control.LightsList, l => Assert.False(l.Light!.Enabled));
        Assert.Equal([3f, 4f], _rig.Control.LightsList.Skip(1).Select(l => l.Light!.Intensity));
        Assert.False(_rig.Control.IsSwitching);
        Assert.Equal([EnergyMode.NoPower], _rig.Changes);
    }

    [Fact]
    public void AtReservePower_AFullPowerLampUsedStaysDark_ButRemembersTheChoice_AndLightsWhenFullPowerReturns()
    {
        var lamp = _rig.Office.SceneObject.AddComponent<Interactible_Lamp>();
        _rig.Office.IsOn = false;
        // IsOn and LastOnState are set separately, so the lamp is off both in fact and by choice
        // before it is used.
        _rig.Office.LastOnState = false;
        _rig.Control.StationEnergyMode = EnergyMode.SecondaryPower;
        _rig.Seconds(0.5f);

        Assert.True(lamp.TryInteract(_rig.Office.SceneObject));
        // Using the lamp records the wish to have it on, but the office needs full power, so it
        // stays dark. The stored wish is what lights it when full power returns, without a frame
        // in between.
        Assert.True(_rig.Office.LastOnState);
        Assert.False(_rig.Office.IsOn);
        Assert.False(_rig.Office.LampLight!.Enabled);
        Assert.True(_rig.Corridor.IsOn);

        _rig.Control.StationEnergyMode = EnergyMode.FullPower;
        Assert.True(_rig.Office.IsOn);
        Assert.True(_rig.Office.LampLight!.Enabled);
        Assert.True(_rig.Office.AttachedMeshes[0].ActiveSelf);
    }

    [Fact]
    public void AtNoPower_BatteryLightsKeepTheirState_AndEveryElectricalObjectGoesOff()
    {
        // Turned off by the user first, so the later check shows that the mode change neither
        // lights a battery lamp nor resets it.
        _rig.Desk.ToogleByUser();
        Assert.False(_rig.Desk.IsOn);
        _rig.Control.StationEnergyMode = EnergyMode.NoPower;
        _rig.Seconds(0.75f);

        Assert.False(_rig.Desk.IsOn);
        Assert.False(_rig.Office.IsOn);
        Assert.False(_rig.Corridor.IsOn);
        Assert.False(_rig.Monitor.IsOn);
        Assert.False(_rig.Vending.IsOn);
        Assert.False(_rig.Vending.DependentLights[0].Enabled);
        Assert.False(_rig.Vending.GetComponent<MeshRenderer>()!.Enabled);

        // A battery light still obeys its user with the station dead.
        _rig.Desk.ToogleByUser();
        Assert.True(_rig.Desk.IsOn);
    }

    [Fact]
    public void AtReservePower_OnlyReserveObjectsWork()
    {
        _rig.Control.StationEnergyMode = EnergyMode.SecondaryPower;
        Assert.False(_rig.Monitor.IsOn);
        Assert.True(_rig.Vending.IsOn);
        Assert.True(_rig.Corridor.IsOn);
        Assert.False(_rig.Office.IsOn);
        // The main lights burn at reserve power: nothing of theirs changes.
        Assert.False(_rig.Control.IsSwitching);
    }

    [Fact]
    public void BatteryAsAStationMode_IsRejected_AndChangesNothing()
    {
        // Rejected before anything is stored or announced: the mode stays FullPower and listeners
        // hear nothing.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Control.StationEnergyMode = EnergyMode.Battery);
        Assert.Equal("energyMode", error.ParamName);
        Assert.Equal(EnergyMode.FullPower, _rig.Control.StationEnergyMode);
        Assert.Empty(_rig.Changes);
    }

    [Fact]
    public void ACheckpointsMode_IsAppliedSilently_LeavingTheMainLightsAlone()
    {
        _rig.Control.SetStateInBackground(EnergyMode.NoPower);
        Assert.Equal(EnergyMode.NoPower, _rig.Control.StationEnergyMode);
        Assert.Empty(_rig.Changes);
        Assert.False(_rig.Control.IsSwitching);
        Assert.False(_rig.Office.IsOn);
        Assert.True(_rig.Desk.IsOn);
        Assert.False(_rig.Monitor.IsOn);
        // The main light still burns although the mode is now NoPower. A background change moves
        // the mode, room lights and electrical objects, but leaves the main lights to the caller.
        Assert.True(_rig.MainLightOn(0));

        _rig.Control.SetStateInBackground(EnergyMode.FullPower);
        Assert.True(_rig.Office.IsOn);
        Assert.True(_rig.Monitor.IsOn);
    }

    [Fact]
    public void AWallSwitchTurnedOffAndOn_LeavesEachLightsLastChoice()
    {
        var wall = new SceneObject("Switch");
        var on = new SceneObject("Up");
        var off = new SceneObject("Down");
        Interactible_Switch button = wall.AddComponent<Interactible_Switch>();
        button.RoomLight = [_rig.Office, _rig.Corridor];
        button.ObjectEnabled = on;
        button.ObjectDisabled = off;
        // Toggled twice, so the corridor light ends lit with an explicit choice of on.
        _rig.Corridor.ToogleByUser();
        _rig.Corridor.ToogleByUser();

        // The switch starts on, so the first press turns its lights off and swaps the up and down
        // objects.
        button.TryInteract(wall);
        Assert.False(_rig.Office.IsOn);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        button.TryInteract(wall);
        Assert.True(_rig.Office.IsOn);
        Assert.True(_rig.Office.LastOnState);
        Assert.True(_rig.Corridor.LastOnState);

        button.TryInteract(wall);
        StationLightControl.DisableAllSwitches();
        Assert.False(button.IsOn);
        // Going off by the wall switch does not overwrite LastOnState, unlike a lamp used
        // directly, so the office light still remembers being on.
        Assert.True(_rig.Office.LastOnState);
    }

    [Fact]
    public void ALitRoomLight_FlickersInItsPeriod_AndOneThatIsOffOrForbiddenNever()
    {
        foreach (RoomLight light in new[] { _rig.Office, _rig.Corridor, _rig.Desk })
        {
            light.BlinkTimeMin = 1f;
            light.BlinkTimeMax = 1f;
            // With both limits at 1 s the wait is not random. Turning the light off and on again
            // makes it start over with the new times.
            light.Enabled = false;
            light.Enabled = true;
        }
        _rig.Desk.IsOn = false;
        _rig.Control.SetStateInBackground(EnergyMode.SecondaryPower);
        int officeBlinks = 0, deskBlinks = 0, corridorBlinks = 0;
        // 96 frames are 3 s. The office is dark because it needs full power and the desk because
        // it was turned off, so neither may blink; the corridor must blink for at least 16 frames.
        for (int i = 0; i < 96; i++)
        {
            _rig.Engine.Frame(PowerRig.Frame);
            if (_rig.Office.IsBlinking) officeBlinks++;
            if (_rig.Desk.IsBlinking) deskBlinks++;
            if (_rig.Corridor.IsBlinking) corridorBlinks++;
        }
        Assert.Equal(0, officeBlinks);
        Assert.Equal(0, deskBlinks);
        Assert.InRange(corridorBlinks, 16, 96);
        // PowerRig gave the lamp 1.5, and blinking must hand that value back.
        Assert.Equal(1.5f, _rig.Corridor.LampLight!.Intensity);
    }

    [Fact]
    public void APulseEndedOnARoomLightThatIsOff_LeavesItsGlowBlack_AndShowsItsMeshes()
    {
        var glow = new Material("glass") { EmissionColor = new Color(1f, 0.5f, 0.2f, 1f) };
        PulseLight pulse = PulseLight.Prepare(_rig.Office.SceneObject);
        pulse.GlowMaterial = glow;
        pulse.Begin(0.2f, glow);
        _rig.Engine.Frame(PowerRig.Frame);
        _rig.Office.IsOn = false;
        Assert.False(_rig.Office.AttachedMeshes[0].ActiveSelf);

        // Turning the light off during the pulse hid the bulb. End sets the glow to black because
        // the light is off, and makes the bulb active again.
        pulse.End();
        Assert.Equal(Color.Black, glow.EmissionColor);
        Assert.True(_rig.Office.AttachedMeshes[0].ActiveSelf);
    }

    [Fact]
    public void APulse_SwingsItsLightWithACosineOfGameTime()
    {
        PulseLight pulse = PulseLight.Prepare(_rig.Office.SceneObject);
        // An intensity of 2 swings the lamp between 1 and -1, so the value does go below zero. The
        // bounds stop at 0.95 because frames sample the wave and can miss its exact peaks.
        pulse.LightIntensity = 2f;
        pulse.Begin(1f);
        var seen = new List<float>();
        for (int i = 0; i < 32; i++)
        {
            _rig.Engine.Frame(PowerRig.Frame);
            seen.Add(_rig.Office.LampLight!.Intensity);
        }
        Assert.InRange(seen.Max(), 0.95f, 1f);
        Assert.InRange(seen.Min(), -1f, -0.95f);
    }

    [Fact]
    public void APowerBox_OnlyThrownOn_GivesTheStationItsMode_AndOffTellsItsOwnMode()
    {
        var player = new SceneObject("Player") { Tag = "Player" }.AddComponent<PlayerHandler>();
        // CanInteract takes no argument and finds the player through this static field, so it is
        // set by hand here and cleared at the end.
        PlayerHandler.instance = player;
        var boxObject = new SceneObject("Box");
        var lever = new SceneObject("Lever");
        lever.Transform.SetParent(boxObject.Transform, false);
        // The 30 degree turn about y shows that throwing the lever changes its x tilt alone: -80
        // when off, 40 when on.
        lever.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        Interactible_ElectroBox box = boxObject.AddComponent<Interactible_ElectroBox>();
        box.StationEnergyMode = EnergyMode.SecondaryPower;
        box.Tumbler = lever.Transform;
        var told = new List<EnergyMode>();
        box.OnStateChange += told.Add;
        _rig.Engine.Frame(PowerRig.Frame);

        // The box starts thrown on, and a box that is on cannot be used again.
        Assert.False(box.CanInteract());
        box.Disable();
        Assert.Equal(EnergyMode.NoPower, _rig.Control.StationEnergyMode);
        // Switching off puts the station at NoPower, but the event carries the box's own mode,
        // SecondaryPower. Listeners cannot tell on from off by the value alone.
        Assert.Equal([EnergyMode.SecondaryPower], told);
        Assert.Equal(-80f, NormalisedX(lever.Transform), 2);
        Assert.Equal(30f, lever.Transform.LocalEulerAngles.Y, 2);
        Assert.True(box.CanInteract());

        player.State = PlayerState.Dead;
        Assert.False(box.CanInteract());
        player.State = PlayerState.Free;
        Assert.True(box.TryInteract(player.SceneObject));
        Assert.Equal(EnergyMode.SecondaryPower, _rig.Control.StationEnergyMode);
        Assert.Equal(40f, NormalisedX(lever.Transform), 2);
        Assert.Equal([EnergyMode.SecondaryPower, EnergyMode.SecondaryPower], told);
        Assert.False(box.CanInteract());

        // Cuts the station's power without raising the event, so the count stays at 2.
        box.DisableInBackground();
        Assert.Equal(EnergyMode.NoPower, _rig.Control.StationEnergyMode);
        Assert.Equal(2, told.Count);
        PlayerHandler.instance = null;
    }

    private static float NormalisedX(Transform t)
    {
        float x = t.LocalEulerAngles.X;
        // Maps an angle read as 0 to 360 onto a signed one, so 280 becomes -80 while 40 and 180
        // stay as they are.
        return x > 180f ? x - 360f : x;
    }
}
