using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Tests.Navigation;

namespace NightPrecinct.Bench;

/// <summary>
/// A door re-carving a tile of the station-sized level, the way doors do all night: after the
/// first carve every later one must reuse the baker's and the mesh's buffers (0 B).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CarveBenchmarks
{
    private NavMesh _mesh = null!;
    private NavBox _closed;
    private NavBox _swung;
    private NavObstacleHandle _leaf;

    [GlobalSetup]
    public void Setup()
    {
        _mesh = StationLevel.Build();
        _closed = StationLevel.DoorBetweenColumns(1, 1);
        _swung = new NavBox(_closed.Center + new Vector3(0.5f, 0f, 0.5f), _closed.HalfSize, _closed.Yaw + MathF.PI / 2f);
        _leaf = _mesh.AddObstacle(_closed);
    }

    /// <summary>The leaf carved, then lifted: two re-carves of one tile with relinking; reported per re-carve.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public bool CarveAndLiftDoorTile()
    {
        // Carving applies when the mesh is next read, as agents do every frame.
        NavObstacleHandle handle = _mesh.AddObstacle(_closed);
        _ = _mesh.Version;
        bool removed = _mesh.RemoveObstacle(handle);
        _ = _mesh.Version;
        return removed;
    }

    /// <summary>A carved leaf swinging open and shut: the old and the new place re-baked together; per move.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public bool CarveSwingingLeaf()
    {
        _mesh.UpdateObstacle(_leaf, _swung);
        _ = _mesh.Version;
        bool moved = _mesh.UpdateObstacle(_leaf, _closed);
        _ = _mesh.Version;
        return moved;
    }
}
