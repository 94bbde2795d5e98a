
/*
 * Lists the station's placeholder sounds as recipes: a name, a function that turns a seed into
 * samples, and a flag for looping. Enumerating the list synthesizes nothing, since a generator
 * runs only when a recipe's Make is called. Families such as footsteps are spelled out by loops
 * over side and number, and the rest are single entries. Where generators take settings, a lambda
 * fixes them here, so one generator serves several sounds. StationSounds refers to these sounds by
 * plain strings that the compiler can't check, so a renamed recipe or a changed variant count has
 * to be matched there.
 */
namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The station's own sounds, added to the first placeholders: one entry per sound, variants
/// numbered. The seed comes from the name, so variants of one recipe differ by their number alone.
/// </summary>
internal static class StationRecipes
{
    /// <summary>
    /// Runs lazily: the entries are produced as the caller iterates, and a second enumeration
    /// builds new recipe objects. Callers that look recipes up repeatedly should keep the result.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        // The side goes into the name as text, so "Left" and "Right" must stay as spelled. This
        // block yields 36 recipes: for each side, four variants of three player steps and three
        // variants of two enemy steps.
        foreach (string side in new[] { "Left", "Right" })
        {
            // Declared inside the loop so that each side has its own variable. The lambdas below
            // capture it and may run long after the loop has ended; one variable shared by both
            // sides would leave every step a right one.
            bool left = side == "Left";
            for (int n = 1; n <= 4; n++)
            {
                yield return new($"Footstep_Walk_{side}_{n}", seed => GaitStep.Make(seed, run: false, left));
                yield return new($"Footstep_Run_{side}_{n}", seed => GaitStep.Make(seed, run: true, left));
                // Boards have no separate running version. The side shifts the pitch: a body tone
                // drawn from 115 to 160 Hz is multiplied by 0.94 for the left foot, giving about
                // 108 to 150 Hz, and by 1.05 for the right, giving about 121 to 168 Hz.
                yield return new($"Footstep_Wood_{side}_{n}", seed => WoodStep.Make(seed, left));
            }
            for (int n = 1; n <= 3; n++)
            {
                yield return new($"Enemy_Walk_{side}_{n}", seed => ServoStep.Make(seed, run: false, left));
                yield return new($"Enemy_Run_{side}_{n}", seed => ServoStep.Make(seed, run: true, left));
            }
        }

        // Loops is set by hand and isn't derived from the "_Loop" ending, so a new looping sound
        // needs both to keep the naming consistent.
        yield return new("Breath_Run_Loop", BreathingLoop.Running, Loops: true);
        yield return new("Breath_Hidden_Loop", BreathingLoop.Hidden, Loops: true);
        yield return new("Gasp_Fatigue", Gasp.Fatigue);
        // The variants share one generator and take no number, so only the seed passed to Make can
        // set them apart.
        for (int n = 1; n <= 3; n++) yield return new($"Gasp_Fear_{n}", Gasp.Fear);

        yield return new("Keys_Use", PickupSounds.KeyRingUse);
        yield return new("Pickup_Tablet", PickupSounds.Tablet);
        yield return new("Pickup_Flashlight", PickupSounds.Flashlight);
        yield return new("Pickup_Battery", PickupSounds.Battery);
        yield return new("Pickup_Lockpicks", PickupSounds.Lockpicks);
        yield return new("Pickup_Cards", seed => PaperSounds.Rustle(seed, 0.35f));
        yield return new("Pickup_Note", seed => PaperSounds.Rustle(seed, 0.6f));

        yield return new("Tablet_Tap", TabletBlip.Tap);
        yield return new("Tablet_On", TabletBlip.On);
        yield return new("Tablet_Off", TabletBlip.Off);
        yield return new("Tablet_Zoom_In", TabletBlip.ZoomIn);
        yield return new("Tablet_Zoom_Out", TabletBlip.ZoomOut);
        yield return new("Tablet_Battery_Low", TabletBlip.LowBattery);
        yield return new("Tablet_Battery_Dead", TabletBlip.Dead);

        // The weight sets both length and layers. At 0.15 the buffer is 0.12 + 0.3 * 0.15 = 0.165
        // s, and the value stays under the 0.3 limit above which SwitchClick adds a second contact
        // and a thud.
        yield return new("Flashlight_On", seed => SwitchClick.Make(seed, 0.15f));
        yield return new("Flashlight_Off", seed => SwitchClick.Make(seed, 0.1f));
        yield return new("Flashlight_Flicker", seed => FlickerBuzz.Make(seed, 0.9f, 120f));

        yield return new("Door_Creak_Open", HingeCreak.DoorOpen);
        yield return new("Door_Electro_Open", ElectroDoor.Open);
        yield return new("Door_Knock", Knock.Make);
        // A weight of 0.8 passes both limits in SwitchClick, 0.3 and 0.7, so these switches get
        // the second contact, the thud and the ringing note.
        for (int n = 1; n <= 2; n++) yield return new($"Switch_Electro_{n}", seed => SwitchClick.Make(seed, 0.8f));

        yield return new("Hide_In", HidingPlace.In);
        yield return new("Hide_Out", HidingPlace.Out);
        yield return new("Hide_Close", HidingPlace.Close);

        yield return new("Enemy_Idle_Loop", ServoIdle.Loop, Loops: true);
        for (int n = 1; n <= 3; n++) yield return new($"Enemy_Creak_{n}", HingeCreak.FootCreak);
        for (int n = 1; n <= 3; n++) yield return new($"Duct_Crawl_{n}", DuctCrawl.Make);
        yield return new("Enemy_Jump", EnemyLeap.Jump);
        yield return new("Enemy_Descend", EnemyLeap.Descend);
        // Pitch is a base frequency that the shriek glides around. For 420 Hz it starts near 294
        // Hz (times 0.7), peaks near 462 Hz (times 1.1) a quarter of the way in, at 0.45 s, and
        // sinks to about 383 Hz, before the random detuning of up to 5 percent and the warble.
        yield return new("Scream_Panda", seed => Shriek.Make(seed, pitch: 420f, rasp: 0.8f, seconds: 1.8f));
        yield return new("Scream_Cat", seed => Shriek.Make(seed, pitch: 700f, rasp: 0.5f, seconds: 1.4f));
        yield return new("Scream_Owl", seed => Shriek.Make(seed, pitch: 950f, rasp: 1f, seconds: 1.6f));

        yield return new("Ghost_Whisper", GhostWhisper.Make);
        for (int n = 1; n <= 3; n++) yield return new($"Cry_{n}", Cry.Make);
        yield return new("Scare_Clatter", Scare.Clatter);
        yield return new("Scare_Reveal", Scare.Reveal);
        yield return new("Scare_End", Scare.End);
        yield return new("Blackout", PowerCut.Blackout);

        yield return new("Ambience_Tutorial_Start", DarkDrone.TutorialStart);
        yield return new("Ambience_Tutorial_Loop", DarkDrone.Tutorial, Loops: true);
        yield return new("Ambience_Game_Loop", DarkDrone.Game, Loops: true);
        yield return new("Ambience_Machinery_Loop", MachineryLoop.Loop, Loops: true);
        yield return new("Ambience_Rain_Loop", RainLoop.Loop, Loops: true);
        yield return new("Ambient_Groan", DistantSting.Groan);
        yield return new("Ambient_Far_Slam", DistantSting.FarSlam);
        yield return new("Ambient_Pipe_Knocks", DistantSting.PipeKnocks);
        yield return new("Ambient_Drop", DistantSting.Drop);

        yield return new("Power_On", PowerCut.TurnOn);
        yield return new("Power_Off", PowerCut.TurnOff);
        yield return new("Power_Hum_Loop", MainsHum.Loop, Loops: true);
        yield return new("Light_Blink", seed => FlickerBuzz.Make(seed, 1.2f, 100f));
        yield return new("Light_Buzz_Loop", LightBuzz.Loop, Loops: true);
        for (int n = 1; n <= 2; n++) yield return new($"Switch_Breaker_{n}", seed => SwitchClick.Make(seed, 1f));
        for (int n = 1; n <= 2; n++) yield return new($"Switch_Lamp_{n}", seed => SwitchClick.Make(seed, 0f));
        yield return new("Switch_Wall", seed => SwitchClick.Make(seed, 0.5f));
        // Only just above the 0.3 limit, which is a strict comparison: at exactly 0.3 the second
        // contact and the thud would disappear.
        for (int n = 1; n <= 2; n++) yield return new($"Switch_Toggle_{n}", seed => SwitchClick.Make(seed, 0.35f));

        yield return new("Shower_On", ShowerWater.On);
        yield return new("Shower_Off", ShowerWater.Off);
        // Rendered as 4.75 s of water and then crossfaded over 0.75 s, so that the end runs into
        // the start without a jump.
        yield return new("Shower_Water_Loop", ShowerWater.Loop, Loops: true);
        yield return new("Radio_Programme_Loop", RadioProgramme.Loop, Loops: true);

        // Opening and closing use the same generator here, as they do for the toolbox below, so
        // the two sounds differ only through their seeds.
        yield return new("Case_Open", MetalFittings.Latches);
        yield return new("Case_Close", MetalFittings.Latches);
        yield return new("Safe_Open", MetalFittings.SafeOpen);
        yield return new("Safe_Close", MetalFittings.SafeClose);
        yield return new("Metal_Door_Open", MetalFittings.HeavyDoorOpen);
        yield return new("Toolbox_Open", MetalFittings.Lid);
        yield return new("Toolbox_Close", MetalFittings.Lid);

        yield return new("Keypad_Push", KeypadTone.Push);
        yield return new("Keypad_Clear", KeypadTone.Clear);
        yield return new("Keypad_Error", KeypadTone.Error);
        yield return new("Keypad_Enter", KeypadTone.Enter);

        yield return new("Lockpick_Turn", Lockpick.Turn);
        yield return new("Lockpick_Stuck", Lockpick.Stuck);
        yield return new("Lockpick_Break", Lockpick.Break);
        yield return new("Lockpick_Unlock", Lockpick.Unlock);

        yield return new("Cards_Music_Loop", MusicBox.Loop, Loops: true);
        yield return new("Cards_Win", MusicBox.Win);
        yield return new("Cards_Lose", MusicBox.Lose);
        yield return new("Card_Flip", PaperSounds.CardFlip);
    }
}
