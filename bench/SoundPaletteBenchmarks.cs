using BenchmarkDotNet.Attributes;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Audio;

namespace NightPrecinct.Bench;

/// <summary>
/// Making the placeholder sounds: the whole palette at once (what a level that plays everything
/// pays, spread over first uses) and the dearest single sounds, the long loops.
/// </summary>
[MemoryDiagnoser]
public class SoundPaletteBenchmarks
{
    private static readonly string[] AllNames = PlaceholderSounds.Names.ToArray();

    [Benchmark]
    public int WholePalette()
    {
        int frames = 0;
        foreach (string name in AllNames) frames += PlaceholderSounds.Build(name).FrameCount;
        return frames;
    }

    [Benchmark]
    public AudioClip GameAmbienceLoop() => PlaceholderSounds.Build("Ambience_Game_Loop");

    [Benchmark]
    public AudioClip CardGameMusicLoop() => PlaceholderSounds.Build("Cards_Music_Loop");

    [Benchmark]
    public AudioClip RadioProgrammeLoop() => PlaceholderSounds.Build("Radio_Programme_Loop");
}
