/*
 * Checks the loaded station scene: how its power, safes, dock cases, lures, fuse cabinet and
 * window blind are set up, and how the cabinet door and the blind respond to use. The class
 * fixture loads the station once and shares its engine between the tests, so a change made by one
 * is seen by those that run after it. The tests that operate something therefore use it twice and
 * end with it as it began. All gathers components from the active scene, and Run steps the engine
 * when a movement needs time to play out.
 */
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Facility.Clock;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>The station's facility as the level places it: power, clock, fittings and what lies in them.</summary>
public sealed class StationFacilityTests : IClassFixture<StationSceneTests.LoadedStation>
{
    private readonly Engine _engine;

    public StationFacilityTests(StationSceneTests.LoadedStation station) => _engine = station.Engine;

    /// <summary>
    /// Inactive objects are included because several checks concern things that start hidden, such
    /// as the pickups in the safes and the raised blind.
    /// </summary>
    private List<T> All<T>() where T : class
    {
        var found = new List<T>();
        _engine.ActiveScene.FindComponents(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void TheStationRunsAtFullPower_WithTheEmergencyLampsAsItsMainLights_AndBothBoxesOn()
    {
        StationLightControl control = Assert.Single(All<StationLightControl>());
        Assert.Same(control, StationLightControl.instance);
        Assert.Equal(EnergyMode.FullPower, control.StationEnergyMode);
        Assert.True(control.LightsList.Count >= 6);
        Assert.All(control.LightsList, l => Assert.Equal(LightConfigurations.LightOn | LightConfigurations.LightHalfOn, l.Light!.Configurations));
        Assert.True(control.AllRoomLights.Count >= 16);
        Assert.Contains(control.AllRoomLights, r => r.RequaredEnergyMode == EnergyMode.Battery && r.GetComponent<Interactible_Lamp>() is not null);

        List<Interactible_ElectroBox> boxes = All<Interactible_ElectroBox>();
        // Sorted so that the order in which the scene yields the boxes does not matter; the
        // expected list must then follow the enum's own order.
        Assert.Equal([EnergyMode.FullPower, EnergyMode.SecondaryPower], boxes.Select(b => b.StationEnergyMode).Order());
        Assert.All(boxes, b => Assert.True(b.IsOn));
        Assert.Single(All<Interactible_Switch>()).RoomLight.ToList().ForEach(r => Assert.Equal(LightMode.Realtime, r.LampLight!.Mode));
        Assert.NotNull(TimeSystem.Instatnce);
    }

    [Theory]
    [InlineData("Lockpicks", typeof(PickupLockpicks))]
    [InlineData("YellowCard", typeof(PickupKeyCard))]
    [InlineData("Note_14", typeof(PickupBook))]
    public void EachSafe_HoldsItsPickup_HiddenAndOutOfReachUntilOpened(string marker, Type kind)
    {
        // Single throws unless exactly one safe matches. The pickup's type must be exactly the
        // given one, as a derived class would not equal it, and the marker is the name of the
        // object's parent.
        Interactible_Safe2 safe = All<Interactible_Safe2>().Single(s => s.ObjectInside is { } inside && inside.GetComponent<PickupItem>()!.GetType() == kind
            && inside.SceneObject.Parent!.Name == marker);
        // Two separate locks: the object is inactive, and the component itself is disabled.
        Assert.False(safe.ObjectInside!.SceneObject.ActiveSelf);
        Assert.False(safe.ObjectInside.Enabled);
    }

    [Fact]
    public void TheRedCard_LiesInTheFirstDockCase_SeenOnlyWhileItIsOpen()
    {
        List<Interactible_PlayAnimation> cases = All<Interactible_PlayAnimation>();
        Assert.Equal(2, cases.Count);
        // Of the two cases just one has something to hide, and that one holds the card.
        Interactible_PlayAnimation holder = Assert.Single(cases, c => c.HideIfClose is not null);
        Assert.Equal("Red", holder.HideIfClose!.GetComponent<PickupKeyCard>()!.CardID);
        Assert.False(holder.HideIfClose.ActiveSelf);
        Assert.False(holder.CanInteract());
    }

    [Fact]
    public void TheShowerAndTheRadio_HaveTheirLures_AndEveryTelephoneIsSilent()
    {
        Interactible_Shower shower = Assert.Single(All<Interactible_Shower>());
        Assert.NotNull(shower.Waypoint);
        Assert.NotNull(Assert.Single(All<Interactible_Radio>()).Waypoint);
        List<Telephone> phones = All<Telephone>();
        Assert.Equal(5, phones.Count);
        Assert.All(phones, p => Assert.False(p.IsRinging));
        Assert.Single(All<NightPrecinct.Game.Facility.Thermometer>()).Textures.ForEach(t => Assert.NotNull(t));
    }

    private static bool Inside(SceneObject o, float minX, float minZ, float maxX, float maxZ)
    {
        System.Numerics.Vector3 p = o.Transform.Position;
        return p.X > minX && p.X < maxX && p.Z > minZ && p.Z < maxZ;
    }

    /// <summary>
    /// Advances in whole physics steps until the time is reached, so the last step may run slightly
    /// past it.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += GameClock.PhysicsStepSeconds) _engine.Frame(GameClock.PhysicsStepSeconds);
    }

    [Fact]
    public void B7sFuseCabinet_SlidesItsMetalDoorAsideAndBack()
    {
        Interactible_MetalDoor door = Assert.Single(All<Interactible_MetalDoor>());
        Assert.True(Inside(door.SceneObject, 8f, 3f, 16f, 10f));
        Assert.True(door.IsOn);
        Assert.True(door.CanInteract());
        // A vector is a value type, so this keeps the starting position while the door moves.
        System.Numerics.Vector3 shut = door.Transform.LocalPosition;

        Assert.True(door.TryInteract(door.SceneObject));
        // The extra 0.2 s lets the slide finish before its end position is measured.
        Run(StationAppliancesPart.SlideSeconds + 0.2f);
        Assert.False(door.IsOn);
        Assert.Equal(NightPrecinct.Platform.Localization.Localization.Get("PressToCloseDoor"), door.InteractMessageWithLocalization);
        // IsOn means shut here: the first use turns it off and leaves the door one slide distance
        // away, give or take a few centimetres.
        Assert.InRange(System.Numerics.Vector3.Distance(shut, door.Transform.LocalPosition), StationAppliancesPart.SlideDistance - 0.01f, StationAppliancesPart.SlideDistance + 0.05f);

        // The second use must bring the door back to within a millimetre of its start, which also
        // leaves the shared station shut for other tests.
        Assert.True(door.TryInteract(door.SceneObject));
        Run(StationAppliancesPart.SlideSeconds + 0.2f);
        Assert.True(door.IsOn);
        Assert.True(System.Numerics.Vector3.Distance(shut, door.Transform.LocalPosition) < 0.001f);
    }

    [Fact]
    public void B1sWindowBlind_IsDownForTheNight_AndEachUseRaisesOrLowersIt()
    {
        Interactible_StateObjects blind = Assert.Single(All<Interactible_StateObjects>());
        Assert.True(Inside(blind.SceneObject, 0f, 13f, 8f, 21f));
        SceneObject down = Assert.Single(blind.ObjectToHide), up = Assert.Single(blind.ObjectToShow);
        // On means lowered: the object in ObjectToHide is showing and the one in ObjectToShow is
        // not. Each use swaps the two at once, with no frames run in between.
        Assert.True(blind.IsOn);
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);
        Assert.NotEmpty(blind.SwitchSounds);

        Assert.True(blind.TryInteract(blind.SceneObject));
        Assert.False(down.ActiveSelf);
        Assert.True(up.ActiveSelf);
        Assert.True(blind.TryInteract(blind.SceneObject));
        Assert.True(down.ActiveSelf);
        Assert.False(up.ActiveSelf);
    }
}
