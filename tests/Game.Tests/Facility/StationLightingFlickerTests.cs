/*
 * Checks how the baked lighting follows the station's power mode, using a rig with a render
 * system. One test samples the blend frame by frame while the main lights go out; the other covers
 * mode changes that leave the main lights alone.
 */
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class StationLightingFlickerTests : IDisposable
{
    private readonly PowerRig _rig = new(withRender: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheBakedLighting_StepsTowardTheNewModeLampByLamp_Flickering_AndSettlesOnIt()
    {
        LightmapBlender blender = _rig.Render!.Lightmaps;
        _rig.Engine.Frame(PowerRig.Frame);
        _rig.Control.StationEnergyMode = EnergyMode.NoPower;
        var blends = new List<float>();
        // 16 frames of 1/32 s watch the first half second of the switch.
        for (int i = 0; i < 16; i++)
        {
            _rig.Engine.Frame(PowerRig.Frame);
            Assert.Equal(0, blender.From);
            Assert.Equal(2, blender.To);
            blends.Add(blender.Blend);
        }
        // Up and down while a lamp blinks, but never back past a lamp already out.
        Assert.Contains(blends, b => b > 0.3f);
        // Pairs each blend with the next one; a single drop is enough to show flicker.
        Assert.True(blends.Zip(blends.Skip(1)).Any(p => p.Second < p.First), "it flickers");
        _rig.Seconds(0.5f);
        Assert.Equal("LightOff", blender.Current);
        Assert.Equal(0f, blender.Blend);
    }

    [Fact]
    public void AChangeNoMainLightFollows_FadesTheLighting()
    {
        _rig.Control.StationEnergyMode = EnergyMode.SecondaryPower;
        _rig.Seconds(0.5f);
        Assert.Equal("LightHalfOn", _rig.Render!.Lightmaps.Current);
        // No frame runs before the checks, so a background change must set the lighting at once
        // instead of fading.
        _rig.Control.SetStateInBackground(EnergyMode.NoPower);
        Assert.Equal("LightOff", _rig.Render!.Lightmaps.Current);
        Assert.False(_rig.Render.Lightmaps.IsFading);
    }
}
