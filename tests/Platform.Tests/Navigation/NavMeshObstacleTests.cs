/*
 * Tests the NavMeshObstacle component, which carves its box out of the mesh of a running world.
 * Each test gets its own AgentWorld over a 10 m floor, changes the component or its transform, and
 * steps the engine so that the world can apply the change. The result is read from IsCarved, from
 * the mesh version, which shows whether anything was carved anew, and from Walkable, which probes
 * single points.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Navigation;

public sealed class NavMeshObstacleTests : IDisposable
{
    private static readonly Vector3 DoorSize = new(1.2f, 2.2f, 0.2f);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no obstacle carries over from
    /// one test to the next; Dispose ends the world after each.
    /// </summary>
    private readonly AgentWorld _world = new(new NavMeshBuilder().AddRectangle(0f, 0f, 10f, 10f, 0f).Build());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// FindPolygon also accepts points a little beside the mesh, so the sample with a 1 cm range is
    /// what proves that the point itself lies on walkable surface.
    /// </summary>
    private bool Walkable(Vector3 point) => _world.Mesh.FindPolygon(point) >= 0 &&
        _world.Mesh.SamplePosition(point, 0.01f, NavArea.AllAreas, out _);

    [Fact]
    public void CarvesWhileEnabledWithCarving_AndLiftsTheHoleWhenDisabledOrDestroyed()
    {
        var center = new Vector3(5f, 1.1f, 5f);
        NavMeshObstacle door = _world.AddObstacle(center, DoorSize);
        Assert.True(door.IsCarved);
        Assert.False(Walkable(new Vector3(5f, 0f, 5f)));

        // Disabling lifts the hole at once, without a frame. Enabling and destroying show their
        // effect only after the next frame, which is why those steps are followed by one.
        door.Enabled = false;
        Assert.True(Walkable(new Vector3(5f, 0f, 5f)));

        door.Enabled = true;
        Assert.True(Walkable(new Vector3(5f, 0f, 5f)), "carved again at the world's next update");
        _world.Engine.Frame(AgentWorld.Frame);
        Assert.False(Walkable(new Vector3(5f, 0f, 5f)));

        Component.Destroy(door.SceneObject);
        _world.Engine.Frame(AgentWorld.Frame);
        Assert.True(Walkable(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void WithoutCarving_TheMeshIsLeftAlone()
    {
        // The version is taken before the obstacle exists, so adding it is covered as well as the
        // frames that follow.
        int version = _world.Mesh.Version;
        NavMeshObstacle door = _world.AddObstacle(new Vector3(5f, 1.1f, 5f), DoorSize, carving: false);
        _world.Engine.Frames(3);

        Assert.False(door.IsCarved);
        Assert.Equal(version, _world.Mesh.Version);

        door.Carving = true;
        _world.Engine.Frame(AgentWorld.Frame);
        Assert.True(door.IsCarved);
        door.Carving = false;
        _world.Engine.Frame(AgentWorld.Frame);
        Assert.False(door.IsCarved);
    }

    [Fact]
    public void StandingStill_CostsNoRecarve_EvenWhenTheThresholdIsSwitched()
    {
        NavMeshObstacle door = _world.AddObstacle(new Vector3(5f, 1.1f, 5f), DoorSize);
        int version = _world.Mesh.Version;

        for (int i = 0; i < 10; i++)
        {
            // Switches between 0.2 and 0.3 so that the setter receives a new value in each round
            // while the obstacle stays in place.
            door.CarvingMoveThreshold = door.CarvingMoveThreshold == 0.2f ? 0.3f : 0.2f;
            _world.Engine.Frames(12);
        }

        Assert.Equal(version, _world.Mesh.Version);
        Assert.True(door.IsCarved);
    }

    [Fact]
    public void CarveOnlyStationary_LiftsTheHoleWhileMoving_AndCarvesTheRestingPlace()
    {
        NavMeshObstacle crate = _world.AddObstacle(new Vector3(3f, 0.5f, 5f), Vector3.One);
        crate.CarvingTimeToStationary = 0.5f;

        // Pushed 2 cm a frame for half a second.
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 0.02 m take the crate from x = 3 to x = 3.6. It never rests for the
            // 0.5 s set above, so the old hole is gone and no new one has been cut.
            crate.Transform.Position += new Vector3(0.02f, 0f, 0f);
            _world.Engine.Frame(AgentWorld.Frame);
        }

        Assert.False(crate.IsCarved);
        Assert.True(Walkable(new Vector3(3f, 0f, 5f)));

        // Forty frames are about 0.67 s at 60 a second, longer than the waiting time. The new hole
        // runs from 3.6 − 0.5 − 0.3 = 2.8 to 4.4, which leaves x = 2.2 free.
        _world.Engine.Frames(40);
        Assert.True(crate.IsCarved);
        Assert.False(Walkable(new Vector3(3.6f, 0f, 5f)));
        Assert.True(Walkable(new Vector3(2.2f, 0f, 5f)));
    }

    [Theory]
    [InlineData(0.05f, 0.1f, false)]   // a nudge under the threshold keeps the old hole
    [InlineData(0.5f, 0.1f, true)]     // a real move re-carves at once
    public void MovingWithoutWaiting_RecarvesPastTheThreshold(float shift, float threshold, bool recarved)
    {
        NavMeshObstacle crate = _world.AddObstacle(new Vector3(3f, 0.5f, 5f), Vector3.One);
        // With waiting off, the threshold alone decides whether a shift cuts a new hole. The crate
        // counts as carved in both cases, so the version has to tell them apart.
        crate.CarveOnlyStationary = false;
        crate.CarvingMoveThreshold = threshold;
        int version = _world.Mesh.Version;

        crate.Transform.Position += new Vector3(shift, 0f, 0f);
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.True(crate.IsCarved);
        Assert.Equal(recarved, _world.Mesh.Version != version);
    }

    [Fact]
    public void ADoorSwingingOnItsHinge_CountsAsMoving()
    {
        var hinge = new SceneObject("Hinge");
        hinge.Transform.Position = new Vector3(5f, 0f, 5f);
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(hinge.Transform, keepWorldPose: false);
        // The leaf's centre sits half its 1.2 m width from the hinge, so the closed door covers x
        // = 5 to 6.2.
        leaf.Transform.LocalPosition = new Vector3(0.6f, 1.1f, 0f);
        var door = leaf.AddComponent<NavMeshObstacle>();
        door.Size = DoorSize;
        door.Carving = true;
        door.CarveOnlyStationary = false;
        _world.Engine.Frame(AgentWorld.Frame);
        int version = _world.Mesh.Version;

        // Only the parent turns and the leaf's local pose stays the same, so the movement has to
        // be seen in world space. A quarter turn about Y takes the offset (0.6, 1.1, 0) to (0,
        // 1.1, −0.6), which puts the leaf's centre at z = 4.4.
        hinge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _world.Engine.Frame(AgentWorld.Frame);

        Assert.NotEqual(version, _world.Mesh.Version);
        Assert.True(Walkable(new Vector3(5.6f, 0f, 5f)), "the closed place is free");
        Assert.False(Walkable(new Vector3(5f, 0f, 4.4f)), "the open place is carved");
    }

    [Fact]
    public void SizeAndCenter_AreInTheObjectsSpace_AndScaled()
    {
        var o = new SceneObject("Box");
        o.Transform.Position = new Vector3(5f, 0f, 5f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        var box = o.AddComponent<NavMeshObstacle>();
        box.Center = new Vector3(1f, 0.5f, 0f);
        box.Size = new Vector3(1f, 1f, 1f);

        NavBox world = box.WorldBox;

        // The centre offset is scaled before the position is added: 1 · 2 + 5 = 7 in x. The half
        // size is 0.5 · 2 = 1 in x and z, and stays 0.5 in y, where the scale is 1.
        NavAssert.Near(new Vector3(7f, 0.5f, 5f), world.Center);
        NavAssert.Near(new Vector3(1f, 0.5f, 1f), world.HalfSize);
    }
}
