/*
 * Checks how a sound's place relative to the listener becomes gain and pan. The first three tests
 * call AudioSpatializer directly with fixed numbers, so a wrong formula shows up without a scene.
 * The remaining tests go through AudioTestScene: they place a source, start a clip, run one frame
 * and only then read LastMix, because a changed position, blend or listener shows in the mix after
 * the next frame.
 */
using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.MathUtil;
using Xunit;

namespace NightPrecinct.Platform.Tests.Audio;

public sealed class SpatialTests
{
    /// <summary>
    /// With minimum 1 and maximum 10 the linear fade is (10 - d) / 9, so 5.5 gives 4.5 / 9 = 0.5.
    /// Distances outside the range are clamped to 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 50f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.4444f)] // (1/2 - 1/10) / (1 - 1/10)
    [InlineData(AudioRolloff.Logarithmic, 10f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 11f, 0f)]
    public void Attenuation_IsFullInsideMinimum_SilentFromMaximum(AudioRolloff rolloff, float distance, float expected) =>
        Assert.Equal(expected, AudioSpatializer.Attenuation(distance, 1f, 10f, rolloff), 4);

    [Fact]
    public void LogarithmicFade_FallsFasterNearTheSourceThanLinear()
    {
        // At distance 3 the logarithmic value is (1/3 - 1/10) / (9/10), about 0.26, against 7/9,
        // about 0.78, for the linear one.
        float log = AudioSpatializer.Attenuation(3f, 1f, 10f, AudioRolloff.Logarithmic);
        float linear = AudioSpatializer.Attenuation(3f, 1f, 10f, AudioRolloff.Linear);
        Assert.True(log < linear);
        // Just short of the maximum a trace of sound, about 0.001, must remain; the curve reaches
        // zero only at the limit itself.
        Assert.True(AudioSpatializer.Attenuation(9.9f, 1f, 10f, AudioRolloff.Logarithmic) > 0f);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, 0f, 1f)]      // listener looks along +z; +x is its right
    [InlineData(0f, -3f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]      // straight ahead
    [InlineData(0f, 0f, 0f, -5f, 0f)]     // straight behind
    [InlineData(90f, 0f, 0f, 4f, -1f)]    // turned right (to +x), a sound at +z is now on its left
    [InlineData(180f, 2f, 0f, 0f, -1f)]   // turned around, +x is its left
    [InlineData(0f, 0f, 0f, 0f, 0f)]      // at the listener
    public void Pan_PlacesSourcesOnTheListenersRightAsPositive(float listenerYaw, float x, float y, float z, float expected)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(GameMath.Up, listenerYaw * GameMath.Deg2Rad);
        // Pan depends on direction alone: a source 3 units to the right gives 1, not 3.
        Assert.Equal(expected, AudioSpatializer.Pan(Vector3.Zero, rotation, new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void A3DSource_OnTheRight_PansRightAndFadesWithDistance_ThroughTheSystem()
    {
        using var scene = new AudioTestScene();
        AudioSource source = scene.Source(new Vector3(2f, 0f, 0f), spatialBlend: 1f);
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 3f;
        source.Clip = AudioTestScene.Clip("hum", 10f);
        source.Loop = true;
        source.Play();
        scene.Frames(1);
        Assert.Equal(1f, source.LastMix.Pan, 4);
        // At distance 2 the linear fade gives (3 - 2) / (3 - 1) = 0.5, which relies on the
        // source's minimum distance being 1 without being set here.
        Assert.Equal(0.5f, source.LastMix.Gain, 4);

        source.Transform.Position = new Vector3(-4f, 0f, 0f); // beyond the maximum distance, on the left
        scene.Frames(1);
        Assert.Equal(0f, source.LastMix.Gain);
        Assert.Equal(-1f, source.LastMix.Pan, 4);
        // Fading to silence does not stop the source, so it can be heard again when it comes back
        // into range.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SpatialBlend_MixesTheFlatAndThePlacedSound()
    {
        using var scene = new AudioTestScene();
        AudioSource source = scene.Source(new Vector3(5f, 0f, 0f), spatialBlend: 0.5f);
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 5f; // fully faded when placed
        source.Clip = AudioTestScene.Clip("radio", 10f);
        source.Play();
        scene.Frames(1);
        // Half the flat sound (gain 1, pan 0) plus half the placed one (gain 0, pan 1) gives 0.5
        // for both values.
        Assert.Equal(0.5f, source.LastMix.Gain, 4);
        Assert.Equal(0.5f, source.LastMix.Pan, 4);

        source.SpatialBlend = 0f;
        scene.Frames(1);
        Assert.Equal(1f, source.LastMix.Gain, 4);
        Assert.Equal(0f, source.LastMix.Pan);
    }

    [Fact]
    public void TheListenerEnabledLast_Hears_AndDisablingItHandsBack()
    {
        using var scene = new AudioTestScene();
        var second = new NightPrecinct.Platform.Core.SceneObject("Camera");
        // Turned half around, this listener has +x on its left, so the sign of the pan tells which
        // of the two listeners is heard.
        second.Transform.Rotation = Quaternion.CreateFromAxisAngle(GameMath.Up, MathF.PI); // looks along -z
        second.AddComponent<AudioListener>();
        AudioSource source = scene.Source(new Vector3(1f, 0f, 0f), spatialBlend: 1f);
        source.Clip = AudioTestScene.Clip("ring", 10f);
        source.Play();
        scene.Frames(1);
        Assert.Equal(-1f, source.LastMix.Pan, 4);
        // Deactivating the object also disables its listener, and the pan flips back to that of
        // the scene's own listener.
        second.SetActive(false);
        scene.Frames(1);
        Assert.Equal(1f, source.LastMix.Pan, 4);
    }
}
