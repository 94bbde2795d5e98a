using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>The rig's tablet with a left hand that plays a one-second state in real time, as the hands do, for waits on the hands.</summary>
internal static class HeldHands
{
    public static PlayerItemTablet Attach(PlayerRig rig)
    {
        PlayerItemTablet tablet = rig.Tablet;
        var controller = new AnimatorController("Hand");
        controller.Root.AddState("Hold"); // a state without a motion lasts one second
        var hand = new SceneObject("Hand", rig.Root.Scene).AddComponent<Animator>();
        hand.Transform.SetParent(tablet.Transform, keepWorldPose: false);
        hand.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        hand.Controller = controller;
        tablet.LeftHand = hand;
        // Only the left hand is timed, so the waits under test depend on this one clock.
        tablet.RightHand = null;
        rig.Items.CurrentItem = new PlayerItemsHandler.PlayerItemsTypes { itemName = "1", ItemReference = tablet };
        return tablet;
    }
}
