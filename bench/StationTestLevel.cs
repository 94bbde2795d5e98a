/*
 * Builds its engine, physics world and bodies in the constructor, then moves the bodies from Step,
 * with two lists and a step counter as the state between calls. Walkers are driven by velocity and
 * kinematic bodies by their transforms, and both reverse every 100 steps. Fixed seeds repeat the
 * same layout and headings for each instance. Dispose releases the engine the level created.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Bench;

/// <summary>
/// A station-sized block of physics: 10 × 6 rooms of 6 × 6 m with doorways, a floor slab and a room
/// volume each, furniture boxes, and ten moving bodies (five walking capsules, five kinematic walkers).
/// </summary>
internal sealed class StationTestLevel : IDisposable
{
    public const int RoomsX = 10;
    public const int RoomsZ = 6;
    public const float RoomSize = 6f;

    private readonly List<(PhysicsBody Body, Vector3 Velocity)> _walkers = new();
    private readonly List<Transform> _kinematic = new();
    private int _step;

    public StationTestLevel()
    {
        Engine = new Engine(seed: 3);
        World = PhysicsWorld.Of(Engine);
        // Furniture draws come first and headings after them, so adding or removing a draw shifts
        // every later value.
        var random = new Random(5);

        for (int x = 0; x < RoomsX; x++)
            for (int z = 0; z < RoomsZ; z++)
            {
                Vector3 corner = new(x * RoomSize, 0, z * RoomSize);
                Box(corner + new Vector3(3, -0.1f, 3), new Vector3(RoomSize, 0.2f, RoomSize), Layers.Default);
                // Each room owns its south and west walls, each in two pieces around a 1.2 m doorway.
                WallWithDoor(corner, alongX: true);
                WallWithDoor(corner, alongX: false);
                // Centres fall 1 to 5 m from the corner on each axis, which keeps the 0.8 m wide
                // boxes clear of the walls.
                for (int f = 0; f < 2; f++)
                    Box(corner + new Vector3(1 + (float)random.NextDouble() * 4, 0.4f, 1 + (float)random.NextDouble() * 4), new Vector3(0.8f, 0.8f, 0.5f), Layers.Default);
                BoxCollider room = Box(corner + new Vector3(3, 1.5f, 3), new Vector3(RoomSize, 3, RoomSize), Layers.IgnoreRaycast);
                // As a solid collider this volume would fill the room that bodies start in.
                room.IsTrigger = true;
            }
        // Rooms build only south and west walls, so the east and north edges of the block are
        // closed here, without doorways.
        Box(new Vector3(RoomsX * RoomSize, 1.5f, RoomsZ * RoomSize / 2), new Vector3(0.2f, 3, RoomsZ * RoomSize), Layers.Default);
        Box(new Vector3(RoomsX * RoomSize / 2, 1.5f, RoomsZ * RoomSize), new Vector3(RoomsX * RoomSize, 3, 0.2f), Layers.Default);

        for (int i = 0; i < 5; i++)
        {
            // Spacing of 12 m is two rooms, so each body starts at a room's centre: x 3, 15, 27,
            // 39, 51.
            PhysicsBody walker = Capsule(new Vector3(3 + i * 12, 0.9f, 3 + (i % 3) * 12));
            walker.UseCharacterSettings();
            float heading = (float)(random.NextDouble() * Math.Tau);
            _walkers.Add((walker, new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 4f));

            PhysicsBody enemy = Capsule(new Vector3(9 + i * 12, 0.9f, 9 + (i % 3) * 12));
            enemy.IsKinematic = true;
            _kinematic.Add(enemy.Transform);
        }
        World.SyncTransforms();
    }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    public void Dispose() => Engine.Dispose();

    /// <summary>One physics step the way the game drives it: velocities set, enemies moved by their transforms, then the world.</summary>
    public void Step()
    {
        _step++;
        bool turn = _step % 100 == 0;
        for (int i = 0; i < _walkers.Count; i++)
        {
            (PhysicsBody body, Vector3 velocity) = _walkers[i];
            // The assignment inside the tuple also flips the local, so the body gets its new
            // direction in this same step.
            if (turn) _walkers[i] = (body, velocity = -velocity);
            body.Velocity = velocity;
        }
        // Steps 1 to 99 add 0.03 m and 100 to 199 subtract it, so each enemy paces about 3 m out
        // and back without drifting away.
        float sway = (_step / 100) % 2 == 0 ? 0.03f : -0.03f;
        for (int i = 0; i < _kinematic.Count; i++) _kinematic[i].Position += new Vector3(sway, 0, 0);
        World.PhysicsStep(GameClock.PhysicsStepSeconds);
    }

    private BoxCollider Box(Vector3 center, Vector3 size, int layer)
    {
        var o = new SceneObject("Box") { Layer = layer };
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private void WallWithDoor(Vector3 corner, bool alongX)
    {
        const float door = 1.2f;
        // (6 - 1.2) / 2 = 2.4 m, so the pieces are centred at 1.2 and 4.8 and leave 2.4 to 3.6
        // open.
        float piece = (RoomSize - door) / 2f;
        for (int side = 0; side < 2; side++)
        {
            float middle = side == 0 ? piece / 2f : RoomSize - piece / 2f;
            Vector3 center = alongX ? corner + new Vector3(middle, 1.5f, 0) : corner + new Vector3(0, 1.5f, middle);
            Vector3 size = alongX ? new Vector3(piece, 3, 0.2f) : new Vector3(0.2f, 3, piece);
            Box(center, size, Layers.Default);
        }
    }

    private PhysicsBody Capsule(Vector3 center)
    {
        var o = new SceneObject("Walker") { Layer = Layers.Enemy };
        o.Transform.Position = center;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        // Callers pass a centre at 0.9, half this height, so the capsule stands on the floor's top
        // at 0.
        capsule.Height = 1.8f;
        var body = o.AddComponent<PhysicsBody>();
        body.Mass = 80f;
        return body;
    }
}
