/*
 * Checks the generated placeholder sounds by reading their samples. One theory runs over the whole
 * list of names, and the others cover the sounds that must loop and the way clips are looked up
 * and kept. Get returns the kept clip and Build is the comparison that shows a sound comes out the
 * same again.
 */
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Audio.Synthesis;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class PlaceholderSoundTests
{
    public static TheoryData<string> AllNames => new(PlaceholderSounds.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySound_IsAudibleMonoWithinFullScale_AndTheSameOnEveryBuild(string name)
    {
        AudioClip clip = PlaceholderSounds.Get(name);
        ReadOnlySpan<float> s = clip.Samples.Span;
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.1f, 8f);
        double energy = 0;
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, name + " has a sample out of range");
            energy += x * x;
        }
        // This is the root mean square, so one loud click in a long silence does not pass as an
        // audible sound.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.01, name + " is (nearly) silent");
        Assert.True(s.SequenceEqual(PlaceholderSounds.Build(name).Samples.Span), name + " differs between builds");
    }

    [Theory]
    [InlineData("Electrical_Hum")]
    [InlineData("Radio_Static")]
    [InlineData("Ambience_Drone")]
    [InlineData("Heartbeat")]
    public void Loops_JoinWithoutAJump(string name)
    {
        ReadOnlySpan<float> s = PlaceholderSounds.Get(name).Samples.Span;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // When looping, the last sample is followed by the first. That step may be as large as the
        // largest one inside the clip, so the limit suits both a smooth hum and rough static.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, name + " clicks where it loops");
    }

    [Fact]
    public void Variants_OfOneFootstep_Differ_AndClipsAreMadeOnce()
    {
        AudioClip a = PlaceholderSounds.Get("Footstep_Concrete_1");
        AudioClip b = PlaceholderSounds.Get("Footstep_Concrete_2");
        Assert.False(a.Samples.Span.SequenceEqual(b.Samples.Span));
        Assert.Same(a, PlaceholderSounds.Get("Footstep_Concrete_1"));
        Assert.Throws<KeyNotFoundException>(() => PlaceholderSounds.Get("Footstep_Carpet_1"));
        Assert.False(PlaceholderSounds.TryGet("", out _));
    }
}
