using NightPrecinct.Content.Enemies;
using NightPrecinct.Content.Levels;

namespace NightPrecinct.Content.Station;

/// <summary>
/// The station's level builder: the placed objects, then the parts that turn the level into the
/// engine's objects. The order matters: rooms come before the lights they list, and the bake
/// comes after every static renderer and baked light the parts made; batching the
/// renderers comes after the bake, once they have their lightmap places, and the charger, whose
/// glow changes, after that, so it is never merged.
/// </summary>
public static class StationLevel
{
    public static LevelBuilder Builder(StationBuild build) =>
        new LevelBuilder()
            .With(new StaticGeometryPart(build))
            .With(new DoorFramesPart(build))
            .With(new StationDoorsPart())
            .With(new RoomVolumesPart())
            .With(build.Surveillance)
            .With(new NavigationPart())
            .With(new StationLightsPart(build))
            .With(new HidingAndPickupsPart())
            .With(new StationPowerPart(build))
            .With(new VentilationMonitorPart())
            .With(new StationAppliancesPart())
            .With(new PandaPart())
            .With(new BakedLightingPart(build))
            .With(new StaticBatchingPart(build))
            .With(build.Chargers)
            .With(new SoundVoicesPart());
}
