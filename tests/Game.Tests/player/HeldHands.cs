using NightPrecinct.Content.Player;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>A held tablet whose left hand plays a one-second state in real time, as the hands do, for waits on the hands.</summary>
internal static class HeldHands
{
    public static PlayerItemTablet Attach(PlayerRig rig)
    {
        var items = rig.Root.AddComponent<PlayerItemsHandler>();
        var tabletObject = new SceneObject("Tablet", rig.Root.Scene);
        tabletObject.Transform.SetParent(rig.ItemsRoot, keepWorldPose: false);
        var tablet = tabletObject.AddComponent<PlayerItemTablet>();
        var controller = new AnimatorController("Hand");
        controller.Root.AddState("Hold"); // a state without a motion lasts one second
        var hand = tabletObject.AddComponent<Animator>();
        hand.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        hand.Controller = controller;
        tablet.LeftHand = hand;
        items.CurrentItem = new PlayerItemsHandler.PlayerItemsTypes { itemName = "1", ItemReference = tablet };
        return tablet;
    }
}
