/*
 * Checks the noise the player makes and the threshold at which it is heard. AddNoise raises the
 * level, each physics step drains it by 2, and the shown level eases after the drained one. The
 * threshold is four times the distance to the nearest animatronic, measured once a second, so
 * tests place an animatronic and wait before adding noise. Distance also decides whether noise
 * counts at all.
 */
using System.Numerics;
using NightPrecinct.Game.Enemies;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class NoiseTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private NightPrecinct.Game.Player.NoiseController Noise => _scene.Rig.Noise;

    /// <summary>Puts the one animatronic at a distance and lets the once-a-second measure see it.</summary>
    private void NearestAt(float distance)
    {
        // Each call adds another animatronic, so tests that want one to move set the position of
        // StaticList[0] instead.
        _scene.Animatronic(_scene.Position + new Vector3(distance, 0, 0));
        // A little over a second, so one measurement is certain to fall inside it.
        _scene.Seconds(1.1f);
    }

    /// <summary>
    /// The limit is inclusive: noise counts at exactly 6 and is dropped at 7.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f)]
    [InlineData(5f, 40f)]
    [InlineData(6f, 40f)]
    public void ARunningStep_AddsNothingUnlessAnAnimatronicIsWithin6(float distance, float added)
    {
        NearestAt(distance);
        Noise.AddNoise(40f);
        // No frame runs after AddNoise, so both levels are read before any drain; the addition
        // reaches the two of them at once.
        Assert.Equal(added, Noise.CurrentNoiseLevel);
        Assert.Equal(added, Noise.NextNoiseLevel);
    }

    [Theory]
    [InlineData(10f, 40f)]
    [InlineData(5f, 20f)]
    [InlineData(1f, 4f)]
    [InlineData(34f, 136f)]
    public void TheDangerThreshold_Is4UnitsPerMetreToTheNearestAnimatronic(float distance, float threshold)
    {
        // Until the first measurement the threshold stands at its maximum, 137.
        Assert.Equal(137f, Noise.DangerPosition);
        NearestAt(distance);
        Assert.Equal(threshold, Noise.DangerPosition, 3);
        Assert.Equal(distance, Noise.DistanceToAI, 3);
    }

    [Fact]
    public void TheNearestOfSeveralAnimatronics_SetsTheThreshold()
    {
        // The farther one is added first, so taking the first in the list would give 36 instead of
        // 12.
        _scene.Animatronic(_scene.Position + new Vector3(0, 0, 9));
        _scene.Animatronic(_scene.Position + new Vector3(-3, 0, 0));
        _scene.Seconds(1.1f);
        Assert.Equal(12f, Noise.DangerPosition, 3);
    }

    /// <summary>
    /// At 34.25 the rule gives 4 × 34.25 = 137, the maximum. Beyond that the threshold keeps its
    /// last value, here 20, though DistanceToAI goes on being updated.
    /// </summary>
    [Fact]
    public void AnimatronicsFartherThan34_25_LeaveTheThresholdAsItWas()
    {
        NearestAt(5f);
        Assert.Equal(20f, Noise.DangerPosition, 3);

        Game.Enemies.Animatronic.StaticList[0].Transform.Position = _scene.Position + new Vector3(34.3f, 0, 0);
        _scene.Seconds(1.1f);

        Assert.Equal(20f, Noise.DangerPosition, 3);
        Assert.Equal(34.3f, Noise.DistanceToAI, 3);
    }

    /// <summary>
    /// The level stays at zero because, with nobody to hear it, the noise is not added.
    /// </summary>
    [Fact]
    public void WithNoAnimatronicAtAll_TheThresholdStaysAtMaximum_AndNoiseIsIgnored()
    {
        _scene.Seconds(3f);
        Noise.AddNoise(40f);
        Assert.Equal(137f, Noise.DangerPosition);
        Assert.Equal(0f, Noise.CurrentNoiseLevel);
    }

    [Fact]
    public void AStepThatWouldPassTheMaximum_IsRefusedWhole()
    {
        NearestAt(3f);
        Noise.AddNoise(40f);
        Noise.AddNoise(40f);
        Noise.AddNoise(20f);
        Assert.Equal(100f, Noise.CurrentNoiseLevel);

        // 100 + 40 would be 140, over 137, so nothing is added rather than the level being cut to
        // the maximum. The 37 that follows lands exactly on 137 and is accepted.
        Noise.AddNoise(40f);
        Assert.Equal(100f, Noise.CurrentNoiseLevel);
        Noise.AddNoise(37f);
        Assert.Equal(137f, Noise.CurrentNoiseLevel);
    }

    [Fact]
    public void TheLevelDrains2PerPhysicsStep_AndTheShownLevelFollows()
    {
        NearestAt(3f);
        Noise.AddNoise(40f);
        // Each frame the shown level goes 15 × 0.02 = 0.3 of the way to the drained one.
        _scene.Frames(1);
        Assert.Equal(38f, Noise.NextNoiseLevel, 3);
        Assert.Equal(40f - 0.3f * 2f, Noise.CurrentNoiseLevel, 3);
        _scene.Frames(1);
        // The drained level is now 36, and the shown one covers 0.3 of the remaining 3.4, going
        // from 39.4 to 38.38.
        Assert.Equal(39.4f - 0.3f * (39.4f - 36f), Noise.CurrentNoiseLevel, 3);
        _scene.Frames(3);
        Assert.Equal(30f, Noise.NextNoiseLevel, 3);
        Assert.InRange(Noise.CurrentNoiseLevel, 30f, 40f);

        // Fifteen steps of 2 take away the remaining 30 exactly.
        _scene.Frames(15);
        Assert.Equal(0f, Noise.NextNoiseLevel);
        _scene.Seconds(1f);
        Assert.InRange(Noise.CurrentNoiseLevel, 0f, 0.01f);
    }

    [Fact]
    public void TheThresholdFollowsTheAnimatronicOnceASecond_NotEveryStep()
    {
        NearestAt(10f);
        Assert.Equal(40f, Noise.DangerPosition, 3);
        Animatronic near = Animatronic.StaticList[0];
        near.Transform.Position = _scene.Position + new Vector3(5f, 0, 0);

        // The next look, within the second, finds it nearer; the one after waits a whole second.
        int steps = 0;
        // The phase of the once-a-second measure is unknown, so the loop steps until it fires;
        // from there the next one is a full second away. Sixty frames are 1.2 seconds, enough to
        // include one.
        while (Noise.DangerPosition > 39f && steps < 60)
        {
            _scene.Frames(1);
            steps++;
        }
        Assert.Equal(20f, Noise.DangerPosition, 3);
        near.Transform.Position = _scene.Position + new Vector3(2f, 0, 0);
        _scene.Seconds(0.9f);
        Assert.Equal(20f, Noise.DangerPosition, 3);
        // 0.9 + 0.12 passes the second, and the distance of 2 gives 8.
        _scene.Seconds(0.12f);
        Assert.Equal(8f, Noise.DangerPosition, 3);
    }

    [Fact]
    public void TakingAwayMoreThanThereIs_LeavesTheLevelAlone()
    {
        NearestAt(3f);
        Noise.AddNoise(10f);
        Noise.RemoveNoise(4f);
        Assert.Equal(6f, Noise.NextNoiseLevel, 4);
        // Taking 7 from 6 is refused whole, not cut to zero, while taking exactly 6 is allowed.
        Noise.RemoveNoise(7f);
        Assert.Equal(6f, Noise.NextNoiseLevel, 4);
        Noise.RemoveNoise(6f);
        Assert.Equal(0f, Noise.NextNoiseLevel, 4);
    }

    /// <summary>
    /// The drain follows the same refusal: 19 falls by 2 nine times to 1, and a further 2 would go
    /// below zero, so 1 remains.
    /// </summary>
    [Fact]
    public void ARemainderBelow2_StaysUntilMoreNoiseComes()
    {
        NearestAt(3f);
        Noise.AddNoise(20f);
        Noise.RemoveNoise(1f);
        _scene.Seconds(1f);
        Assert.Equal(1f, Noise.NextNoiseLevel, 4);
    }

    [Fact]
    public void ReachingTheThreshold_IsHeard()
    {
        NearestAt(5f); // threshold 20
        Assert.False(Noise.IsExceededNoise());
        Noise.AddNoise(20f);
        // The comparison includes equality: 20 against a threshold of 20 is already heard.
        Assert.True(Noise.IsExceededNoise());
        _scene.Seconds(1f);
        Assert.False(Noise.IsExceededNoise());
    }

    [Fact]
    public void TwoStepsInQuickSuccession_ExceedAThresholdOneCannot()
    {
        NearestAt(6f); // threshold 24: within hearing, and a walk step does not reach it
        Noise.AddNoise(20f);
        Assert.False(Noise.IsExceededNoise());
        // Three frames drain only 6 of the first 20, so the second step builds on what is left and
        // passes 24.
        _scene.Frames(3);
        Noise.AddNoise(20f);
        Assert.True(Noise.IsExceededNoise());
    }

    /// <summary>
    /// At a distance of 10 the threshold is 40, which is both the marker's X and the divisor for
    /// the image's red channel. Red therefore grows with the level's share of the threshold.
    /// </summary>
    [Fact]
    public void TheBarShowsTheLevelAsWidth_AndTheThresholdAsTheMarkersPosition()
    {
        var levelObject = new NightPrecinct.Platform.Core.SceneObject("Level");
        var level = levelObject.AddComponent<NightPrecinct.Platform.Interface.UiRect>();
        var image = levelObject.AddComponent<NightPrecinct.Platform.Interface.UiImage>();
        var marker = new NightPrecinct.Platform.Core.SceneObject("Marker").AddComponent<NightPrecinct.Platform.Interface.UiRect>();
        var bar = levelObject.AddComponent<NightPrecinct.Game.Shell.Hud.NoiseBar>();
        bar.NoiseLevelRect = level;
        bar.DangerIndicatorRect = marker;
        bar.Follow(Noise);

        NearestAt(10f);
        Noise.AddNoise(20f);
        _scene.Frames(1);

        Assert.Equal(40f, marker.AnchoredPosition.X, 3);
        Assert.Equal(Noise.CurrentNoiseLevel, level.SizeDelta.X);
        Assert.Equal(Noise.CurrentNoiseLevel / 40f, image.Color.R, 3);
    }
}
