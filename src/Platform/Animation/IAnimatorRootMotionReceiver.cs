namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A component beside an <see cref="Animator"/> that takes the animation's motion itself. While one
/// is live, the animator applies nothing; it calls <see cref="OnAnimatorMove"/> each frame after the
/// pose, with the frame's motion in <see cref="Animator.DeltaPosition"/> and
/// <see cref="Animator.DeltaRotation"/>.
/// </summary>
public interface IAnimatorRootMotionReceiver
{
    void OnAnimatorMove();
}
