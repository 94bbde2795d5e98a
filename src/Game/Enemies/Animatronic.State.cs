using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

public partial class Animatronic
{
    public const string PatrolUpdateTimer = "PatrolUpdate";
    public const string NearestPlaceSearchTimer = "NearestPlaceSearch";
    public const string SetPatrolTimer = "SetPatrol";
    public const string LostPlayerTimerName = "LostPlayerTimer";
    public const string CheckPlayerTimer = "CheckPlayer";
    public const string CheckPathTimer = "CheckPath";
    public const string RotateToWardrobeTimer = "RotateToWardrobe";

    /// <summary>Longest wait at a patrol point, in seconds.</summary>
    public const float MaxPatrolWait = 10f;

    /// <summary>Bound on every random redraw, so a level with one point cannot hang the frame.</summary>
    public const int MaxDraws = 100;

    private static readonly string[] TimerOperations =
    {
        PatrolUpdateTimer, NearestPlaceSearchTimer, SetPatrolTimer, LostPlayerTimerName, CheckPlayerTimer, CheckPathTimer, RotateToWardrobeTimer,
    };

    private void SetState(AnimatronicState value)
    {
        // The kill is final, and asking for the state we are in must not restart its timers.
        if (_stateEx == AnimatronicState.Attack || value == _stateEx) return;

        _stateEx = value;
        CancelTimer(PatrolUpdateTimer);
        CancelTimer(NearestPlaceSearchTimer);
        CancelTimer(SetPatrolTimer);
        CancelTimer(LostPlayerTimerName);
        SetStoppingDistance(1f);
        _currentAttempt = 0;
        LookWeight = 0f;
        Audio?.Stop();
        // Killing or shut down, it holds its place: others walk round it instead of asking it to make way.
        if (Agent is not null) Agent.ObstacleAvoidance = value is not (AnimatronicState.Attack or AnimatronicState.Offline);

        switch (value)
        {
            case AnimatronicState.Idle:
                Audio?.Play();
                Stop();
                break;
            case AnimatronicState.Wait:
                Audio?.Play();
                Stop();
                _patrolWaitTimer = GameRandom.Range(0f, MaxPatrolWait);
                RunLater(PatrolUpdateTimer, _patrolWaitTimer);
                break;
            case AnimatronicState.Patrol:
                LookWeight = 0.1f;
                SetSpeed(WalkSpeed);
                GoToPatrolPoint();
                break;
            case AnimatronicState.Search:
                SetStoppingDistance(1f);
                Stop();
                SetSpeed(WalkSpeed);
                if (PlayerHandler.instance is { } player) MoveTo(player.Transform.Position);
                break;
            case AnimatronicState.Chase:
                SetStoppingDistance(2f);
                LookWeight = 0.5f;
                SetSpeed(RunSpeed);
                if (PlayerHandler.instance is { } chased) MoveTo(chased.Transform);
                break;
            case AnimatronicState.Attack:
                StartRoutine(Kill());
                break;
            case AnimatronicState.Offline:
                Stop();
                EnterShutdown();
                break;
            case AnimatronicState.Jump:
                break;
        }
    }

    /// <summary>Timer "PatrolUpdate": the wait at a point is over.</summary>
    public void PatrolUpdate() => StateEx = AnimatronicState.Patrol;

    /// <summary>Timer "SetPatrol": the standing still asked for by <see cref="SetIdleTemp"/> is over.</summary>
    public void SetPatrol() => StateEx = AnimatronicState.Patrol;

    private void GoToPatrolPoint()
    {
        if (Waypoints is null) return;
        float stopping = Agent?.StoppingDistance ?? 0f;
        Vector3 current = Target?.Position ?? Transform.Position;
        Transform? point = null;
        for (int i = 0; i < MaxDraws; i++)
        {
            point = Waypoints.GetRandomPoint(Agent);
            // No reachable point at all: stand where we are rather than walk at nothing.
            if (point is null) return;
            if (Vector3.Distance(point.Position, current) > stopping) break;
        }
        if (point is not null) MoveTo(point.Position);
    }

    private void SetStoppingDistance(float distance)
    {
        if (Agent is not null) Agent.StoppingDistance = distance;
    }

    private void SetSpeed(float speed)
    {
        if (Agent is not null) Agent.Speed = speed;
    }
}
