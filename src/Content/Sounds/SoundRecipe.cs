
namespace NightPrecinct.Content.Sounds;

/// <summary>How one placeholder sound is made, and whether it is meant to be played looping.</summary>
internal readonly record struct SoundRecipe(string Name, Func<uint, float[]> Make, bool Loops = false);
