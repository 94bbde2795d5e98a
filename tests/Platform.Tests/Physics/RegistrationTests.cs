/*
 * Checks how objects enter and leave the physics world: layer names and masks, copied and
 * destroyed objects, bodies added or removed at run time, and the memory cost of steady stepping.
 * xUnit builds a new instance of the class for each test case, so each case has its own
 * PhysicsScene, which Dispose releases afterwards. The collider tests change scene objects, run at
 * least one step, and then read the outcome through rays, counters and AttachedBody.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Physics;

public sealed class RegistrationTests : IDisposable
{
    private static readonly Vector3 Eye = new(0, 1.5f, 0);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Player", 8)]
    [InlineData("Enemy", 9)]
    [InlineData("LightmapColliders", 10)]
    [InlineData("default", -1)]
    [InlineData("", -1)]
    public void NamedLayers_ComeFromOneTable(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Masks_AreBuiltFromNames_AndTheDefaultSkipsIgnoreRaycast()
    {
        // The unknown name must add no bit, so 1 + 1024 = 1025 is expected. Shifting by the -1
        // that NameToLayer gives for such a name would set bit 31, as C# uses just the low five
        // bits of the count.
        Assert.Equal((1 << 0) | (1 << 10), Layers.GetMask("Default", "LightmapColliders", "NoSuchLayer"));
        Assert.False(Layers.Contains(Layers.DefaultRaycastLayers, Layers.IgnoreRaycast));
        Assert.True(Layers.Contains(Layers.DefaultRaycastLayers, Layers.Default));
        Assert.Same(PhysicsWorld.Of(_scene.Engine), _scene.World);
    }

    [Fact]
    public void AnInstantiatedCopy_HasItsOwnColliderInTheWorld()
    {
        BoxCollider original = _scene.Box("Slab", new Vector3(0, 1.5f, 3), new Vector3(2, 2, 0.2f));
        _scene.World.SyncTransforms();

        SceneObject copy = Component.Instantiate(original.SceneObject, new Vector3(0, 1.5f, 6), Quaternion.Identity);
        Component.Destroy(original.SceneObject);
        _scene.Steps(1);

        // Two would mean that the destroyed slab stayed registered, zero that the copy had no
        // collider of its own.
        Assert.Equal(1, _scene.World.ColliderCount);
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));
        Assert.Same(copy, hit.SceneObject);
        // The copy is centred at z 6 and is 0.2 thick, so its near face is 6 - 0.1 = 5.9 from the
        // eye.
        Assert.Equal(5.9f, hit.Distance, 4);
    }

    [Fact]
    public void ABodyAddedOrRemovedLater_TakesTheCollidersWithItOrLeavesThemStatic()
    {
        BoxCollider crate = _scene.Box("Crate", new Vector3(0, 3, 3), new Vector3(1, 1, 1));
        _scene.Steps(1);
        Assert.Null(crate.AttachedBody);

        var body = crate.SceneObject.AddComponent<PhysicsBody>();
        _scene.Steps(10);
        Assert.Same(body, crate.AttachedBody);
        Assert.True(crate.Transform.Position.Y < 3f, "the crate should be falling");

        Component.Destroy(body);
        _scene.Steps(1);
        // Taken one step after the destroy and compared without tolerance below: once the body is
        // gone, ten more steps may not move the crate at all.
        float height = crate.Transform.Position.Y;
        _scene.Steps(10);
        Assert.Null(crate.AttachedBody);
        Assert.Equal(height, crate.Transform.Position.Y);
        Assert.True(_scene.World.Raycast(new Vector3(0, height, 0), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void InSteadyState_StepsAndRaysAllocateNothing()
    {
        for (int i = 0; i < 20; i++) _scene.Box("Wall" + i, new Vector3(i - 10, 1.5f, 5), new Vector3(0.9f, 3, 0.2f));
        _scene.Box("Room", new Vector3(0, 1.5f, 0), new Vector3(30, 3, 30), trigger: true);
        PhysicsBody player = _scene.Player(Vector3.Zero);
        // Both lists are created once and reused, so that filling them costs nothing during the
        // measurement.
        var hits = new List<RaycastHit>(16);
        var found = new List<Collider>(16);
        int turn = 0;
        // Each leg lasts 50 steps. The 2000 warm-up calls are 40 whole legs, so the 500 measured
        // calls start at the same point of the cycle and cover ten more.
        void Work()
        {
            // Back and forth, so that the player stays in the room however long the warm-up is.
            player.Velocity = (turn++ / 50) % 2 == 0 ? new Vector3(1, 0, 0.5f) : new Vector3(-1, 0, -0.5f);
            _scene.World.PhysicsStep(GameClock.PhysicsStepSeconds);
            _scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out _);
            _scene.World.RaycastAll(Eye, Vector3.UnitZ, 50f, Layers.Everything, hits, TriggerQuery.Collide);
            _scene.World.OverlapSphere(Eye, 1f, Layers.Everything, found, TriggerQuery.Collide);
        }
        // Jitter grows its own buffers during the first thousand or so steps.
        for (int i = 0; i < 2000; i++) Work();

        // This counter covers the calling thread alone, so allocations made on other threads do
        // not show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Work();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, _scene.World.TriggerPairCount); // the work was real: the player stands in the room
    }
}
