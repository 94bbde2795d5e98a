using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Player;

/// <summary>
/// Turns the view from the input handler's aiming vector: yaw on the azimuth node, pitch on the
/// elevation node (they may be one object), each toward a target that the input moves and that
/// the limits clamp, with a smoothing that closes most of the gap each frame.
/// </summary>
public sealed partial class AimingControl : Component
{
    internal SceneObject? _azimuthNode;
    internal SceneObject? _elevationNode;
    internal float _elevetaionMinimumDegress = -80f;
    internal float _elevetaionMaximumDegress = 80f;
    internal bool _clampAzimuth;
    internal float _azimuthMinimumDegress = -180f;
    internal float _azimuthMaximumDegress = 180f;
    internal float _smoothSpeed = 1f;
    internal float _optimalFrameSeconds = 0.033f;

    internal Vector2 _targetRotationEuler;
    internal Vector2 _currentRotationEuler;
    internal float _lastInputTime;

    public float AimingSpeedFactor { get; set; } = 1f;

    public SceneObject? azimuthNode { get => _azimuthNode; set => _azimuthNode = value; }

    public SceneObject? elevationNode { get => _elevationNode; set => _elevationNode = value; }

    public bool clampAzimuth { get => _clampAzimuth; set => _clampAzimuth = value; }

    public float azimuthMinimumDegress { get => _azimuthMinimumDegress; set => _azimuthMinimumDegress = value; }

    public float azimuthMaximumDegress { get => _azimuthMaximumDegress; set => _azimuthMaximumDegress = value; }

    public float elevetaionMinimumDegress { get => _elevetaionMinimumDegress; set => _elevetaionMinimumDegress = value; }

    public float elevetaionMaximumDegress { get => _elevetaionMaximumDegress; set => _elevetaionMaximumDegress = value; }

    /// <summary>Where the view is heading: x azimuth, y elevation, degrees.</summary>
    public Vector2 TargetRotation => _targetRotationEuler;

    /// <summary>Where the view is now: x azimuth, y elevation, degrees.</summary>
    public Vector2 CurrentRotation => _currentRotationEuler;

    public float LastInputTime => _lastInputTime;

    /// <summary>
    /// Puts the view at once at the given angles. Angles arrive as transforms read them back
    /// (0 to 360), so they are brought into -180..180 first: an exit point pitched slightly up
    /// (350) would otherwise sit beyond the pitch limit and the next look would jump to it.
    /// </summary>
    public void SetupRotation(float azimuth, float elevation)
    {
        var angles = new Vector2(Signed(azimuth), Signed(elevation));
        _targetRotationEuler = angles;
        _currentRotationEuler = angles;
        Apply(angles);
    }

    /// <summary>(the azimuth node's local yaw, the elevation node's local pitch), degrees 0 to 360.</summary>
    public Vector2 GetRotation() => new(
        _azimuthNode?.Transform.LocalEulerAngles.Y ?? 0f,
        _elevationNode?.Transform.LocalEulerAngles.X ?? 0f);

    /// <summary>Takes the azimuth node's current yaw as the aim, level.</summary>
    public void Reset()
    {
        float azimuth = Signed(_azimuthNode?.Transform.LocalEulerAngles.Y ?? 0f);
        _targetRotationEuler = new Vector2(azimuth, 0f);
        _currentRotationEuler = _targetRotationEuler;
    }

    protected override void SetUp() => Reset();

    protected override void FirstActive() => AimingSpeedFactor = 1f;

    protected override void EveryFrame()
    {
        Vector2 a = (InputHandler.Instance?.Aiming ?? Vector2.Zero) * AimingSpeedFactor;
        if (a.LengthSquared() >= 1e-10f)
        {
            float elevation = Math.Clamp(_targetRotationEuler.Y - a.Y, _elevetaionMinimumDegress, _elevetaionMaximumDegress);
            float azimuth = _targetRotationEuler.X + a.X;
            if (_clampAzimuth) azimuth = Math.Clamp(azimuth, _azimuthMinimumDegress, _azimuthMaximumDegress);
            _targetRotationEuler = new Vector2(azimuth, elevation);
            _lastInputTime = GameTime.Time;
        }

        float dt = GameTime.DeltaTime;
        if (dt == 0f) return;
        float gap = (_currentRotationEuler - _targetRotationEuler).Length();
        if (gap <= 0.05f) return;
        float c = MathF.Pow(_smoothSpeed, 1f / (gap + 1f));
        float r = dt / _optimalFrameSeconds;
        float factor = r < 1f ? c * r : c;
        factor = Math.Clamp(Math.Clamp(factor, 0.2f, 0.95f), 0f, 1f);
        _currentRotationEuler = Vector2.Lerp(_currentRotationEuler, _targetRotationEuler, factor);
        Apply(_currentRotationEuler);
    }

    private void Apply(Vector2 angles)
    {
        if (_azimuthNode is not null) _azimuthNode.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, angles.X, 0f);
        if (_elevationNode is not null)
        {
            float yaw = _elevationNode == _azimuthNode ? angles.X : 0f;
            _elevationNode.Transform.LocalRotation = EulerAngles.ToQuaternion(angles.Y, yaw, 0f);
        }
    }

    private static float Signed(float degrees)
    {
        float wrapped = GameMath.Repeat360(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
