using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.World.Hiding;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Connects what the player carries and where the player hides to the station's HUD: the
/// lockpick and spare-battery tokens, a key-ring slot with its image for every key card the HUD
/// shows, and the use prompt that the hiding places move while the player is inside.
/// </summary>
public static class PlayerHudWiring
{
    public static void Wire(PlayerRig rig, StationHud hud)
    {
        rig.Handler.LockpicksInterface = hud.LockpicksInterface;
        rig.Handler.BatteryInterface = hud.BatteryInterface;
        AddCardSlots(rig.Keys, hud);
        // The scene is still being made: its hiding places are not set up (nor listed) yet, which is
        // also why each will take the prompt's resting place as its own when it starts.
        var places = new List<Interactible_Wardrobe>();
        rig.Root.Scene.FindComponents(places, includeInactive: true);
        foreach (Interactible_Wardrobe place in places) place.InteractMessageTransform = hud.InteractionPrompt;
    }

    // The key ring only takes cards it has a slot for; without these a card picked up is lost.
    private static void AddCardSlots(PlayerKeyHangler keys, StationHud hud)
    {
        for (int i = 0; i < StationHudBuilder.KeyCardIds.Count; i++)
        {
            string card = StationHudBuilder.KeyCardIds[i];
            PlayerKeyHangler.PlayerKeys? slot = keys.PlayerKeyTypes.Find(k => k.KeyID == card);
            if (slot is null)
            {
                slot = new PlayerKeyHangler.PlayerKeys { KeyID = card };
                keys.PlayerKeyTypes.Add(slot);
            }
            slot.InterfaceImage = hud.KeyImages[i].SceneObject;
        }
    }
}
