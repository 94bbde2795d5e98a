/*
 * Fixes how AnimationCurve turns a time into a value, for linear, smooth, eased and constant keys,
 * for times outside the key range and for keys added later. Each test builds its own curve and
 * reads it through Evaluate, so no state is shared.
 */
using NightPrecinct.Platform.Animation;
using Xunit;

namespace NightPrecinct.Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The line is 2 + 4t, so 0.25 gives 3. Times before 0 or after 1 take the nearest end's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]
    public void Linear_InterpolatesBetweenKeys_AndClampsOutside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(time), 4);

    [Fact]
    public void Smooth_PassesThroughEveryKey_AndIsFlatAtTheEnds()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 4f), new Keyframe(2f, 1f));
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(4f, curve.Evaluate(1f), 5);
        Assert.Equal(1f, curve.Evaluate(2f), 5);
        // Flat ends: a small step away from an end barely changes the value.
        Assert.True(MathF.Abs(curve.Evaluate(0.01f)) < 0.01f);
    }

    [Fact]
    public void EaseInOut_IsSymmetric_AndHalfWayAtTheMiddle()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f - curve.Evaluate(0.2f), curve.Evaluate(0.8f), 5);
        Assert.True(curve.Evaluate(0.1f) < 0.1f, "eases in");
    }

    [Fact]
    public void ConstantKeys_HoldUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, TangentMode.Constant), new Keyframe(1f, 1f, TangentMode.Constant));
        // The first value holds right up to the next key and jumps on it, with no blending.
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The curve is 4t over 0 to 1. Loop maps both 2.25 and -0.75 to 0.25, giving 1. PingPong runs
    /// back on its second pass, so 1.25 reads 0.75 and gives 3, while 2.25 is on the third, forward
    /// pass and reads 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, -0.75f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 3f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 1f)]
    [InlineData(CurveWrapMode.Clamp, 2.25f, 4f)]
    public void WrapModes_RepeatTheKeyRange(CurveWrapMode mode, float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 4f);
        // Both sides are set because the cases include times before the first key and after the
        // last.
        curve.PreWrap = mode;
        curve.PostWrap = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void AddKey_KeepsKeysInTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3f)); // no keys
        curve.AddKey(2f, 1f, TangentMode.Linear);
        Assert.Equal(1f, curve.Evaluate(-5f)); // one key: constant
        curve.AddKey(0f, 0f, TangentMode.Linear);
        curve.AddKey(2f, 3f, TangentMode.Linear);
        Assert.Equal(2, curve.Length);
        Assert.Equal(0f, curve[0].Time);
        // Halfway between 0 and the replaced value 3; the old value 1 would give 0.5.
        Assert.Equal(1.5f, curve.Evaluate(1f), 4);
    }

    /// <summary>
    /// NaN compares with nothing, so such a key would have no place in the time order.
    /// </summary>
    [Fact]
    public void NonFiniteKeys_AreRefused() =>
        Assert.Throws<ArgumentException>(() => new AnimationCurve().AddKey(float.NaN, 1f));
}
