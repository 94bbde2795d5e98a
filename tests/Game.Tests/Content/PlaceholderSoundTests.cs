/*
 * Tests the generated placeholder clips by their samples. One theory runs over every name and
 * checks level, length, channel count and repeatability, and another takes only the names IsLoop
 * accepts and measures their seam. LoopSeam is itself tried on hand-made waves, two faulty and one
 * clean, so that a smooth verdict on a real loop carries weight. The last test covers lookup by
 * name and the reuse of clips.
 */
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class PlaceholderSoundTests
{
    public static TheoryData<string> AllNames => new(PlaceholderSounds.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySound_IsAudibleMonoWithHeadroom_AndTheSameOnEveryBuild(string name)
    {
        AudioClip clip = PlaceholderSounds.Get(name);
        ReadOnlySpan<float> s = clip.Samples.Span;
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.1f, 12.5f);
        double energy = 0;
        foreach (float x in s)
        {
            // Below full scale with room to spare: mixed with others, a sound at 1.0 would clip.
            Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 0.95f, name + " has a sample out of range");
            energy += x * x;
        }
        // Root mean square over the clip: a steady sine of amplitude 0.02 gives about 0.014 and
        // passes, one of 0.01 gives about 0.007 and fails.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.01, name + " is (nearly) silent");
        Assert.True(s.SequenceEqual(PlaceholderSounds.Build(name).Samples.Span), name + " differs between builds");
    }

    public static TheoryData<string> LoopNames => new(PlaceholderSounds.Names.Where(PlaceholderSounds.IsLoop));

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_JoinWithoutAClickOrAChangeOfLevel(string name)
    {
        AudioClip clip = PlaceholderSounds.Get(name);
        LoopSeam seam = LoopSeam.Measure(clip.Samples.Span, clip.SampleRate);
        Assert.True(seam.IsSmooth, name + " is not seamless: " + seam);
    }

    [Fact]
    public void TheSeamCheck_CatchesALoopCutMidCycle_AndOneThatDrifts()
    {
        // 440 Hz for 0.5 s plus a quarter cycle: the end is at a peak, the start at zero.
        var cut = new float[(int)(22050 * (0.5 + 0.25 / 440))];
        // The array holds 11037 samples, and the last is 0.22 of a cycle past 220 whole ones, so
        // the loop would jump from about 0.49 to 0.
        for (int i = 0; i < cut.Length; i++) cut[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / 22050);
        Assert.False(LoopSeam.Measure(cut, 22050).IsSmooth);

        // Whole cycles, but riding on a slow ramp that ends 0.05 higher than it starts.
        var drifting = new float[22050];
        for (int i = 0; i < drifting.Length; i++) drifting[i] = 0.02f * MathF.Sin(2f * MathF.PI * 441f * i / 22050) + 0.05f * i / drifting.Length;
        Assert.False(LoopSeam.Measure(drifting, 22050).IsSmooth);

        // The passing case: a 441 Hz cycle takes exactly 50 samples, so the last sample leads into
        // the first like any other pair. Without it, a check that refused everything would pass
        // here.
        var whole = new float[22050];
        for (int i = 0; i < whole.Length; i++) whole[i] = 0.5f * MathF.Sin(2f * MathF.PI * 441f * i / 22050);
        Assert.True(LoopSeam.Measure(whole, 22050).IsSmooth);
    }

    [Fact]
    public void Variants_OfOneFootstep_Differ_AndClipsAreMadeOnce()
    {
        AudioClip a = PlaceholderSounds.Get("Footstep_Concrete_1");
        AudioClip b = PlaceholderSounds.Get("Footstep_Concrete_2");
        Assert.False(a.Samples.Span.SequenceEqual(b.Samples.Span));
        // Same compares references, so an equal clip built anew would fail.
        Assert.Same(a, PlaceholderSounds.Get("Footstep_Concrete_1"));
        Assert.Throws<KeyNotFoundException>(() => PlaceholderSounds.Get("Footstep_Carpet_1"));
        Assert.False(PlaceholderSounds.TryGet("", out _));
    }
}
