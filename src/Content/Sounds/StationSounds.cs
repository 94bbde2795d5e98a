/*
 * Maps each sound role of the station to the names of the placeholder sounds that can play there,
 * and turns those names into clips on request. The rows are written once in an ordered table, from
 * which a dictionary is built for lookups when the class is initialized. ForRole finds the names
 * for a role, and ClipsFor passes them one by one to PlaceholderSounds. Roles and sound names are
 * both plain strings, so a misspelling shows up only at run time. Nothing here changes after
 * initialization.
 */
using NightPrecinct.Platform.Audio;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// Which placeholder sound plays in each of the station's sound roles. A role is the owner and its
/// clip field, "Owner.Field" (for example "Doors.DoorOpenSound"); roles that take an array of
/// clips list several sounds, one picked at random each time. The game looks roles up here until
/// recorded sounds replace the placeholders.
/// </summary>
public static class StationSounds
{
    /// <summary>
    /// One row per role. The role is an opaque key that is never split at its dots, so
    /// "Pickup.Key.PickUpSound" with three parts works like any other. A sound may serve several
    /// roles: "Door_Knock", "Scream_Panda", "Ambience_Machinery_Loop" and the left enemy steps each
    /// appear in two rows, so changing such a recipe is heard in both places. Some names, such as
    /// "Heartbeat" and "Door_Close", are not among the StationRecipes entries. The counts given to
    /// Numbered must not exceed the variants that exist, or a row will name a sound that has no
    /// recipe.
    /// </summary>
    private static readonly (string Role, string[] Sounds)[] Table =
    [
        ("Footsteps.m_FootstepWalkLeftSounds", Numbered("Footstep_Walk_Left_", 4)),
        ("Footsteps.m_FootstepWalkRightSounds", Numbered("Footstep_Walk_Right_", 4)),
        ("Footsteps.m_FootstepRunLeftSounds", Numbered("Footstep_Run_Left_", 4)),
        ("Footsteps.m_FootstepRunRightSounds", Numbered("Footstep_Run_Right_", 4)),
        ("Footsteps.m_FootstepWoodLeftSounds", Numbered("Footstep_Wood_Left_", 4)),
        ("Footsteps.m_FootstepWoodRightSounds", Numbered("Footstep_Wood_Right_", 4)),

        ("Breathing.GeneralSound", ["Breath_Calm_Loop"]),
        ("Breathing.RunningSound", ["Breath_Run_Loop"]),
        ("Breathing.InBoxSound", ["Breath_Hidden_Loop"]),
        ("Breathing.AfterRunSound", ["Gasp_Fatigue"]),
        ("Breathing.FearSounds", Numbered("Gasp_Fear_", 3)),
        ("Heartbeat.Loop", ["Heartbeat"]),

        ("KeyRing.UseSound", ["Keys_Use"]),
        ("Pickup.Key.PickUpSound", ["Key_Pickup"]),
        ("Pickup.Tablet.PickUpSound", ["Pickup_Tablet"]),
        ("Pickup.Flashlight.PickUpSound", ["Pickup_Flashlight"]),
        ("Pickup.Battery.PickUpSound", ["Pickup_Battery"]),
        ("Pickup.Lockpicks.PickUpSound", ["Pickup_Lockpicks"]),
        ("Pickup.Cards.PickUpSound", ["Pickup_Cards"]),
        ("Pickup.Note.PickUpSound", ["Pickup_Note"]),

        ("Tablet.TabletTapSound", ["Tablet_Tap"]),
        ("Tablet.TabletOnSound", ["Tablet_On"]),
        ("Tablet.TabletOffSound", ["Tablet_Off"]),
        ("Tablet.WarningLowBattery", ["Tablet_Battery_Low"]),
        ("Tablet.OffBattery", ["Tablet_Battery_Dead"]),
        ("Tablet.ZoomInSound", ["Tablet_Zoom_In"]),
        ("Tablet.ZoomOutSound", ["Tablet_Zoom_Out"]),
        ("Tablet.NoiseSource", ["Radio_Static"]),

        ("Flashlight.LightOnSound", ["Flashlight_On"]),
        ("Flashlight.LightOffSound", ["Flashlight_Off"]),
        ("Flashlight.BlinkAudioSource", ["Flashlight_Flicker"]),
        ("CCTV.SwitchSound", ["Camera_Switch"]),

        ("Doors.DoorOpenSound", ["Door_Creak_Open"]),
        ("Doors.DoorCloseSound", ["Door_Close"]),
        ("Doors.DoorTryOpen", ["Door_Locked"]),
        ("Doors.ElectroDoorOpenSound", ["Door_Electro_Open"]),
        ("Interactible_ElectroDoor.SwitchSounds", Numbered("Switch_Electro_", 2)),

        ("HidingPlace.InsideSound", ["Hide_In"]),
        ("HidingPlace.OusideSound", ["Hide_Out"]),
        ("HidingPlace.CloseSound", ["Hide_Close"]),

        ("Animatronic.IdleSound", ["Enemy_Idle_Loop"]),
        ("Animatronic.LeftWalkSounds", Numbered("Enemy_Walk_Left_", 3)),
        ("Animatronic.RightWalkSounds", Numbered("Enemy_Walk_Right_", 3)),
        ("Animatronic.LeftRunSounds", Numbered("Enemy_Run_Left_", 3)),
        ("Animatronic.RightRunSounds", Numbered("Enemy_Run_Right_", 3)),
        ("Animatronic.FootCreaks", Numbered("Enemy_Creak_", 3)),
        ("Cat.VentilationSounds", Numbered("Duct_Crawl_", 3)),
        ("Cat.JumpSound", ["Enemy_Jump"]),
        ("Cat.DescendSound", ["Enemy_Descend"]),
        ("Screamer.Panda.Sound", ["Scream_Panda"]),
        ("Screamer.Cat.Sound", ["Scream_Cat"]),
        ("Screamer.Owl.Sound", ["Scream_Owl"]),

        ("Ghost.Clip", ["Ghost_Whisper"]),
        ("DoorKnock.KnockSound", ["Door_Knock"]),
        ("PhoneInCorridor.KnockSound", ["Door_Knock"]),
        ("PhoneInCorridor.ScreamSound", ["Scream"]),
        ("ScreamPlay.AnimatronicScreamSource", ["Scream_Panda"]),
        ("Tutorial.NoiseAudioSource", ["Scare_Clatter"]),
        ("InterrogationRoom.Audio", ["Scare_Reveal"]),
        ("ShutdownTime.Cry1", ["Cry_1"]),
        ("ShutdownTime.Cry2", ["Cry_2"]),
        ("ShutdownTime.Cry3", ["Cry_3"]),
        ("Scares.EndSound", ["Scare_End"]),
        ("Scares.StepsSound", Numbered("Enemy_Walk_Left_", 3)),
        ("Blackout.DisableLightSoundAtenuate", ["Blackout"]),

        ("Ambience.StartTutorial", ["Ambience_Tutorial_Start"]),
        ("Ambience.PrimaryTutorial", ["Ambience_Tutorial_Loop"]),
        ("Ambience.PrimaryGame", ["Ambience_Game_Loop"]),
        ("Ambience.SecondaryAmbients", ["Ambient_Groan", "Ambient_Far_Slam", "Ambient_Pipe_Knocks", "Ambient_Drop"]),
        ("ChangeAmbientSound.Ambient2", ["Ambience_Machinery_Loop"]),
        // Beds for the level to place as looping sources: the windows and the basement plant.
        ("Ambience.Rain", ["Ambience_Rain_Loop"]),
        ("Ambience.Machinery", ["Ambience_Machinery_Loop"]),

        ("Station.TurnOnSound", ["Power_On"]),
        ("Station.TurnOffSound", ["Power_Off"]),
        ("Station.LightBlinkSound", ["Light_Blink"]),
        ("RoomLight.BlinkSound", ["Light_Buzz_Loop"]),
        ("PowerBox.SwitchSounds", Numbered("Switch_Breaker_", 2)),
        ("PowerBox.Hum", ["Power_Hum_Loop"]),
        ("Lamp.SwitchSounds", Numbered("Switch_Lamp_", 2)),
        ("WallSwitch.SwitchSound", ["Switch_Wall"]),

        ("Telephone.CallSound", ["Telephone_Ring"]),
        ("Shower.EnableShowerSound", ["Shower_On"]),
        ("Shower.DisableShowerSound", ["Shower_Off"]),
        ("Shower.NoiseWaterSound", ["Shower_Water_Loop"]),
        ("Radio.Programme", ["Radio_Programme_Loop"]),

        ("Case.OnSound", ["Case_Open"]),
        ("Case.OffSound", ["Case_Close"]),
        ("Safe.OpenSound", ["Safe_Open"]),
        ("Safe.CloseSound", ["Safe_Close"]),
        ("MetalDoor.OpenSound", ["Metal_Door_Open"]),
        ("StateObject.SwitchSounds", Numbered("Switch_Toggle_", 2)),
        ("Toolbox.OpenToolbox", ["Toolbox_Open"]),
        ("Toolbox.CloseToolbox", ["Toolbox_Close"]),

        ("Keypad.PushSound", ["Keypad_Push"]),
        ("Keypad.ClearSound", ["Keypad_Clear"]),
        ("Keypad.ErrorSound", ["Keypad_Error"]),
        ("Keypad.EnterSound", ["Keypad_Enter"]),

        ("Lockpicking.soundTurn", ["Lockpick_Turn"]),
        ("Lockpicking.soundStuck", ["Lockpick_Stuck"]),
        ("Lockpicking.soundBreak", ["Lockpick_Break"]),
        ("Lockpicking.soundUnlock", ["Lockpick_Unlock"]),

        ("CardGame.LoopMusic", ["Cards_Music_Loop"]),
        ("CardGame.WinSound", ["Cards_Win"]),
        ("CardGame.LoseSound", ["Cards_Lose"]),
        ("CardGame.SwitchCard", ["Card_Flip"]),
    ];

    /// <summary>
    /// Must stay below Table, because static fields are initialized in the order they are written
    /// and this one reads Table. Two rows with the same role make ToDictionary throw, which
    /// surfaces as a type initialization error on the first use of the class. The comparison is
    /// ordinal, so a role must match in case as well: "doors.dooropensound" is not found.
    /// </summary>
    private static readonly Dictionary<string, string[]> ByRole = Table.ToDictionary(row => row.Role, row => row.Sounds, StringComparer.Ordinal);

    /// <summary>Every role, in a fixed order (grouped by owner).</summary>
    public static IEnumerable<string> Roles
    {
        // Walks the table instead of the dictionary's keys, because a Dictionary doesn't promise
        // any enumeration order, while the table keeps the order in which its rows are written.
        get
        {
            foreach (var row in Table) yield return row.Role;
        }
    }

    /// <summary>The sound names for <paramref name="role"/>; throws for a role not in <see cref="Roles"/>.</summary>
    public static IReadOnlyList<string> ForRole(string role) =>
        ByRole.TryGetValue(role, out string[]? sounds) ? sounds : throw new KeyNotFoundException("No station sound role is called \"" + role + "\".");

    /// <summary>The clips for <paramref name="role"/>, made on first use.</summary>
    public static IReadOnlyList<AudioClip> ClipsFor(string role)
    {
        // An unknown role throws here, before any clip has been requested.
        IReadOnlyList<string> names = ForRole(role);
        // A new array for each call, so a caller that changes its own array doesn't disturb the
        // table or another caller's result.
        var clips = new AudioClip[names.Count];
        // Clips keep the order of the names, so index 0 of "Ambience.SecondaryAmbients" is the
        // clip for "Ambient_Groan". All of a role's clips are fetched at once, not just the one
        // about to play, so the first request for a role with several sounds can cost more than
        // later ones.
        for (int i = 0; i < clips.Length; i++) clips[i] = PlaceholderSounds.Get(names[i]);
        return clips;
    }

    /// <summary>
    /// Builds the names of a numbered family, matching the loops in StationRecipes that append n to
    /// the same prefix. The prefix has to include its trailing underscore. A count of zero gives an
    /// empty array, and a negative one throws when the array is created.
    /// </summary>
    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        // Array positions start at 0 but variant names at 1, hence the added one: ("Gasp_Fear_",
        // 3) gives "Gasp_Fear_1", "Gasp_Fear_2" and "Gasp_Fear_3". The parentheses matter, since
        // without them i and 1 would be appended as separate digits, giving "Gasp_Fear_01" first.
        for (int i = 0; i < count; i++) names[i] = prefix + (i + 1);
        return names;
    }
}
