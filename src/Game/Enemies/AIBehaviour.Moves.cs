using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Enemies;

public partial class AIBehaviour
{
    /// <summary>
    /// Halts the agent where it is; it counts as done until <see cref="Resume"/>. It asks only that
    /// the figure is in the scene: a behaviour switched off (a failed set-up, a cinematic) still halts.
    /// </summary>
    public void Stop()
    {
        if (!SceneObject.ActiveInTree) return;
        if (AgentEnabled) Agent!.IsStopped = true;
        _isStopped = true;
    }

    public void Resume()
    {
        if (AgentEnabled) Agent!.IsStopped = false;
        _isStopped = false;
    }

    /// <summary>
    /// Goes to a point. A point the agent cannot reach is replaced by the reachable end of the path
    /// toward it, so the enemy walks as near as it can and reports arrival there.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        if (Agent is null) return;
        float stop = Agent.StoppingDistance;
        Vector3 body = Transform.Position;
        // Sent back to the point it is still standing at, or to where it already is: nothing to walk.
        bool atLastArrival = stop >= HorizontalDistance(position, _lastTarget) && HorizontalDistance(body, _lastTarget) - stop <= ArrivalTolerance;
        if (atLastArrival || stop >= HorizontalDistance(position, body))
        {
            OnPathComplete();
            return;
        }

        // A point beside the current target continues the same move, so an unchanged target is not reported twice.
        if (AgentEnabled && Vector3.Distance(position, TargetPosition) <= stop) State = AIState.Follow;

        if (AgentEnabled && _originalTarget is not null)
        {
            Agent.CalculatePath(position, _path);
            ReadOnlySpan<Vector3> corners = _path.Corners;
            if (corners.Length > 0) _originalTarget.Position = corners[^1];
        }

        _target = _originalTarget;
        if (AgentEnabled) Resume();
    }

    /// <summary>Follows an object: the agent's destination is its position, every frame.</summary>
    public void MoveTo(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (AgentEnabled && Vector3.Distance(target.Position, TargetPosition) <= Agent!.StoppingDistance) State = AIState.Follow;
        _target = target;
        if (AgentEnabled) Resume();
    }

    /// <summary>Same as <see cref="MoveTo(Transform)"/>: the chase reads better with this name.</summary>
    public void Follow(Transform target) => MoveTo(target);

    /// <summary>Asks for a turn on the spot toward a world direction, made once the agent is done.</summary>
    public void RotateTo(Vector3 direction)
    {
        Vector3 local = GameMath.Normalize(Transform.InverseTransformDirection(direction));
        _rotateAngle = MathF.Atan2(local.X, local.Z) * 180f / 3.14159f;
    }

    /// <summary>Asks for a turn on the spot of <paramref name="angle"/> degrees (positive to the right).</summary>
    public void Rotate(float angle) => _rotateAngle = angle;

    /// <summary>Teleports; an all-zero rotation keeps the current one. The state is left as it was.</summary>
    public void Respawn(Vector3 position, Quaternion rotation)
    {
        if (Agent is not null) Agent.Enabled = false;
        Transform.Position = position;
        if (!GameMath.IsZero(rotation)) Transform.Rotation = rotation;
        _body?.MovePosition(position);
        _locomotion?.Do(0f, 0f);
        if (_originalTarget is not null)
        {
            _originalTarget.Position = position;
            _target = _originalTarget;
        }
        if (Agent is not null) Agent.Enabled = true;
    }

    public void Respawn(Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        Respawn(point.Position, point.Rotation);
    }
}
