using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World.Pickups;

/// <summary>Puts its object at one of several points, a different one from game to game.</summary>
public partial class RandomSpawn : Component
{
    public Transform[] SpawnPoints = [];

    protected override void SetUp()
    {
        if (SpawnPoints.Length == 0) return;
        Transform point = SpawnPoints[GameRandom.Range(0, SpawnPoints.Length)];
        Transform.SetParent(point, keepWorldPose: false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}
