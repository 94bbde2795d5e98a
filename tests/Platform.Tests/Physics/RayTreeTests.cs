/*
 * Checks the physics world's ray casts in two ways: by comparison with a slower reference built on
 * Jitter's tree, and against distances worked out by hand for small scenes. The comparison test
 * fills a level through RandomStatic and BumpyFloor, changes it in stages, and calls
 * AssertRaysAgree after each one. The remaining tests build a few named colliders and pin down
 * edge cases: slot reuse, rays lying in a face, turned boxes, tangents, triangle fronts and moved
 * doors. Everything random comes from one seeded generator, so an extra draw anywhere shifts the
 * shapes and rays that come after it.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Physics;

/// <summary>The world's own ray trees against Jitter's ray cast, and the edges of the exact shape tests.</summary>
public sealed class RayTreeTests : IDisposable
{
    /// <summary>
    /// A layer index, not a mask: objects take it as their Layer, while the rays shift it into a
    /// bit, 1 &lt;&lt; 12, to leave the layer out.
    /// </summary>
    private const int GlassLayer = 12;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with an empty
    /// scene and with the generator back at its seed.
    /// </summary>
    private readonly PhysicsScene _scene = new();
    private readonly Random _random = new(23);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The four stages build on each other: the level as loaded, then with statics moved, then with
    /// some disabled, destroyed and added, then after OptimizeForQueries. The stage name goes into
    /// the failure message, which tells which kind of change broke the agreement.
    /// </summary>
    [Fact]
    public void AMixedLevel_AnswersEveryRayAsJittersOwnRayCastDoes_BeforeAndAfterItsStaticsMoveComeAndGo()
    {
        var statics = new List<Collider>();
        for (int i = 0; i < 160; i++) statics.Add(RandomStatic(i));
        // The floor must go in last: the moves below draw from Next(Count - 1), which with 161
        // entries gives 0 to 159 and so leaves the floor in place.
        statics.Add(BumpyFloor());
        // The player and the cart carry bodies, so the rays also meet colliders that aren't
        // statics.
        _scene.Player(new Vector3(3, 0, 3));
        BoxCollider cart = _scene.Box("Cart", new Vector3(-4, 1, 6), new Vector3(1, 1, 2));
        cart.Center = new Vector3(0, 0.3f, 0.5f); // offset on a body: a wrapped shape, left to Jitter's test
        _scene.Add<PhysicsBody>(cart).IsKinematic = true;
        _scene.Steps(1);
        var reference = new JitterRayReference(_scene.World);

        AssertRaysAgree(reference, "as loaded");

        // Doors swing and props are carried: some a little, some right across the level.
        for (int i = 0; i < 40; i++)
        {
            Transform t = statics[_random.Next(statics.Count - 1)].Transform;
            // Adding RandomPoint() minus the current position lands on the random point itself, so
            // every fourth move is a long jump. The others shift by at most 0.5 m in x and z and
            // keep their height.
            t.Position += i % 4 == 0 ? RandomPoint() - t.Position : new Vector3(Spread(0.5f), 0, Spread(0.5f));
            // With the yaw on the left it is applied after the existing rotation, so a tilted
            // static turns about the world's vertical and keeps its tilt.
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spread(MathF.PI)) * t.Rotation;
        }
        // No step runs after the moves, so the new transforms are pushed into the world here
        // before either side is asked.
        _scene.World.SyncTransforms();
        AssertRaysAgree(reference, "after moves");

        // Entries 0 to 19 are disabled, 20 to 24 destroyed, and ten new ones added with indices
        // from 1000. Neither a step nor a sync follows, so the two sides have to agree straight
        // after the changes.
        for (int i = 0; i < 20; i++) statics[i].Enabled = false;
        for (int i = 20; i < 25; i++) Component.Destroy(statics[i].SceneObject);
        for (int i = 0; i < 10; i++) statics.Add(RandomStatic(1000 + i));
        AssertRaysAgree(reference, "after comings and goings");

        _scene.World.OptimizeForQueries();
        AssertRaysAgree(reference, "rebuilt");
    }

    /// <summary>
    /// Twenty rounds of 50 crates pass through the world without a single ray being cast, so
    /// cleanup can't depend on a query. The 1000 crates and the floor must stay within 133 slots,
    /// which fails if slots pile up from round to round.
    /// </summary>
    [Fact]
    public void CollidersThatComeAndGoWithNoRayBetween_LeaveNoSlotsBehind()
    {
        BoxCollider floor = _scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (int round = 0; round < 20; round++)
        {
            var boxes = new List<BoxCollider>();
            // Integer division lays the crates out ten to a row: crate 37 stands at x = 7, z = 3.
            for (int i = 0; i < 50; i++) boxes.Add(_scene.Box("Crate " + i, new Vector3(i % 10, 1, i / 10), Vector3.One));
            _scene.Steps(1);
            foreach (BoxCollider box in boxes) Component.Destroy(box.SceneObject);
            _scene.Steps(1);
        }

        Assert.True(_scene.World.RaySlotCount <= 51 + 32 + 50, "slots: " + _scene.World.RaySlotCount);

        // The last one gone, nothing is held.
        Component.Destroy(floor.SceneObject);
        _scene.Steps(2); // a destroyed collider leaves the world at the next step
        Assert.Equal(0, _scene.World.RaySlotCount);
    }

    /// <summary>
    /// Each case is a ray start, a direction and the name of the first thing it must hit. A start
    /// on the face counts as inside the box, so the box is passed over; a ray that comes from
    /// outside and only touches a face or edge still hits it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 4f, 0f, 0f, 1f, "Back")] // starting on the front face, heading in: inside a closed box
    [InlineData(0f, 1.5f, 4f, 1f, 0f, 0f, "Side")] // starting on the face, running along it
    [InlineData(-3f, 1.5f, 4f, 1f, 0f, 0f, "Box")] // in the face's plane from outside: the edge is hit
    [InlineData(0f, 2f, 0f, 0f, 0f, 1f, "Box")] // parallel to the top face, in its plane
    [InlineData(0f, 2.01f, 0f, 0f, 0f, 1f, "Back")] // just above it
    [InlineData(0.5f, 2f, 0f, 0f, 0f, 1f, "Box")] // along the top edge
    public void RaysOnAndAlongFaces_FollowAClosedBox(float ox, float oy, float oz, float dx, float dy, float dz, string expected)
    {
        // The box spans x -0.5 to 0.5, y 1 to 2 and z 4 to 5. Back and Side are large walls behind
        // it and to its right, so a ray that misses the box has something definite to hit.
        _scene.Box("Box", new Vector3(0, 1.5f, 4.5f), Vector3.One);
        _scene.Box("Back", new Vector3(0, 1.5f, 9f), new Vector3(40, 40, 1));
        _scene.Box("Side", new Vector3(6f, 1.5f, 4f), new Vector3(1, 40, 40));

        Assert.True(_scene.World.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 50f, Layers.Everything, out RaycastHit hit));

        Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void ARotatedBox_IsHitOnItsTurnedFace()
    {
        // 30° about y, so the near face leans: a ray down z meets the face whose normal is (-sin 30°, 0, -cos 30°).
        BoxCollider box = _scene.Box("Box", new Vector3(0, 1.5f, 5), new Vector3(2, 1, 2));
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        Vector3 normal = new(-MathF.Sin(MathF.PI / 6), 0, -MathF.Cos(MathF.PI / 6));
        // The box is 2 m deep, so the face lies 1 m from the centre, which is exactly one unit
        // normal.
        Vector3 faceCentre = new Vector3(0, 1.5f, 5) + normal;
        Vector3 origin = new(0.2f, 1.5f, 0);
        // Distance along the ray to the face's plane. The face centre is about (-0.5, 1.5, 4.134),
        // which gives -3.230 / -0.866, or about 3.730. The ray meets the plane about 0.81 m from
        // the face centre, inside its 1 m half width.
        float expected = Vector3.Dot(faceCentre - origin, normal) / Vector3.Dot(Vector3.UnitZ, normal);

        Assert.True(_scene.World.Raycast(origin, Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit hit));

        Assert.Equal(expected, hit.Distance, 4);
        Assert.Equal(normal.X, hit.Normal.X, 4);
        Assert.Equal(normal.Z, hit.Normal.Z, 4);
    }

    [Fact]
    public void BallsCapsulesAndTriangles_KeepTheirEdges()
    {
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 1.5f, 5);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var floor = new SceneObject("Floor").AddComponent<MeshCollider>();
        // Both triangles are wound so that their normals point up, which the front-only checks
        // below rely on. They share the diagonal from (-5, 0, -5) to (5, 0, 5).
        floor.SetTriangles([new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5)], [0, 1, 2, 0, 2, 3]);
        var pillar = new SceneObject("Pillar");
        pillar.Transform.Position = new Vector3(10, 1.5f, 0);
        pillar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // lying along z
        CapsuleCollider capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        PhysicsWorld world = _scene.World;

        // A ray that starts on a ball's surface and heads in hits it at once; heading out, it leaves.
        Assert.True(world.Raycast(new Vector3(0, 1.5f, 4), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit onBall));
        Assert.Equal(("Ball", 0f), (onBall.SceneObject.Name, onBall.Distance));
        Assert.False(world.Raycast(new Vector3(0, 1.5f, 4), -Vector3.UnitZ, 3f, Layers.Everything, out _));
        // At x = 1 the ray only grazes the ball of radius 1, touching it beside its centre at z =
        // 5. A tangent counts as a hit.
        Assert.True(world.Raycast(new Vector3(1, 1.5f, 0), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit tangent));
        Assert.Equal(5f, tangent.Distance, 4);

        // The lying capsule: into its round end along its axis, and onto its side from above.
        Assert.True(world.Raycast(new Vector3(10, 1.5f, -10), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit end));
        // The height of 3 includes the round ends, so the tip is at z = -1.5, which is 8.5 from
        // the start at z = -10.
        Assert.Equal(8.5f, end.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, end.Normal);
        Assert.True(world.Raycast(new Vector3(10.3f, 5f, 0.7f), -Vector3.UnitY, 50f, Layers.Everything, out RaycastHit side));
        // The ray comes down 0.3 beside the axis, where the surface is sqrt(0.5² - 0.3²) = 0.4
        // above it. The axis lies 3.5 below the start, and z = 0.7 is still on the straight part.
        Assert.Equal(3.5f - 0.4f, side.Distance, 4);

        // Triangles are seen from the front only, and the shared diagonal of the quad has no crack.
        Assert.False(world.Raycast(new Vector3(2.5f, -1, -2.5f), Vector3.UnitY, 3f, Layers.Everything, out _));
        // The point x = z = 1 lies right on the shared diagonal, where a ray could slip between
        // the two triangles.
        Assert.True(world.Raycast(new Vector3(1, 1, 1), -Vector3.UnitY, 3f, Layers.Everything, out RaycastHit diagonal));
        Assert.Equal(1f, diagonal.Distance, 4);
        Assert.Equal(1f, diagonal.BarycentricCoordinate.X + diagonal.BarycentricCoordinate.Y + diagonal.BarycentricCoordinate.Z, 4);
    }

    [Fact]
    public void AStaticDoorSwungInALevel_IsHitWhereItNowStands()
    {
        // A ten by ten grid of walls starting at z = 20. Wall0 spans x -2.5 to 2.5, so it stands
        // behind the door and catches the ray once the door is open.
        for (int i = 0; i < 100; i++) _scene.Box("Wall" + i, new Vector3(i % 10 * 6f, 1.5f, i / 10 * 6f + 20f), new Vector3(5, 3, 0.2f));
        BoxCollider door = _scene.Box("Door", new Vector3(0, 1.5f, 5), new Vector3(1, 3, 0.1f));
        // Called before the door moves, so the later rays test whether a world already optimised
        // follows a static that changes place.
        _scene.World.OptimizeForQueries();
        Assert.True(_scene.World.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit closed));

        // Swung about its hinge at x = 0.5, then carried off to the far end of the level.
        door.Transform.Position = new Vector3(0.5f, 1.5f, 5.5f);
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The swing reaches the world through a step and the later carry through SyncTransforms,
        // so both routes are covered.
        _scene.Steps(1);
        Assert.True(_scene.World.Raycast(new Vector3(0.5f, 1.5f, 0), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit edgeOn));
        Assert.True(_scene.World.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit open));
        door.Transform.Position = new Vector3(57, 1.5f, 90);
        _scene.World.SyncTransforms();
        Assert.True(_scene.World.Raycast(new Vector3(57, 1.5f, 80), Vector3.UnitZ, 50f, Layers.Everything, out RaycastHit carried));

        // Half the door's 0.1 m thickness puts its near face at z = 4.95. Once turned, its 1 m
        // width runs along z, so the end is met 0.5 m before its centre: at 5 for 5.5, and at 89.5
        // for 90.
        Assert.Equal(("Door", 4.95f), (closed.SceneObject.Name, MathF.Round(closed.Distance, 3)));
        Assert.Equal(("Door", 5f), (edgeOn.SceneObject.Name, MathF.Round(edgeOn.Distance, 3)));
        Assert.Equal("Wall0", open.SceneObject.Name);
        Assert.Equal(("Door", 9.5f), (carried.SceneObject.Name, MathF.Round(carried.Distance, 3))); // still turned: its end faces the ray
    }

    /// <summary>
    /// Casts 1500 random rays through both sides and compares hit or miss, the collider, the
    /// distance and the point; every fourth ray that hits also has its full hit list compared.
    /// </summary>
    private void AssertRaysAgree(JitterRayReference reference, string stage)
    {
        PhysicsWorld world = _scene.World;
        var hits = new List<RaycastHit>();
        int found = 0;
        for (int i = 0; i < 1500; i++)
        {
            Vector3 origin = RandomPoint();
            Vector3 direction = RandomDirection();
            // The divisors 7, 5 and 3 share no factor, so each mix of endless or limited reach,
            // glass left out or kept, and triggers met or ignored comes up within 105 rays.
            float reach = i % 7 == 0 ? float.PositiveInfinity : 5f + (float)_random.NextDouble() * 40f;
            int mask = i % 5 == 0 ? ~(1 << GlassLayer) : Layers.Everything;
            TriggerQuery triggers = i % 3 == 0 ? TriggerQuery.Collide : TriggerQuery.Ignore;

            bool expected = reference.Raycast(origin, direction, reach, mask, out Collider? collider, out float distance, triggers);
            bool actual = world.Raycast(origin, direction, reach, mask, out RaycastHit hit, triggers);
            string ray = $"{stage}, ray {i} from {origin} along {direction}";
            Assert.True(expected == actual, $"{ray}: expected a hit {expected}, got {actual} ({(actual ? hit.Collider.Name : collider?.Name)})");
            if (!expected) continue;
            found++;
            Assert.True(collider == hit.Collider, $"{ray}: expected {collider!.Name} at {distance}, got {hit.Collider.Name} at {hit.Distance}");
            // The two sides compute the distance differently, so it gets a tolerance. The point
            // below is compared exactly, because it is rebuilt from the hit's own distance along
            // the normalised direction.
            Assert.True(MathF.Abs(distance - hit.Distance) < 1e-3f, $"{ray}: expected {distance}, got {hit.Distance}");
            Assert.Equal(origin + Vector3.Normalize(direction) * hit.Distance, hit.Point);

            if (i % 4 != 0) continue;
            List<(Collider Collider, float Distance)> all = reference.RaycastAll(origin, direction, reach, mask, triggers);
            world.RaycastAll(origin, direction, reach, mask, hits, triggers);
            // Compares which colliders were hit and in what order, not their distances. One list
            // serves all the rays, so hits left over from an earlier ray would fail here too.
            Assert.Equal(all.ConvertAll(h => h.Collider.Name + "#" + h.Collider.Id), hits.ConvertAll(h => h.Collider.Name + "#" + h.Collider.Id));
        }
        // Enough of the rays hit something for the comparison to mean anything.
        Assert.InRange(found, 600, 1500);
    }

    /// <summary>
    /// The index picks the kind of collider and its traits, and the generator only the sizes and
    /// placement, so the mix stays the same whatever is drawn. Index 30, for example, is a box that
    /// is rotated, offset and unevenly scaled; index 27 is a trigger sphere on the glass layer.
    /// </summary>
    private Collider RandomStatic(int index)
    {
        var o = new SceneObject("Static" + index) { Layer = index % 9 == 0 ? GlassLayer : Layers.Default };
        o.Transform.Position = RandomPoint();
        // The w part falls between 0.5 and 2.5, so the quaternion can't come near zero length,
        // where normalising would break down.
        if (index % 2 == 0) o.Transform.Rotation = Quaternion.Normalize(new Quaternion(Spread(1), Spread(1), Spread(1), Spread(1) + 1.5f));
        Collider collider;
        switch (index % 6)
        {
            case 0:
            case 1:
            case 2:
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.2f + (float)_random.NextDouble() * 3, 0.2f + (float)_random.NextDouble() * 3, 0.2f + (float)_random.NextDouble() * 3);
                // Among the boxes only multiples of 6 pass this test, since the other multiples of
                // 3 become spheres. Those indices are even, so every offset box is rotated as
                // well.
                if (index % 3 == 0) box.Center = new Vector3(Spread(1), Spread(1), Spread(1));
                if (index % 5 == 0) o.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
                collider = box;
                break;
            case 3:
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = 0.2f + (float)_random.NextDouble();
                collider = sphere;
                break;
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f + (float)_random.NextDouble() * 0.5f;
                capsule.Height = 1f + (float)_random.NextDouble() * 3;
                collider = capsule;
                break;
        }
        // Indices ending in 7 cover all three shapes: 7 is a box, 17 a capsule and 27 a sphere.
        collider.IsTrigger = index % 10 == 7;
        return collider;
    }

    /// <summary>
    /// Builds a 40 m square of 200 triangles, centred on the origin, with heights from -0.5 to 0.3.
    /// Neighbouring cells share their vertices, so the random heights open no gaps between them.
    /// </summary>
    private MeshCollider BumpyFloor()
    {
        const int cells = 10;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x * 4f - 20f, (float)_random.NextDouble() * 0.8f - 0.5f, z * 4f - 20f);
        var indices = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Corners of one cell: b is one step along x from a, c one row further in z, and d
                // both. The first cell has a = 0, b = 1, c = 11 and d = 12.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Wound so that the front faces up.
                indices.AddRange([a, c, d, a, d, b]);
            }
        var floor = new SceneObject("Floor").AddComponent<MeshCollider>();
        floor.SetTriangles(vertices, indices.ToArray());
        return floor;
    }

    /// <summary>
    /// Covers the floor's whole footprint and heights from -1 to 5, so some rays start below the
    /// floor.
    /// </summary>
    private Vector3 RandomPoint() => new(Spread(20), (float)_random.NextDouble() * 6f - 1f, Spread(20));

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(Spread(1), Spread(1), Spread(1));
            float length = v.Length();
            // Dropping vectors longer than 1 cuts off the cube's corners, which would otherwise
            // draw more rays their way. Dropping those up to 0.1 keeps out near-zero vectors with
            // no usable direction.
            if (length is > 0.1f and <= 1f) return v * (0.5f + (float)_random.NextDouble() * 2f); // not unit: the world normalises
        }
    }

    private float Spread(float half) => ((float)_random.NextDouble() * 2f - 1f) * half;
}
