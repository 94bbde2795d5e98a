/*
 * Checks the ray, line and overlap queries of the physics world against small sets of colliders
 * placed by hand. A test builds its colliders through the shared scene helper, queries
 * `_scene.World`, and compares names, distances and normals with values worked out from the box
 * sizes. Where a test moves or rescales a collider between two queries, it runs a step or
 * `SyncTransforms` first, so that the second query sees the new pose. xUnit makes a new instance
 * for each test case, so the scene starts empty and `Dispose` tears it down.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private const int GlassLayer = 12;
    /// <summary>
    /// Rays start here and mostly run along +z, so the expected distance to a box is its centre z
    /// minus half its depth: 5 - 0.1 = 4.9 for the usual wall.
    /// </summary>
    private static readonly Vector3 Eye = new(0, 1.5f, 0);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The rows cover both layers, everything but the glass, the glass alone, and an empty mask.
    /// The glass stands in front of the wall, so leaving its bit out must let the ray through to
    /// 4.9 instead of stopping it at 3.4.
    /// </summary>
    [Theory]
    [InlineData(Layers.Everything, "Glass", 3.4f)]
    [InlineData(~(1 << GlassLayer), "Wall", 4.9f)]
    [InlineData(1 << GlassLayer, "Glass", 3.4f)]
    [InlineData(0, null, 0f)]
    public void ALayerMask_DecidesWhichLayersTheRaySees(int mask, string? expected, float distance)
    {
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        _scene.Box("Glass", new Vector3(0, 1.5f, 3.5f), new Vector3(2, 2, 0.2f), layer: GlassLayer);

        // The direction has length 2 on purpose. Distances must still come back in world units;
        // measured in multiples of the direction, the glass would be at 1.7 instead of 3.4.
        bool found = _scene.World.Raycast(Eye, new Vector3(0, 0, 2), 100f, mask, out RaycastHit hit);

        // The result is checked before the early return, so the empty mask is still tested for a
        // miss; the hit is not read in that case.
        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 1.5f, distance), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
    }

    [Fact]
    public void TheNearestHitComesFirst_AndRaycastAllListsEveryColliderOnceByDistance()
    {
        // Made far to near, so that creation order cannot pass for distance order.
        foreach (float z in new[] { 9f, 3f, 7f, 5f })
            _scene.Box("Slab" + z, new Vector3(0, 1.5f, z), new Vector3(2, 2, 0.2f));
        var hits = new List<RaycastHit>();

        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit nearest));
        int count = _scene.World.RaycastAll(Eye, Vector3.UnitZ, 50f, Layers.Everything, hits);

        Assert.Equal("Slab3", nearest.SceneObject.Name);
        Assert.Equal(4, count);
        Assert.Equal(["Slab3", "Slab5", "Slab7", "Slab9"], hits.ConvertAll(h => h.SceneObject.Name));
        // Rounding to three decimals takes out float error, so the lists can be compared exactly.
        // Each value is the slab's z minus half its 0.2 depth.
        Assert.Equal([2.9f, 4.9f, 6.9f, 8.9f], hits.ConvertAll(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void MaxDistance_IsAnExclusiveReach()
    {
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));

        // The wall's face is at 4.9, so the first two reaches bracket it by 0.01 on either side.
        // An infinite reach must work too, without spoiling the distance arithmetic.
        Assert.False(_scene.World.Raycast(Eye, Vector3.UnitZ, 4.89f, Layers.Everything, out _));
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 4.91f, Layers.Everything, out _));
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, float.PositiveInfinity, Layers.Everything, out _));
    }

    [Theory]
    [InlineData(TriggerQuery.Ignore, "Wall")]
    [InlineData(TriggerQuery.Collide, "Room")]
    public void Triggers_AreSeenOnlyOnRequest(TriggerQuery triggers, string expected)
    {
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        // The room's front face is at 3 - 0.5 = 2.5, nearer than the wall's at 4.9. It therefore
        // wins when triggers count, and must not hide the wall when they don't.
        _scene.Box("Room", new Vector3(0, 1.5f, 3), new Vector3(4, 3, 1), trigger: true);

        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit, triggers));
        Assert.Equal(expected, hit.SceneObject.Name);
        // A linecast takes an end point instead of a direction and a reach, yet must follow the
        // same trigger rule. The end at z = 20 lies well behind both boxes.
        Assert.True(_scene.World.Linecast(Eye, new Vector3(0, 1.5f, 20), Layers.Everything, out RaycastHit line, triggers));
        Assert.Equal(expected, line.SceneObject.Name);
    }

    [Fact]
    public void ARayFromInsideACollider_LooksThroughIt()
    {
        PhysicsBody player = _scene.Player(new Vector3(0, 0, 0));
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        // The step runs with the player in place before any ray is cast. The eye point lies within
        // the player's capsule, so the first ray starts inside a collider.
        _scene.Steps(1);

        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // From outside, the same capsule is hit like anything else.
        Assert.True(_scene.World.Raycast(new Vector3(0, 1.5f, -5), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit fromBehind));
        Assert.Same(player.SceneObject, fromBehind.SceneObject);
        // A hit on a collider that belongs to a body reports that body as well as the scene
        // object.
        Assert.Same(player, fromBehind.Body);
    }

    [Fact]
    public void MovingAStaticCollidersTransform_MovesWhereRaysHitIt()
    {
        // The door is 0.1 deep, so its face is 0.05 before its centre: 4.95 here and 7.95 after
        // the move to z = 8.
        BoxCollider door = _scene.Box("Door", new Vector3(0, 1.5f, 5), new Vector3(1, 3, 0.1f));
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit before));

        door.Transform.Position = new Vector3(0, 1.5f, 8);
        _scene.Steps(1);
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit after));

        // Swung open by 90° about its hinge at x = 0.5: the leaf now runs along z, out of the ray's way.
        door.Transform.Position = new Vector3(0.5f, 1.5f, 8.5f);
        // After the turn the 0.1 thickness lies along x, from 0.45 to 0.55, and the leaf covers z
        // from 8 to 9. The ray at x = 0 passes beside it. A collider that took over the position
        // but not the rotation would reach from x = 0 to 1 and touch the ray's path.
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Brings the colliders up to date without simulating, the other way besides a step to make
        // a moved transform count.
        _scene.World.SyncTransforms();
        bool blocked = _scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out _);

        Assert.Equal(4.95f, before.Distance, 4);
        Assert.Equal(7.95f, after.Distance, 4);
        Assert.False(blocked);
    }

    [Fact]
    public void AScaledObject_ScalesItsCollider()
    {
        BoxCollider wall = _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(1, 1, 1));
        // The unit cube becomes 10 × 3 × 0.2, the same wall the other tests make by size, so the
        // hit is again at 4.9. No step runs between this change and the first query.
        wall.Transform.LocalScale = new Vector3(10, 3, 0.2f);
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));
        Assert.Equal(4.9f, hit.Distance, 4);

        wall.Transform.LocalScale = new Vector3(10, 3, 2f);
        _scene.Steps(1);
        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out hit));
        // With a depth of 2 the face moves to 5 - 1 = 4. The bounds below must follow the same
        // scale: x ±5, y 0 to 3, z 4 to 6.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-5, 0, 4), new Vector3(5, 3, 6)), wall.Bounds);
    }

    [Fact]
    public void DisabledAndDestroyedColliders_AreNotHit()
    {
        BoxCollider near = _scene.Box("Near", new Vector3(0, 1.5f, 3), new Vector3(2, 2, 0.2f));
        BoxCollider middle = _scene.Box("Middle", new Vector3(0, 1.5f, 5), new Vector3(2, 2, 0.2f));
        _scene.Box("Far", new Vector3(0, 1.5f, 7), new Vector3(2, 2, 0.2f));

        // Both nearer boxes are taken out in different ways, and no step or frame runs before the
        // ray, so the query itself must leave them out.
        near.Enabled = false;
        Component.Destroy(middle.SceneObject); // reads as gone at once, though torn down at the frame's end

        Assert.True(_scene.World.Raycast(Eye, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));
        Assert.Equal("Far", hit.SceneObject.Name);
    }

    [Fact]
    public void AMeshCollider_ReportsTheTriangleAndInterpolatedLightmapCoordinates()
    {
        var floor = new SceneObject("Floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // A 10 × 10 m quad of two triangles, with a degenerate one in between that is dropped.
        mesh.SetTriangles(
            [new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5)],
            [0, 1, 1, 0, 1, 2, 0, 2, 3]);
        // One coordinate per vertex, in vertex order: u follows x and v follows z, each running
        // from 0 to 1 across the ten metres.
        mesh.LightmapCoordinates = [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)];

        Assert.True(_scene.World.Raycast(new Vector3(2.5f, 1, -2.5f), -Vector3.UnitY, 3f, Layers.Everything, out RaycastHit hit));

        Assert.Same(mesh, hit.Collider);
        // The point has x > z, so it lies in the triangle 0, 2, 3, the third in the index list.
        // The number still counts the dropped triangle before it, so it can be used to look up the
        // source indices.
        Assert.Equal(2, hit.TriangleIndex);
        Assert.Equal(1f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The weights of vertices 0, 2 and 3 at this point are 0.25, 0.25 and 0.5, which gives u =
        // 0.25 + 0.5 = 0.75 and v = 0.25.
        Assert.Equal(0.75f, hit.LightmapCoordinate.X, 4);
        Assert.Equal(0.25f, hit.LightmapCoordinate.Y, 4);
    }

    [Fact]
    public void OverlapQueries_FindTouchingCollidersOnceEach()
    {
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f));
        _scene.Box("Crate", new Vector3(2, 0.5f, 4), new Vector3(1, 1, 1));
        _scene.Box("Room", new Vector3(0, 1.5f, 4), new Vector3(10, 3, 4), trigger: true);
        var floor = new SceneObject("Floor").AddComponent<MeshCollider>();
        floor.SetTriangles([new Vector3(-5, 0, 0), new Vector3(-5, 0, 10), new Vector3(5, 0, 10), new Vector3(5, 0, 0)], [0, 1, 2, 0, 2, 3]);
        var found = new List<Collider>();

        // The sphere ends 0.05 short of the wall, whose face is 0.5 away. Its centre is inside the
        // room, which stays out because triggers are ignored by default.
        _scene.World.OverlapSphere(new Vector3(0, 1, 4.4f), 0.45f, Layers.Everything, found);
        Assert.Empty(found);

        // Now the floor is 0.3 away and the wall 0.4, both within the radius of 0.45.
        _scene.World.OverlapSphere(new Vector3(0, 0.3f, 4.5f), 0.45f, Layers.Everything, found);
        Assert.Equal(["Floor", "Wall"], Names(found));

        // The same list is passed again and must hold three names, not five: a query replaces what
        // an earlier one left in it.
        _scene.World.OverlapSphere(new Vector3(0, 0.3f, 4.5f), 0.45f, Layers.Everything, found, TriggerQuery.Collide);
        Assert.Equal(["Floor", "Room", "Wall"], Names(found));

        // A box turned by 45° reaches the crate with its corner only.
        _scene.World.OverlapBox(new Vector3(0.9f, 0.6f, 4f), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), Layers.Everything, found);
        // The sizes passed are half extents. Turned, the box reaches 0.9 + 0.707 = 1.607 along x,
        // past the crate's side at 1.5; unturned it ends at 1.4. Its underside is at y = 0.1,
        // clear of the floor.
        Assert.Equal(["Crate"], Names(found));
        _scene.World.OverlapBox(new Vector3(0.9f, 0.6f, 4f), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, Layers.Everything, found);
        Assert.Empty(found);
    }

    /// <summary>
    /// Sorting makes the comparison independent of the order in which a query finds colliders,
    /// while a collider listed twice would still show up.
    /// </summary>
    private static List<string> Names(List<Collider> colliders)
    {
        List<string> names = colliders.ConvertAll(c => c.Name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
