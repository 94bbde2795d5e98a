/*
 * Loads the whole station headless, swings one door open and shut twice, and measures the managed
 * memory the second round allocates. The first round is a warm-up that takes the one-time
 * allocations. The mesh version is compared as well, so a round that never carved the navigation
 * mesh can't pass as free of allocations.
 */
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.World.Doors;

/// <summary>Doors of the station open and close all night; after a door's first swing, the next ones allocate nothing.</summary>
public sealed class DoorAllocationTests : IDisposable
{
    private const float Frame = 1f / 30f;

    public DoorAllocationTests()
    {
        SingleInstances.ForgetAll();
        PickupBook.Notes.Clear();
    }

    public void Dispose() => SingleInstances.ForgetAll();

    [Fact]
    public void A_station_door_swinging_open_and_shut_again_carving_the_mesh_allocates_nothing()
    {
        using var engine = new Engine(seed: 2024);
        engine.AddSystem(new RenderSystem(new NullRenderBackend()));
        // The station without the free-play panda and player: only the door moves.
        StationScene.Register(engine, newBuild: () => new StationBuild { BakeLighting = false });
        engine.Scenes.LoadScene(StationScene.Name);
        engine.Frames(3, Frame);
        // DoorClosed means locked, not shut, so this picks an unlocked door that has an obstacle
        // to carve with.
        Interactible_Door door = Interactible_Door.StaticList.First(d => !d.DoorClosed && d.Obstacle is not null);
        NavMesh mesh = NavigationWorld.Of(engine).Mesh!;

        void OpenAndClose()
        {
            door.IsForce = false;
            door.Open(leftSide: true);
            // 60 frames of 1/30 s give each half 2 s, time for the leaf to stop and the obstacle
            // to carve.
            engine.Frames(60, Frame);
            door.ChangeDoorState();
            engine.Frames(60, Frame);
        }

        OpenAndClose();
        int version = mesh.Version;
        // Counts this thread only; work done on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        OpenAndClose();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(mesh.Version > version, "the open leaf carved the mesh again");
        Assert.Equal(Interactible_Door.DoorState.Closed, door.CurrentState);
        Assert.Equal(0, allocated);
    }
}
