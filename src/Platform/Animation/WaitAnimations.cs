using System.Collections;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation;

/// <summary>Routine helpers that wait on animations.</summary>
public static class WaitAnimations
{
    /// <summary>
    /// Waits 0.5 s (long enough for a trigger fired just before to have started its state), then the
    /// rest of the current state's length on <paramref name="layer"/>, then one frame. The waits are
    /// in real time when the animator runs on unscaled time, so hands lowered at time scale 0 still end.
    /// </summary>
    public static IEnumerator WaitForEndAnimation(Animator animator, int layer)
    {
        const float settle = 0.5f;
        bool realTime = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime;
        yield return realTime ? new WaitForRealSeconds(settle) : new WaitForSeconds(settle);
        float rest = animator.GetCurrentAnimatorStateInfo(layer).Length - settle;
        if (rest > 0f) yield return realTime ? new WaitForRealSeconds(rest) : new WaitForSeconds(rest);
        yield return null;
    }
}
