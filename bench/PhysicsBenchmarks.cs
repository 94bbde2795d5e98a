using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Bench;

/// <summary>Rays and steps on a station-sized level; budgets: 1 000 rays within 1 ms, a step within 0.3 ms, nothing allocated.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RayCount = 1000;
    private StationTestLevel _level = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    private readonly List<RaycastHit> _hits = new(32);

    [GlobalSetup]
    public void SetUp()
    {
        _level = new StationTestLevel();
        // Past Jitter's buffer growth and the first contacts.
        for (int i = 0; i < 3000; i++) _level.Step();
        _level.World.OptimizeForQueries();

        var random = new Random(11);
        _origins = new Vector3[RayCount];
        _directions = new Vector3[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            _origins[i] = new Vector3(
                0.5f + (float)random.NextDouble() * (StationTestLevel.RoomsX * StationTestLevel.RoomSize - 1),
                0.5f + (float)random.NextDouble() * 2f,
                0.5f + (float)random.NextDouble() * (StationTestLevel.RoomsZ * StationTestLevel.RoomSize - 1));
            float heading = (float)(random.NextDouble() * Math.Tau);
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(heading), (float)(random.NextDouble() * 0.2 - 0.1), MathF.Cos(heading)));
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _level.Dispose();

    /// <summary>1 000 line-of-sight rays of up to 20 m, skipping "Ignore Raycast" (where the room volumes are).</summary>
    [Benchmark]
    public int ThousandRays()
    {
        PhysicsWorld world = _level.World;
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
            if (world.Raycast(_origins[i], _directions[i], 20f, Layers.DefaultRaycastLayers, out _)) hits++;
        return hits;
    }

    /// <summary>1 000 rays that list everything they pass, room volumes included.</summary>
    [Benchmark]
    public int ThousandRaycastAlls()
    {
        PhysicsWorld world = _level.World;
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
            hits += world.RaycastAll(_origins[i], _directions[i], 20f, Layers.Everything, _hits, TriggerQuery.Collide);
        return hits;
    }

    /// <summary>One physics step with ten moving bodies and sixty room volumes reporting.</summary>
    [Benchmark]
    public int OneStep()
    {
        _level.Step();
        return _level.World.TriggerPairCount;
    }
}
