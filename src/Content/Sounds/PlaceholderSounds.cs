using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Audio.Synthesis;

namespace NightPrecinct.Content.Sounds;

/// <summary>
/// The game's stand-in sounds, made on first use and kept: the game is never silent for want of a
/// recording. Each is built from a seed taken from its name, so it is the same on every run.
/// </summary>
public static class PlaceholderSounds
{
    private static readonly SoundRecipe[] FirstRecipes =
    [
        new("Footstep_Concrete_1", FootstepRecipes.Concrete),
        new("Footstep_Concrete_2", FootstepRecipes.Concrete),
        new("Footstep_Concrete_3", FootstepRecipes.Concrete),
        new("Footstep_Concrete_4", FootstepRecipes.Concrete),
        new("Footstep_Wood_1", FootstepRecipes.Wood),
        new("Footstep_Wood_2", FootstepRecipes.Wood),
        new("Footstep_Wood_3", FootstepRecipes.Wood),
        new("Footstep_Wood_4", FootstepRecipes.Wood),
        new("Breath_In_Calm", seed => BodyRecipes.Breath(seed, inhale: true, heavy: false)),
        new("Breath_Out_Calm", seed => BodyRecipes.Breath(seed, inhale: false, heavy: false)),
        new("Breath_In_Heavy", seed => BodyRecipes.Breath(seed, inhale: true, heavy: true)),
        new("Breath_Out_Heavy", seed => BodyRecipes.Breath(seed, inhale: false, heavy: true)),
        new("Breath_Calm_Loop", seed => BodyRecipes.BreathLoop(seed, heavy: false), Loops: true),
        new("Breath_Heavy_Loop", seed => BodyRecipes.BreathLoop(seed, heavy: true), Loops: true),
        new("Heartbeat", BodyRecipes.Heartbeat, Loops: true),
        new("Scream", BodyRecipes.Scream),
        new("Electrical_Hum", MachineRecipes.Hum, Loops: true),
        new("Radio_Static", MachineRecipes.Static, Loops: true),
        new("Telephone_Ring", MachineRecipes.TelephoneRing, Loops: true),
        new("Door_Open", DoorRecipes.Open),
        new("Door_Close", DoorRecipes.Close),
        new("Door_Locked", DoorRecipes.LockedRattle),
        new("Key_Pickup", ItemRecipes.KeyPickup),
        new("Flashlight_Click", ItemRecipes.FlashlightClick),
        new("Camera_Switch", ItemRecipes.CameraSwitch),
        new("Ambience_Drone", AmbienceRecipes.Drone, Loops: true),
    ];

    private static readonly SoundRecipe[] AllRecipes = [.. FirstRecipes, .. StationRecipes.All()];
    private static readonly Dictionary<string, SoundRecipe> Recipes = Index(AllRecipes);

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every name <see cref="Get"/> knows, in a fixed order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var recipe in AllRecipes) yield return recipe.Name;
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
            if (Recipes.TryGetValue(name, out SoundRecipe recipe))
            {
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
        return Recipes.TryGetValue(name, out SoundRecipe recipe) ? Generate(name, recipe.Make) : throw new KeyNotFoundException(name);
    }

    /// <summary>Whether the sound is made to be played looping (its end runs on into its start).</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out SoundRecipe recipe) && recipe.Loops;

    private static Dictionary<string, SoundRecipe> Index(IEnumerable<SoundRecipe> recipes)
    {
        var index = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var recipe in recipes) index.Add(recipe.Name, recipe);
        return index;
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
