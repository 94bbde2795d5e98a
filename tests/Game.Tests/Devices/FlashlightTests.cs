/*
 * Exercises PlayerFlashlight on a bare engine, without hands, tablet or battery: the on, broken
 * and hidden states, the flicker, the enemy reports of the beam and the switch sounds. The
 * constructor builds a spot light and a flashlight that refers to it, then runs one frame, so a
 * test starts from a device that is set up and off. State changes are mostly read straight after
 * the call; frames are stepped where time or physics matters.
 */
using System.Numerics;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class FlashlightTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly Engine _engine = new(seed: 9);
    private readonly PlayerFlashlight _flashlight;
    private readonly Light _spot;
    /// <summary>
    /// 4410 samples at 44100 Hz last 0.1 s, so this click is over before the 0.2 s check further
    /// down.
    /// </summary>
    private readonly AudioClip _on = AudioClip.Create("On", new float[4410], 1, 44100);
    private readonly AudioClip _off = AudioClip.Create("Off", new float[4410], 1, 44100);

    public FlashlightTests()
    {
        var spotObject = new SceneObject("Spot");
        _spot = spotObject.AddComponent<Light>();
        _spot.Type = LightType.Spot;
        _spot.Intensity = 2f;
        spotObject.SetActive(false);
        var holder = new SceneObject("Flashlight");
        // Kept inactive while the fields are filled, so activation finds the spot, the sounds and
        // the source already in place.
        holder.SetActive(false);
        _flashlight = holder.AddComponent<PlayerFlashlight>();
        _flashlight.Spot = _spot;
        _flashlight.LightOnSound = _on;
        _flashlight.LightOffSound = _off;
        _flashlight.EnabledAudioSource = holder.AddComponent<AudioSource>();
        holder.SetActive(true);
        _engine.Frame(Frame);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void It_starts_off_whole_and_shown_and_lights_only_when_on_and_not_broken_or_hidden()
    {
        Assert.False(_flashlight.IsActive() || _flashlight.IsBroken() || _flashlight.IsInvisible());
        Assert.False(_flashlight.IsLit);

        _flashlight.SetActive(true, isSilently: true);
        // Read with no frame in between: each of these setters has to update the light at once.
        Assert.True(_flashlight.IsLit);
        _flashlight.SetInvisible(true);
        Assert.False(_flashlight.IsLit);
        _flashlight.SetInvisible(false);
        Assert.True(_flashlight.IsLit);
        _flashlight.SetActive(false, isSilently: true);
        Assert.False(_flashlight.IsLit);
    }

    [Fact]
    public void A_broken_flashlight_pressed_only_clicks_and_once_repaired_lights_only_if_it_was_on()
    {
        var changes = new List<bool>();
        _flashlight.OnActiveStateChanged.Add(changes.Add);
        _flashlight.SetBroken(true);

        // A press while broken does not store a wish to be on, so the repair below has nothing to
        // restore and no change is announced.
        _flashlight.SetActive(true, isSilently: false);
        Assert.False(_flashlight.IsActive());
        Assert.False(_flashlight.IsLit);
        Assert.Empty(changes);
        _flashlight.SetBroken(false);
        Assert.False(_flashlight.IsLit);

        // This time it is on before it breaks. The active state survives the break, so the repair
        // lights it again, and the single entry in the list comes from this switch: breaking and
        // repairing add none.
        _flashlight.SetActive(true, isSilently: true);
        _flashlight.SetBroken(true);
        Assert.False(_flashlight.IsLit);
        _flashlight.SetBroken(false);
        Assert.True(_flashlight.IsLit);
        Assert.Equal([true], changes);
    }

    [Fact]
    public void Hiding_a_broken_flashlight_and_showing_it_again_does_not_light_it_while_it_stays_broken()
    {
        _flashlight.SetActive(true, isSilently: true);
        _flashlight.SetBroken(true);
        _flashlight.SetInvisible(true);
        // Showing it again has to consult the broken state, not merely undo the hiding.
        _flashlight.SetInvisible(false);
        Assert.False(_flashlight.IsLit);
        Assert.True(_flashlight.IsBroken());
    }

    [Fact]
    public void A_flicker_swings_the_light_for_up_to_a_second_then_gives_its_intensity_back()
    {
        _flashlight.SetActive(true, isSilently: true);
        _flashlight.StartBlink();
        Assert.True(_flashlight.IsBlinking);
        Assert.True(_spot.SceneObject.GetComponent<PulseLight>()!.Enabled);
        // 55 frames are 1.1 s, just over the one-second limit; the loop leaves earlier if the
        // flicker ends.
        for (int i = 0; i < 55 && _flashlight.IsBlinking; i++) _engine.Frame(Frame);
        Assert.False(_flashlight.IsBlinking);
        Assert.False(_spot.SceneObject.GetComponent<PulseLight>()!.Enabled);
        // An exact match with the 2 set in the constructor: the last swung value must not stay
        // behind.
        Assert.Equal(2f, _spot.Intensity);
    }

    [Fact]
    public void Switching_off_ends_a_flicker_at_once()
    {
        _flashlight.SetActive(true, isSilently: true);
        _flashlight.StartBlink();
        // One frame lets the swing act on the light. None follows the switch-off, so SetActive
        // itself must end the flicker and restore the intensity.
        _engine.Frame(Frame);
        _flashlight.SetActive(false, isSilently: true);
        Assert.False(_flashlight.IsBlinking);
        Assert.Equal(2f, _spot.Intensity);
    }

    [Theory]
    [InlineData(true, true, 1)]    // lit, an enemy in the beam: reported
    [InlineData(true, false, 0)]   // lit, something else first: nothing
    [InlineData(false, true, 0)]   // off: a dark flashlight shows no one
    public void Every_physics_step_the_lit_beam_reports_the_enemy_it_strikes_first(bool lit, bool enemyFirst, int reportsPerStep)
    {
        var enemy = new SceneObject("Enemy") { Tag = "Enemy" };
        // The light and its holder stand unturned at the origin, so the beam runs along +z: it
        // meets the enemy around z = 8, or the wall at z = 4 before it.
        enemy.Transform.Position = new Vector3(0f, 0f, 8f);
        enemy.AddComponent<BoxCollider>().Size = Vector3.One;
        var probe = enemy.AddComponent<DetectProbe>();
        if (!enemyFirst)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        }
        if (lit) _flashlight.SetActive(true, isSilently: true);
        // Reports from this first frame are thrown away, so the count below covers exactly one
        // step.
        _engine.Frame(Frame);
        probe.Reports.Clear();

        _engine.Frame(Frame); // one physics step
        Assert.Equal(reportsPerStep, probe.Reports.Count);
        // Passes on an empty list, so the count above is what decides the two cases that expect
        // nothing.
        Assert.All(probe.Reports, r => Assert.Equal(DetectType.Flashlight, r));
    }

    [Fact]
    public void The_switch_clicks_and_a_silent_switch_does_not()
    {
        _flashlight.SetActive(true, isSilently: false);
        _flashlight.SetActive(false, isSilently: true);
        // What still sounds is the on click: the silent switch-off must not cut it short.
        Assert.True(_flashlight.EnabledAudioSource!.IsPlaying);
    }

    [Theory]
    [InlineData("on silently", false, false)]
    [InlineData("on", true, false)]     // the short on click, over within 0.2 s
    [InlineData("off", true, true)]     // the long off click, still sounding then
    [InlineData("dead", true, false)]   // a dead one pressed: the on click, though nothing lights
    public void On_and_off_click_differently_and_a_dead_flashlight_clicks_on(string press, bool clicks, bool soundingAfter)
    {
        // 44100 samples last 1 s, ten times the on click, so whether the source still plays after
        // 0.2 s tells which of the two clips was used.
        _flashlight.LightOffSound = AudioClip.Create("Off long", new float[44100], 1, 44100);
        AudioSource source = _flashlight.EnabledAudioSource!;
        switch (press)
        {
            case "on silently": _flashlight.SetActive(true, isSilently: true); break;
            case "on": _flashlight.SetActive(true, isSilently: false); break;
            case "off":
                _flashlight.SetActive(true, isSilently: true);
                _flashlight.SetActive(false, isSilently: false);
                break;
            default:
                _flashlight.SetBroken(true);
                _flashlight.SetActive(true, isSilently: false);
                break;
        }

        Assert.Equal(clicks, source.IsPlaying);
        for (int i = 0; i < 10; i++) _engine.Frame(Frame);
        Assert.Equal(soundingAfter, source.IsPlaying);
    }

    /// <summary>
    /// Collects what the beam reports to the enemy object. No interface ties it to the flashlight,
    /// so the call can find it only by method name and parameter; renaming OnDetectPlayer would
    /// leave the list empty.
    /// </summary>
    private sealed class DetectProbe : Component
    {
        public List<DetectType> Reports { get; } = new();

        public void OnDetectPlayer(DetectType type) => Reports.Add(type);
    }
}
