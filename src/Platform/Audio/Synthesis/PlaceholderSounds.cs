namespace NightPrecinct.Platform.Audio.Synthesis;

/// <summary>
/// The game's stand-in sounds, made on first use and kept: the game is never silent for want of a
/// recording. Each is built from a seed taken from its name, so it is the same on every run.
/// </summary>
public static class PlaceholderSounds
{
    private static readonly (string Name, Func<uint, float[]> Make)[] Recipes =
    [
        ("Footstep_Concrete_1", FootstepRecipes.Concrete),
        ("Footstep_Concrete_2", FootstepRecipes.Concrete),
        ("Footstep_Concrete_3", FootstepRecipes.Concrete),
        ("Footstep_Concrete_4", FootstepRecipes.Concrete),
        ("Footstep_Wood_1", FootstepRecipes.Wood),
        ("Footstep_Wood_2", FootstepRecipes.Wood),
        ("Footstep_Wood_3", FootstepRecipes.Wood),
        ("Footstep_Wood_4", FootstepRecipes.Wood),
        ("Breath_In_Calm", seed => BodyRecipes.Breath(seed, inhale: true, heavy: false)),
        ("Breath_Out_Calm", seed => BodyRecipes.Breath(seed, inhale: false, heavy: false)),
        ("Breath_In_Heavy", seed => BodyRecipes.Breath(seed, inhale: true, heavy: true)),
        ("Breath_Out_Heavy", seed => BodyRecipes.Breath(seed, inhale: false, heavy: true)),
        ("Breath_Calm_Loop", seed => BodyRecipes.BreathLoop(seed, heavy: false)),
        ("Breath_Heavy_Loop", seed => BodyRecipes.BreathLoop(seed, heavy: true)),
        ("Heartbeat", BodyRecipes.Heartbeat),
        ("Scream", BodyRecipes.Scream),
        ("Electrical_Hum", MachineRecipes.Hum),
        ("Radio_Static", MachineRecipes.Static),
        ("Telephone_Ring", MachineRecipes.TelephoneRing),
        ("Door_Open", DoorRecipes.Open),
        ("Door_Close", DoorRecipes.Close),
        ("Door_Locked", DoorRecipes.LockedRattle),
        ("Key_Pickup", ItemRecipes.KeyPickup),
        ("Flashlight_Click", ItemRecipes.FlashlightClick),
        ("Camera_Switch", ItemRecipes.CameraSwitch),
        ("Ambience_Drone", AmbienceRecipes.Drone),
    ];

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every name <see cref="Get"/> knows, in a fixed order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var recipe in Recipes) yield return recipe.Name;
        }
    }

    /// <summary>The clip called <paramref name="name"/>; throws for a name not in <see cref="Names"/>.</summary>
    public static AudioClip Get(string name) =>
        TryGet(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException("No placeholder sound is called \"" + name + "\".");

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out clip)) return true;
            foreach (var recipe in Recipes)
            {
                if (recipe.Name != name) continue;
                clip = Generate(name, recipe.Make);
                Made[name] = clip;
                return true;
            }
        }
        clip = null;
        return false;
    }

    /// <summary>Builds the sound afresh, bypassing the cache (tests compare two builds).</summary>
    internal static AudioClip Build(string name)
    {
        foreach (var recipe in Recipes)
            if (recipe.Name == name) return Generate(name, recipe.Make);
        throw new KeyNotFoundException(name);
    }

    private static AudioClip Generate(string name, Func<uint, float[]> make) => Synth.ToClip(name, make(SeedOf(name)));

    /// <summary>FNV-1a of the name: stable across runs, unlike string hash codes.</summary>
    internal static uint SeedOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
