using System.Collections;
using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Game.Player;

/// <summary>The shared wait for a hand (or any state machine) to finish its animation.</summary>
public static partial class WaitAnimations
{
    /// <summary>
    /// Waits 0.5 s, then the rest of the current state's length on <paramref name="layer"/>, then a
    /// frame; in real time when the hand animates on real time, so hands lowered for a paper note
    /// (time scale 0) still finish. Without a hand there is nothing to wait for but the frame.
    /// </summary>
    public static IEnumerator WaitForEndAnimation(Animator? hand, int layer)
    {
        if (hand is null) return OneFrame();
        return Platform.Animation.WaitAnimations.WaitForEndAnimation(hand, layer);
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
