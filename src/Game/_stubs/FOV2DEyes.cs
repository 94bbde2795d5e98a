using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

// stub: the sight sense. It never looks by itself; tests raise its events and set what it saw.
public partial class FOV2DEyes : Component
{
    public GameEvent<DetectType> OnDetectPlayer = new(); // stub

    public GameEvent OnLostPlayer = new(); // stub

    public float fovAngle = 90f; // stub

    public float fovMaxDistance = 15f; // stub

    public Transform? Head; // stub

    internal bool _isSawPlayer; // stub

    public bool IsSawPlayer => _isSawPlayer; // stub

    // stub: disabling forgets the sighting without a loss report.
    protected override void OnDisabled() => _isSawPlayer = false;
}
