/*
 * Tests PlayerBreathing alone on a bare engine, without the player around it, using silent clips
 * of known length. The Breathing helper builds the object and hands back the component with its
 * AudioSource; the tests then trigger a gasp and step the engine by hand to see when the calm loop
 * returns.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class BreathingTests
{
    /// <summary>
    /// One channel at 8000 samples a second, so the array size sets the length: 4 s is 32000 zero
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(8000 * seconds)], 1, 8000);

    private static (PlayerBreathing Breathing, AudioSource Source) Breathing(Engine engine)
    {
        var o = new SceneObject("Breathing", engine.ActiveScene);
        // The object stays inactive while its clips are assigned, so PlayerBreathing already has
        // them when SetActive(true) brings it to life and the calm loop starts.
        o.SetActive(false);
        AudioSource source = o.AddComponent<AudioSource>();
        PlayerBreathing breathing = o.AddComponent<PlayerBreathing>();
        breathing.GeneralSound = Clip("calm", 4f);
        breathing.FearSounds = [Clip("gasp", 1f)];
        breathing.AfterRunSound = Clip("pant", 1f);
        breathing.InBoxSound = Clip("hidden", 4f);
        o.SetActive(true);
        return (breathing, source);
    }

    [Fact]
    public void TheCalmLoopPlaysFromTheStart_Quietly()
    {
        using var engine = new Engine(seed: 1);
        (PlayerBreathing breathing, AudioSource source) = Breathing(engine);

        Assert.Same(breathing.GeneralSound, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Volume, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGaspCutsTheLoopAtFullVolume_AndTheCalmLoopComesBackAfterIt(bool fear)
    {
        using var engine = new Engine(seed: 1);
        (PlayerBreathing breathing, AudioSource source) = Breathing(engine);
        // Starts from a loop other than the calm one, so finding GeneralSound at the end proves a
        // switch and not a leftover.
        source.Clip = breathing.InBoxSound;
        source.Play();

        if (fear) breathing.PlayFear();
        else breathing.PlayFatigue();

        // Only the gasp sounds, over silence.
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        engine.Frames(1, 0.125f);
        Assert.Equal(default(VoiceMix), source.LastMix);   // no loop under the gasp
        // Four frames make 0.5 s, half of the 1 s gasp, so the calm clip must not be back yet. Six
        // more make 1.25 s, past its end.
        engine.Frames(3, 0.125f);
        Assert.NotSame(breathing.GeneralSound, source.Clip);
        engine.Frames(6, 0.125f);
        Assert.Same(breathing.GeneralSound, source.Clip);
        Assert.Equal(0.2f, source.Volume, 4);
    }
}
