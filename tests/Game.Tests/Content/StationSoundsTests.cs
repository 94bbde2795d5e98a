/*
 * Checks the table that gives each sound role its clips against the generated sounds themselves.
 * The tests follow the link both ways: roles must name sounds that exist, and sounds past the
 * first 26 must be used by some role. Others compare raw samples to tell variations apart and
 * measure where a sound's frequency centre lies. No engine or audio device is set up.
 */
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Tests.Shared;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class StationSoundsTests
{
    // The roles the game plays on a looping source.
    private static readonly string[] LoopingRoles =
    [
        "Breathing.GeneralSound", "Breathing.RunningSound", "Breathing.InBoxSound", "Heartbeat.Loop", "Tablet.NoiseSource",
        "Animatronic.IdleSound", "Ambience.PrimaryTutorial", "Ambience.PrimaryGame", "ChangeAmbientSound.Ambient2",
        "Ambience.Rain", "Ambience.Machinery", "PowerBox.Hum", "RoomLight.BlinkSound", "Telephone.CallSound",
        "Shower.NoiseWaterSound", "Radio.Programme", "CardGame.LoopMusic",
    ];

    [Fact]
    public void EveryRole_NamesSoundsThatExist_AndLoopingRolesGetLoops()
    {
        foreach (string role in StationSounds.Roles)
        {
            IReadOnlyList<string> sounds = StationSounds.ForRole(role);
            // An empty list would pass the loop below without checking anything, so it is ruled
            // out first.
            Assert.NotEmpty(sounds);
            foreach (string sound in sounds) Assert.True(PlaceholderSounds.TryGet(sound, out _), role + " names a missing sound " + sound);
        }
        foreach (string role in LoopingRoles)
            foreach (string sound in StationSounds.ForRole(role)) Assert.True(PlaceholderSounds.IsLoop(sound), role + " plays " + sound + ", which is not a loop");
        // An unknown role must throw, not return an empty list, so that a misspelt role is
        // noticed.
        Assert.Throws<KeyNotFoundException>(() => StationSounds.ForRole("Doors.DoorSlamSound"));
    }

    [Fact]
    public void ArrayRoles_OfferDistinctVariations_AndTheStingersAreNeverFewerThanThree()
    {
        foreach (string role in new[] { "Footsteps.m_FootstepWalkLeftSounds", "Footsteps.m_FootstepRunRightSounds", "Footsteps.m_FootstepWoodLeftSounds" })
        {
            IReadOnlyList<AudioClip> clips = StationSounds.ClipsFor(role);
            // Four clips give six pairs, each compared sample by sample below.
            Assert.Equal(4, clips.Count);
            for (int a = 0; a < clips.Count; a++)
                for (int b = a + 1; b < clips.Count; b++)
                    Assert.False(clips[a].Samples.Span.SequenceEqual(clips[b].Samples.Span), role + " repeats a variation");
        }
        Assert.True(StationSounds.ForRole("Ambience.SecondaryAmbients").Count >= 3);
        // Left and right steps are told apart, or the gait sounds like one foot.
        Assert.False(PlaceholderSounds.Get("Footstep_Walk_Left_1").Samples.Span.SequenceEqual(PlaceholderSounds.Get("Footstep_Walk_Right_1").Samples.Span));
    }

    [Fact]
    public void EveryStationSound_IsPlayedBySomeRole()
    {
        var played = new HashSet<string>(StationSounds.Roles.SelectMany(StationSounds.ForRole));
        // The first 26 names need no role. The exemption goes by position, so a new sound inserted
        // among them pushes another one out and under the check.
        var firstPlaceholders = PlaceholderSounds.Names.Take(26).ToHashSet();
        foreach (string name in PlaceholderSounds.Names)
            if (!firstPlaceholders.Contains(name)) Assert.True(played.Contains(name), name + " is made but no role plays it");
    }

    [Theory]
    [InlineData("Power_Hum_Loop", 0, 400)]
    [InlineData("Ambience_Machinery_Loop", 0, 300)]
    [InlineData("Ambience_Game_Loop", 0, 1000)]
    [InlineData("Heartbeat", 0, 200)]
    [InlineData("Shower_Water_Loop", 3000, 11025)]
    [InlineData("Radio_Static", 2500, 11025)]
    [InlineData("Lockpick_Turn", 3000, 11025)]
    [InlineData("Radio_Programme_Loop", 800, 4000)]
    public void Sounds_SitWhereTheyShouldInTheSpectrum(string name, double lowestHz, double highestHz)
    {
        AudioClip clip = PlaceholderSounds.Get(name);
        // Both limits are inclusive. The centroid is one figure for the whole clip, so it tells a
        // hum from a hiss but not how the sound changes over time.
        Assert.InRange(FrequencyContent.CentroidHz(clip.Samples.Span, clip.SampleRate), lowestHz, highestHz);
    }
}
