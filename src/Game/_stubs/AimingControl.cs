using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the aiming control. It turns no node: it only keeps the last rotation asked for so
// that callers reading the aim back get what they set.
public partial class AimingControl : Component
{
    public Transform? _azimuthNode; // stub

    public Transform? _elevationNode; // stub

    public Vector2 _currentRotationEuler; // stub

    public void SetupRotation(float azimuth, float elevation) => _currentRotationEuler = new Vector2(azimuth, elevation); // stub

    public Vector2 GetRotation() => _currentRotationEuler; // stub
}
