using System.Collections;

namespace NightPrecinct.Game.Player;

// Minimal: the rest (charging, the put-aways, the screen) comes with the tablet.
public partial class PlayerItemTablet
{
    private const string WieldHandTrigger = "Wield";

    private bool _isCharging;

    /// <summary>The tablet sits in a charger: its buttons stay hidden.</summary>
    public bool IsCharging => _isCharging;

    /// <summary>Puts the tablet into a charger (true) or takes it out.</summary>
    public void SetCharge(bool value) => _isCharging = value;

    /// <summary>The left hand takes the tablet out.</summary>
    public void WieldTablet()
    {
        if (ItemWieldedProcess) return;
        StartRoutine(WieldHand(left: true));
    }

    /// <summary>The right hand takes the flashlight out.</summary>
    public void WieldFlashlight()
    {
        if (ItemWieldedProcess) return;
        StartRoutine(WieldHand(left: false));
    }

    // One hand at a time: the process flag keeps a second take-out from firing over the first.
    private IEnumerator WieldHand(bool left)
    {
        ItemWieldedProcess = true;
        Platform.Animation.Animator? hand = left ? LeftHand : RightHand;
        hand?.SetTrigger(WieldHandTrigger);
        yield return WaitAnimations.WaitForEndAnimation(hand, 0);
        ItemWieldedProcess = false;
        if (left) LeftItemWielded = true;
        else RightItemWielded = true;
    }
}
