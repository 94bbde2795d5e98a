using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Bench;

/// <summary>Takes the walkers' foot events and root motion the way an enemy would, without keeping anything.</summary>
public sealed class FootstepSink : Component, IAnimatorRootMotionReceiver
{
    public int Steps;
    public float Travelled;

    public void OnFootGrounded(AnimationEvent e)
    {
        if (e.ClipWeight > 0.5f) Steps++;
    }

    public void OnAnimatorMove() => Travelled += GetComponent<Animator>()!.DeltaPosition.Z;
}
