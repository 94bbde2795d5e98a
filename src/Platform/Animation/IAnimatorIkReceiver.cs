namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A component beside an <see cref="Animator"/> asked each frame, after the pose is written, for
/// the look-at of a layer whose look-at pass is on (<see cref="Animator.SetLookAtPosition"/>,
/// <see cref="Animator.SetLookAtWeight"/>). Bones set directly here keep their value for the frame.
/// </summary>
public interface IAnimatorIkReceiver
{
    void OnAnimatorIK(int layerIndex);
}
