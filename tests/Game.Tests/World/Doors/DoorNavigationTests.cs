/*
 * Checks how a door's obstacle shapes the navigation mesh and the paths across it. The obstacle
 * carves while the door is locked or its leaf rests open, and not while it is unlocked and shut or
 * swinging. DoorRig supplies the door and, through AddFloor, the mesh, which is set before the
 * first frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Navigation;
using Xunit;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;

namespace NightPrecinct.Game.Tests.World.Doors;

public sealed class DoorNavigationTests
{
    [Fact]
    public void ALockedDoorCarvesTheMesh_UnlockedAndClosedItDoesNot_OpenItCarvesOnceStill()
    {
        using var rig = new DoorRig(DoorType.STANDART, locked: true);
        rig.AddFloor();
        rig.Step();
        NavMeshObstacle obstacle = rig.Door.Obstacle!;
        Assert.True(obstacle.IsCarved);

        rig.Door.SetDoorClosed(false);
        rig.Step();
        Assert.False(obstacle.IsCarved);

        rig.UseFrom(0f);
        rig.Step();
        Assert.False(obstacle.IsCarved); // not while the leaf swings
        rig.StepUntilStill();
        rig.Step(8);
        Assert.True(obstacle.IsCarved);

        rig.Step(8);
        rig.Use();
        rig.Step();
        Assert.False(obstacle.IsCarved);
    }

    [Fact]
    public void ALockedDoor_KeepsPathsFromGoingThroughTheDoorway()
    {
        using var rig = new DoorRig(DoorType.STANDART, locked: true);
        NavigationWorld world = rig.AddFloor();
        rig.Step(2);
        var path = new NavPath();
        // The points lie 1 m either side of the doorway at z = 2, so a straight path is 2 m. The
        // floor has no walls; only the carved hole can push the length past 2.5 m.
        world.Mesh!.CalculatePath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 3f), NavArea.AllAreas, path);
        float straight = path.Length;
        Assert.True(straight > 2.5f, $"the path of {straight} m went through the locked door");

        rig.Door.UnlockDoor();
        rig.Step(2);
        world.Mesh.CalculatePath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 3f), NavArea.AllAreas, path);
        Assert.Equal(2f, path.Length, 1);
    }

    [Fact]
    public void TheObstacleThresholdIsNudgedEveryTwoSeconds()
    {
        using var rig = new DoorRig();
        rig.Step();
        // 16 frames of 0.125 s are 2 s. The single step before them puts each reading one frame
        // past a change, and the value alternates between 0.2 and 0.3.
        rig.Step(16);
        Assert.Equal(0.2f, rig.Door.Obstacle!.CarvingMoveThreshold);
        rig.Step(16);
        Assert.Equal(0.3f, rig.Door.Obstacle.CarvingMoveThreshold);
        rig.Step(16);
        Assert.Equal(0.2f, rig.Door.Obstacle.CarvingMoveThreshold);
    }
}
