using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// A box that carves the navigation mesh while it is enabled and <see cref="Carving"/> is on: a
/// closed and locked door, an open door's leaf. It carves every mesh of the world (one per agent
/// size), so agents of each size route around it and re-plan when it appears.
/// </summary>
/// <remarks>
/// The world checks the transform's <see cref="Transform.Version"/> every frame, so an obstacle
/// that stands still costs one integer compare. A move counts once the box has gone more than
/// <see cref="CarvingMoveThreshold"/> from where it was last carved (a turn counts by how far its
/// corners travel). With <see cref="CarveOnlyStationary"/> a moving obstacle lifts its carving and
/// carves again after resting <see cref="CarvingTimeToStationary"/> seconds; without it the carving
/// follows every move past the threshold. Only the box's turn about the vertical axis is used.
/// A change that leaves the carved box as it is does not touch the mesh, so agents do not re-plan.
/// Enabling, moving and changing the obstacle take effect at the world's next update (so a door
/// that is enabled and then given carving in one frame carves once); disabling lifts the hole at once.
/// </remarks>
public sealed class NavMeshObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private bool _carving;
    private NavigationWorld? _world;
    private NavigationWorld? _counted;
    // One hole per world mesh, in the order of NavigationWorld.Meshes when carved.
    private NavMesh?[] _carvedMeshes = new NavMesh?[1];
    private NavObstacleHandle[] _handles = new NavObstacleHandle[1];
    private int _carvedCount;
    private int _carvedMeshesVersion = -1;
    private NavBox _carvedBox;
    private NavBox _restBox;
    private NavBox _box;
    private int _seenVersion = -1;
    private bool _shapeChanged = true;
    private double _lastMoveTime = double.NegativeInfinity;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; _shapeChanged = true; }
    }

    /// <summary>Full size of the box in the object's space (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Max(value, Vector3.Zero); _shapeChanged = true; }
    }

    /// <summary>Whether the box cuts a hole in the mesh; off, the obstacle does nothing.</summary>
    public bool Carving
    {
        get => _carving;
        set { _carving = value; _shapeChanged = true; }
    }

    /// <summary>Carve only once the obstacle has stopped moving (default true).</summary>
    public bool CarveOnlyStationary { get; set; } = true;

    /// <summary>Metres the box must travel before it counts as moved (default 0.1).</summary>
    public float CarvingMoveThreshold { get; set; } = 0.1f;

    /// <summary>Seconds an obstacle must rest before it carves again with <see cref="CarveOnlyStationary"/> (default 0.5).</summary>
    public float CarvingTimeToStationary { get; set; } = 0.5f;

    /// <summary>True while the world's meshes carry this obstacle's hole.</summary>
    public bool IsCarved => _carvedCount > 0;

    /// <summary>The box in world space, as it stands now.</summary>
    public NavBox WorldBox => ComputeBox();

    protected internal override void SetUp()
    {
        _counted = NavigationWorld.Of(Engine);
        _counted.CountSetUp();
    }

    protected internal override void OnEnabled()
    {
        _world = NavigationWorld.Of(Engine);
        _world.Add(this);
        MakeRoomForMeshes();
        _shapeChanged = true;
        _lastMoveTime = double.NegativeInfinity;
    }

    protected internal override void OnDisabled()
    {
        Uncarve();
        _world?.Remove(this);
    }

    protected internal override void TearDown()
    {
        Uncarve();
        _world?.Remove(this);
        _counted?.CountTornDown();
        _counted = null;
    }

    /// <summary>Brings the meshes' holes in line with the box: called by the world every frame.</summary>
    internal void Refresh(double now)
    {
        IReadOnlyList<NavMesh>? meshes = _world?.Meshes;
        if (!_carving || meshes is null || meshes.Count == 0 || !IsActiveAndEnabled)
        {
            Uncarve();
            return;
        }

        if (_carvedMeshesVersion != _world!.MeshesVersion) Uncarve();
        if (_shapeChanged)
        {
            // A new size or a carving switched on is no movement: carve it as it is at once.
            _shapeChanged = false;
            _seenVersion = Transform.Version;
            _box = ComputeBox();
            _restBox = _box;
        }
        else if (Transform.Version != _seenVersion)
        {
            _seenVersion = Transform.Version;
            _box = ComputeBox();
            if (Travel(_restBox, _box) > CarvingMoveThreshold)
            {
                _restBox = _box;
                _lastMoveTime = now;
            }
        }

        if (CarveOnlyStationary && now - _lastMoveTime < CarvingTimeToStationary)
        {
            Uncarve();
            return;
        }

        // Resting, the exact pose is carved; moving without waiting, the last pose past the threshold.
        NavBox wanted = CarveOnlyStationary ? _box : _restBox;
        if (_carvedCount == 0)
        {
            MakeRoomForMeshes();
            for (int i = 0; i < meshes.Count; i++)
            {
                _handles[i] = meshes[i].AddObstacle(wanted);
                _carvedMeshes[i] = meshes[i];
            }

            _carvedCount = meshes.Count;
            _carvedMeshesVersion = _world.MeshesVersion;
            _carvedBox = wanted;
        }
        else if (wanted != _carvedBox)
        {
            for (int i = 0; i < _carvedCount; i++) _carvedMeshes[i]!.UpdateObstacle(_handles[i], wanted);
            _carvedBox = wanted;
        }
    }

    /// <summary>The world's meshes changed: the holes leave the old ones and are cut in the new ones.</summary>
    internal void MoveToMesh()
    {
        Uncarve();
        MakeRoomForMeshes();
        _shapeChanged = true;
    }

    // Sized when the world's meshes change or the obstacle is enabled (level loading), so the
    // first carve of a door during play allocates nothing.
    private void MakeRoomForMeshes()
    {
        int count = _world?.Meshes.Count ?? 0;
        if (_handles.Length >= count) return;
        _handles = new NavObstacleHandle[count];
        _carvedMeshes = new NavMesh?[count];
    }

    private void Uncarve()
    {
        for (int i = 0; i < _carvedCount; i++)
        {
            _carvedMeshes[i]!.RemoveObstacle(_handles[i]);
            _carvedMeshes[i] = null;
            _handles[i] = default;
        }

        _carvedCount = 0;
    }

    private NavBox ComputeBox()
    {
        Transform t = Transform;
        Vector3 center = t.TransformPoint(_center);
        Vector3 half = _size * 0.5f * Vector3.Abs(t.LossyScale);
        Vector3 forward = t.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        return new NavBox(center, half, yaw);
    }

    // How far the box's footprint corners have gone: the centre's shift plus the arc its farthest
    // corner sweeps, so a door leaf swinging on its hinge counts as moving.
    private static float Travel(NavBox from, NavBox to)
    {
        float shift = Vector3.Distance(from.Center, to.Center);
        float turn = MathF.Abs(MathF.IEEERemainder(to.Yaw - from.Yaw, 2f * MathF.PI));
        float reach = new Vector2(to.HalfSize.X, to.HalfSize.Z).Length();
        return shift + turn * reach;
    }
}
