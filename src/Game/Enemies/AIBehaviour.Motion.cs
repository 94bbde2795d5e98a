using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Enemies;

public partial class AIBehaviour
{
    /// <summary>The animation's motion for this frame: it becomes the agent's velocity, so the agent keeps it on the mesh.</summary>
    public void OnAnimatorMove()
    {
        if (_animator is null) return;
        if (!AgentEnabled)
        {
            // Jumps and falls with the agent off: the clip alone places the body.
            Vector3 root = _animator.RootPosition;
            Transform.Position = root;
            _body?.MovePosition(root);
            return;
        }

        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        var agent = Agent!;
        bool done = IsAgentDone();
        agent.Velocity = done ? Vector3.Zero : _animator.DeltaPosition / dt;
        if (_body is not null && !_body.IsKinematic) _body.Velocity = Vector3.Zero;

        Vector3 desired = agent.DesiredVelocity;
        if (agent.Velocity != Vector3.Zero && desired != Vector3.Zero && !done)
        {
            // Turn toward the way ahead faster the faster the agent is set to go; only the yaw is kept.
            Quaternion toward = GameMath.LookRotation(desired);
            Quaternion turned = Quaternion.Slerp(Transform.Rotation, toward, Math.Clamp(dt * 2f * agent.Speed, 0f, 1f));
            Transform.Rotation = YawOnly(turned);

            Vector3 destination = agent.Destination;
            Vector3 position = Transform.Position;
            if (Vector3.Distance(position, destination) < FinalApproachDistance && agent.StoppingDistance < FinalApproachDistance)
            {
                // The walk cycle would overshoot a point this close; step onto it instead. The step
                // goes through the agent, so it stays on the floor and out of anyone standing there.
                agent.Velocity = Vector3.Zero;
                agent.Move(GameMath.MoveTowards(position, destination, FinalApproachStep) - position);
            }
        }
        else
        {
            Transform.Rotation = _animator.RootRotation;
        }
    }

    /// <summary>The head looks at a point a metre above the target.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (_animator is null) return;
        _animator.SetLookAtPosition(TargetPosition + GameMath.Up * LookHeight);
        _animator.SetLookAtWeight(_lookWeight);
    }

    private static Quaternion YawOnly(Quaternion rotation)
    {
        Vector3 euler = EulerAngles.FromQuaternion(rotation);
        return EulerAngles.ToQuaternion(0f, euler.Y, 0f);
    }
}
