/*
 * Drives player capsules and one crate through small scenes and checks where the physics engine
 * leaves them. A test builds its floor and walls through the shared scene helper, sets a velocity
 * either on a VelocityDriver or on the body itself, advances with Steps, then reads the Transform.
 * Bounds come from geometry: a capsule standing on a floor at y = 0 has its centre at 0.9, and one
 * pressed against the wall has its centre at 4.9 - 0.3 = 4.6. Distances assume 0.02 s per step, so
 * changing the physics step means recomputing them.
 */
using System.Numerics;
using NightPrecinct.Platform.Physics;
using Xunit;

namespace NightPrecinct.Platform.Tests.Physics;

public sealed class CharacterBodyTests : IDisposable
{
    private const float WallFace = 4.9f; // the wall's near face: a 0.2 m slab centred on z = 5
    private const float Radius = 0.3f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with an empty engine, and Dispose tears it down afterwards.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(5f)]
    [InlineData(6f)]
    [InlineData(10f)]
    public void PushedIntoAWall_SlidesAlongItAndNeverFallsOrEntersIt_For10000Steps(float speed)
    {
        _scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 20));
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(200, 3, 0.2f));
        PhysicsBody player = _scene.Player(new Vector3(0, 0, 3));
        var driver = _scene.Add<VelocityDriver>(player);
        driver.YawDegreesPerStep = 3f; // the view turns all the time, as under the mouse

        // The direction leans towards the wall about twice as much as along it, so the capsule
        // keeps pressing while it slides.
        Vector3 slant = Vector3.Normalize(new Vector3(0.447f, 0, 0.894f)) * speed;
        // The extremes are gathered over all 10 000 steps and judged after the loop, so a single
        // bad step in any leg still fails the test.
        float lowest = float.MaxValue, highest = float.MinValue, deepest = float.MinValue;
        for (int leg = 0; leg < 20; leg++)
        {
            // Back and forth along the wall, so that 10 000 steps stay on it.
            driver.Velocity = leg % 2 == 0 ? slant : new Vector3(-slant.X, 0, slant.Z);
            // The slide is measured per leg because x reverses with every leg; over two legs it
            // would nearly cancel out.
            float startX = player.Transform.Position.X;
            for (int i = 0; i < 500; i++)
            {
                _scene.Steps(1);
                Vector3 p = player.Transform.Position;
                // Finiteness is checked at every step, so a failure shows up in the step where the
                // position first goes bad.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "position is " + p);
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
                deepest = MathF.Max(deepest, p.Z);
            }
            float slid = MathF.Abs(player.Transform.Position.X - startX);
            // The distance the x part alone would cover in 500 steps: at speed 2 that is 0.894 m/s
            // for 10 s, or 8.94 m. The wall may cost at most 5 % of it.
            float free = MathF.Abs(slant.X) * 500 * 0.02f;
            Assert.InRange(slid, free * 0.95f, free * 1.01f);
        }
        // The floor's top is at y = 0 and half the capsule is 0.9, so the centre may stray by 5 mm
        // either way, which rules out both climbing and sinking.
        Assert.InRange(lowest, 0.9f - 0.005f, 0.9f + 0.005f);
        Assert.InRange(highest, 0.9f - 0.005f, 0.9f + 0.005f);
        // Jitter lets a body sink into a wall for a step now and then before pushing it out; a tenth of a metre is the most we accept.
        Assert.InRange(deepest, WallFace - Radius - 0.05f, WallFace - Radius + 0.1f);
    }

    [Theory]
    [InlineData(6f, 0f, 0.1f)]
    [InlineData(6f, 30f, 0.1f)]
    [InlineData(6f, 60f, 0.1f)]
    [InlineData(6.5f, 0f, 0.1f)]
    [InlineData(8f, 45f, 0.1f)]
    [InlineData(12f, 0f, 0.25f)]
    [InlineData(20f, 0f, 0.4f)]
    public void RunningIntoAThinWall_NeverPassesIt(float speed, float degreesFromHeadOn, float allowedSinking)
    {
        // The wall is 80 m wide so that slanted runs stay on it: 8 m/s at 45° covers about 34 m
        // sideways in 300 steps, less than the 40 m to its end.
        _scene.Box("Wall", new Vector3(0, 1.5f, 5), new Vector3(80, 3, 0.2f));
        PhysicsBody player = _scene.Player(new Vector3(0, 0, 0));
        float angle = degreesFromHeadOn * MathF.PI / 180f;
        // Zero degrees is straight at the wall along z. At 20 m/s one step covers 0.4 m, twice the
        // wall's thickness, so a body could step over it if only its end positions were tested.
        _scene.Add<VelocityDriver>(player).Velocity = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * speed;

        for (int i = 0; i < 300; i++)
        {
            _scene.Steps(1);
            float z = player.Transform.Position.Z;
            // The sinking allowance grows with the speed and applies to single steps; where the
            // body comes to rest is held to a tighter limit after the loop.
            Assert.True(z < WallFace - Radius + allowedSinking, "z reached " + z + " at step " + i);
        }
        // The lower bound proves that the capsule reached the wall and is still against it, and
        // the upper one that it was pushed back out to within 2 cm.
        Assert.InRange(player.Transform.Position.Z, WallFace - Radius - 0.05f, WallFace - Radius + 0.02f);
    }

    [Fact]
    public void WithNoFloorAtAll_TheCharacterKeepsItsHeight()
    {
        PhysicsBody player = _scene.Player(new Vector3(0, 5, 0));
        _scene.Add<VelocityDriver>(player).Velocity = new Vector3(1, 0, 1);

        _scene.Steps(100);

        // The centre stays at 5 + 0.9, which shows that the character settings leave gravity out.
        // In x, 100 steps of 0.02 s at 1 m/s make 2 m.
        Assert.Equal(5.9f, player.Transform.Position.Y, 4);
        Assert.Equal(2f, player.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CapsulesWalkingAtRandomThroughRooms_StayFiniteUprightAndInside(int seed)
    {
        // A 20 × 20 m floor of four rooms with doorways, walls 0.2 m thick.
        _scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(22, 1, 22));
        // Centre and size of each wall: four outer ones with inner faces at ±9.9, then four inner
        // ones that leave a 4 m wide crossing around the origin.
        foreach ((Vector3 c, Vector3 s) in new[]
        {
            (new Vector3(0, 1.5f, 10), new Vector3(20.2f, 3, 0.2f)), (new Vector3(0, 1.5f, -10), new Vector3(20.2f, 3, 0.2f)),
            (new Vector3(10, 1.5f, 0), new Vector3(0.2f, 3, 20.2f)), (new Vector3(-10, 1.5f, 0), new Vector3(0.2f, 3, 20.2f)),
            (new Vector3(-6, 1.5f, 0), new Vector3(8, 3, 0.2f)), (new Vector3(6, 1.5f, 0), new Vector3(8, 3, 0.2f)),
            (new Vector3(0, 1.5f, -6), new Vector3(0.2f, 3, 8)), (new Vector3(0, 1.5f, 6), new Vector3(0.2f, 3, 8)),
        })
        {
            _scene.Box("Wall", c, s);
        }
        // The seed fixes every heading and speed, so a failing row can be repeated.
        var random = new Random(seed);
        var walkers = new List<(PhysicsBody Body, VelocityDriver Driver)>();
        for (int i = 0; i < 10; i++)
        {
            // Starts are 1.7 m apart in x and alternate between z = -3 and 3. None may touch a
            // wall: the tightest is the sixth, at x = 0.5, with 0.1 m between its side and the
            // wall on x = 0.
            PhysicsBody body = _scene.Player(new Vector3(-8 + i * 1.7f, 0, i % 2 == 0 ? -3 : 3), "Walker" + i);
            walkers.Add((body, _scene.Add<VelocityDriver>(body)));
        }

        for (int step = 0; step < 10_000; step++)
        {
            // Each walker gets a new heading and a speed from 1 to just under 10 m/s once per
            // simulated second, long enough to run into walls and into each other.
            if (step % 50 == 0)
            {
                foreach ((PhysicsBody _, VelocityDriver driver) in walkers)
                {
                    float heading = (float)(random.NextDouble() * Math.Tau);
                    float speed = 1f + (float)random.NextDouble() * 9f;
                    driver.Velocity = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * speed;
                }
            }
            _scene.Steps(1);
        }

        foreach ((PhysicsBody body, VelocityDriver _) in walkers)
        {
            Vector3 p = body.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), body.Name + " is at " + p);
            // The outer walls' inner faces less the radius give ±9.6, with 5 cm of tolerance for a
            // walker that is pressing into a wall at the last step.
            Assert.InRange(p.X, -9.9f + Radius - 0.05f, 9.9f - Radius + 0.05f);
            Assert.InRange(p.Z, -9.9f + Radius - 0.05f, 9.9f - Radius + 0.05f);
            Assert.InRange(p.Y, 0.85f, 1.0f);
        }
    }

    [Fact]
    public void SwitchingToKinematic_StopsTheBodyAndLetsItsTransformMoveIt()
    {
        PhysicsBody player = _scene.Player(new Vector3(0, 0, 0));
        player.Velocity = new Vector3(3, 0, 0);
        _scene.Steps(5);

        player.IsKinematic = true;
        _scene.Steps(5);
        // Read after five kinematic steps, so the later check on x covers both the 3 × 5 × 0.02 =
        // 0.3 m moved before the switch and the absence of drift after it.
        Vector3 held = player.Transform.Position;
        Assert.Equal(Vector3.Zero, player.Velocity);

        player.Transform.Position = new Vector3(10, 0.9f, 10);
        _scene.Steps(3);
        Assert.Equal(new Vector3(10, 0.9f, 10), player.Transform.Position);
        Assert.Equal(0.3f, held.X, 3);
    }

    [Fact]
    public void ADynamicBodyWithGravity_FallsAndRestsOnTheFloor()
    {
        _scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = _scene.Box("Crate", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // The box is static until it gets a body. Unlike the player it keeps the default body
        // settings, so it falls.
        var body = crate.SceneObject.AddComponent<PhysicsBody>();
        body.Mass = 10f;

        _scene.Steps(200);

        // A crate of 0.5 m resting on the floor at y = 0 has its centre at 0.25.
        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
        Assert.True(body.Speed < 0.05f, "still moving at " + body.Speed);
    }
}
