/*
 * Tests the timed picture effects of the HUD and the eyelid effect. Effect builds an effect with
 * its pictures under the canvas, links it to a HUDEffects holder and initializes it; the tests
 * then start, extend, wind or reset it and step frames of 1/8 s. An effect draws its pose from the
 * time at the start of a frame and advances afterwards, so a pose at a given time needs one frame
 * more than that time holds. Completion resets the effect before listeners are told.
 */
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class HudEffectTests : HudFixture
{
    /// <summary>
    /// Must match HudFixture.Frame: 8 frames of 0.125 s make one second.
    /// </summary>
    private const int FramesPerSecond = 8;

    private List<UiImage> _images = new();

    /// <summary>
    /// The effect is added to an inactive object so that its pictures are assigned before it could
    /// wake; activating it without them is an error, as a later test shows. The holder is likewise
    /// inactive until its Vignette is set, and that stays null when T is not a VignetteHUDEffect.
    /// </summary>
    private T Effect<T>(int images = 1, bool random = true) where T : SimpleHUDEffect, new()
    {
        StartHud();
        UiRect rect = UiFactory.CreateRect("Effect", Canvas.Transform);
        rect.SceneObject.SetActive(false);
        _images = Enumerable.Range(0, images).Select(i => UiFactory.CreateImage("Picture " + i, rect.Transform, UiColor.Black)).ToList();
        var effect = rect.SceneObject.AddComponent<T>();
        effect.ImagesCollection = [.. _images];
        effect.IsUseRandomImages = random;
        var holder = new SceneObject("Effects", Engine.ActiveScene);
        holder.SetActive(false);
        holder.AddComponent<HUDEffects>().Vignette = effect as VignetteHUDEffect;
        holder.SetActive(true);
        effect.Initialize();
        return effect;
    }

    [Fact]
    public void Set_up_hides_the_effect_until_it_runs_and_a_run_shows_exactly_one_picture()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>(images: 3);
        Assert.False(effect.SceneObject.ActiveSelf);
        // The pictures were created active, so this shows that setting up switched them off.
        Assert.DoesNotContain(_images, i => i.SceneObject.ActiveSelf);

        effect.StartEffect();

        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.True(effect.IsInProgress());
        Assert.Single(_images, i => i.SceneObject.ActiveSelf);
        Assert.Equal(1f, effect.Alpha);
    }

    [Fact]
    public void Without_random_pictures_a_run_always_shows_the_first()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>(images: 3, random: false);

        effect.StartEffect();

        Assert.Equal([true, false, false], _images.Select(i => i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_run_fades_as_one_minus_the_root_of_its_progress_and_ends_by_resetting_after_its_length()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>();
        var completed = new List<float>();
        effect.OnEffectCompleted.Add(e => completed.Add(e.Elapsed));
        effect.StartEffect();

        // Seven frames pose the time after six, 0.75 s of a 3 s run. Progress is 0.25, its root
        // 0.5, and so alpha is 0.5.
        Step(3 * FramesPerSecond / 4 + 1);   // the pose shows the time at the start of the frame
        Assert.Equal(1f - MathF.Sqrt(0.25f), effect.Alpha, 5);

        // Brings the total to 24 frames, exactly 3 s, where the run still counts as in progress;
        // the 25th frame ends it.
        Step(3 * FramesPerSecond - 3 * FramesPerSecond / 4 - 1);
        Assert.True(effect.IsInProgress());
        Step();
        Assert.False(effect.IsInProgress());
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal([0f], completed);   // the effect had reset itself before this listener ran
        Assert.Equal(1f, effect.Alpha);
    }

    [Fact]
    public void A_vignette_of_two_seconds_at_half_intensity_peaks_at_half_after_one_second_then_ends()
    {
        VignetteHUDEffect vignette = Effect<VignetteHUDEffect>();
        vignette.Prepare(0.5f);
        vignette.StartEffect(2f);
        Assert.Equal(2f, vignette.GetCustomDuration());

        // The ninth frame poses 1 s of 2, the middle of the run, where alpha equals the prepared
        // intensity.
        Step(FramesPerSecond + 1);
        Assert.Equal(0.5f, vignette.Alpha, 5);

        Step(FramesPerSecond - 1);
        Assert.True(vignette.IsInProgress());
        Step();
        Assert.False(vignette.IsInProgress());
        Assert.False(vignette.SceneObject.ActiveSelf);
        // The reset at the end also clears the length given to StartEffect, so a later run does
        // not inherit it.
        Assert.Equal(0f, vignette.GetCustomDuration());
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void The_prepared_intensity_is_kept_between_nothing_and_full(float asked, float kept)
    {
        // Values outside 0 to 1 are clamped rather than refused: -1 is kept as 0 and 3 as 1.
        VignetteHUDEffect vignette = Effect<VignetteHUDEffect>();

        vignette.Prepare(asked);

        Assert.Equal(kept, vignette.NormalizedIntensity);
    }

    [Fact]
    public void Extending_by_its_length_halves_the_speed_and_doubles_the_run()
    {
        VignetteHUDEffect vignette = Effect<VignetteHUDEffect>();
        vignette.Prepare(1f);
        vignette.Duration = 1f;
        vignette.StartEffect();
        // Without an argument the extension equals the effect's own length, so 1 s becomes 2 s and
        // the peak moves from half a second to one second.
        vignette.ExtendEffect();
        Assert.Equal(1f, vignette.ExtendedDuration);

        Step(FramesPerSecond + 1);
        Assert.Equal(1f, vignette.Alpha, 5);   // half way through the doubled run

        Step(FramesPerSecond - 1);
        Assert.True(vignette.IsInProgress());
        Step();
        Assert.False(vignette.IsInProgress());
    }

    [Fact]
    public void A_stopped_effect_cannot_be_extended()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>();
        using LogCapture log = Log.Capture();

        // The effect was set up but never started, so the request must log an error and leave the
        // extended length at 0.
        effect.ExtendEffect(2f);

        Assert.True(log.Contains(SimpleHUDEffect.ExtendStoppedError, LogLevel.Error));
        Assert.Equal(0f, effect.ExtendedDuration);
    }

    [Fact]
    public void Wind_poses_the_end_and_rewind_the_start_without_running()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>();
        effect.StartEffect(2f);
        Step(3);

        // Winding stops the run and jumps to its end, which is the 2 s given to StartEffect and
        // not the default length. The frames that follow must not move the pose.
        effect.WindEffect();
        Assert.False(effect.IsInProgress());
        Assert.Equal(0f, effect.Alpha);
        Assert.Equal(2f, effect.Elapsed);
        Step(3);
        Assert.Equal(0f, effect.Alpha);

        effect.RewindEffect();
        Assert.Equal(1f, effect.Alpha);
        Assert.Equal(0f, effect.Elapsed);
        Assert.True(effect.SceneObject.ActiveSelf);   // neither hides the effect
    }

    [Fact]
    public void A_listener_that_starts_the_next_run_is_not_undone_by_the_effects_own_reset()
    {
        SimpleHUDEffect effect = Effect<SimpleHUDEffect>();
        int runs = 0;
        // The effect resets itself before calling listeners. In the other order, its reset would
        // stop the run that the listener has just started and clear its length.
        effect.OnEffectCompleted.Add(e =>
        {
            runs++;
            e.StartEffect(1f);
        });
        effect.StartEffect(1f);

        // Eight frames fill the second and the ninth completes the run. The listener starts the
        // next run in that same frame, so its elapsed time is still 0.
        Step(FramesPerSecond + 1);

        Assert.Equal(1, runs);
        Assert.True(effect.IsInProgress());
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(0f, effect.Elapsed);
        Assert.Equal(1f, effect.GetCustomDuration());
    }

    [Fact]
    public void An_effect_without_pictures_refuses_to_set_up()
    {
        StartHud();
        using LogCapture log = Log.Capture();
        var o = new SceneObject("Broken", Engine.ActiveScene);
        o.SetActive(false);
        var effect = o.AddComponent<SimpleHUDEffect>();
        // A collection holding nothing but null counts as having no pictures.
        effect.ImagesCollection = [null];

        // Activation triggers the set-up, which logs the error and disables the component.
        o.SetActive(true);

        Assert.True(log.Contains(SimpleHUDEffect.MissingImagesError, LogLevel.Error));
        Assert.False(effect.Enabled);
    }

    [Fact]
    public void The_effects_holder_passes_each_operation_to_the_vignette()
    {
        VignetteHUDEffect vignette = Effect<VignetteHUDEffect>();
        // Effect placed this holder in the active scene and linked it to the vignette, so calls on
        // it should show up there.
        HUDEffects effects = Engine.ActiveScene.FindComponent<HUDEffects>()!;
        vignette.Prepare(1f);
        vignette.StartEffect();
        Step(4);

        effects.WindAllEffects();
        Assert.Equal(vignette.Duration, vignette.Elapsed);
        effects.RewindAllEffects();
        Assert.Equal(0f, vignette.Elapsed);
        // Started again so that the reset has a running, visible effect to stop and hide.
        vignette.StartEffect();
        effects.ResetAllEffects();
        Assert.False(vignette.IsInProgress());
        Assert.False(vignette.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, false, 5040f)]
    [InlineData(0f, true, 40f)]
    [InlineData(0.5f, true, 2540f)]
    [InlineData(-2f, true, 40f)]
    [InlineData(7f, false, 5040f)]
    public void The_eyelids_grow_from_their_set_up_height_as_the_eyes_open_and_go_once_open(float factor, bool shown, float upHeight)
    {
        // The height is the set-up height plus 5000 times the clamped factor: 0.5 gives 40 + 2500
        // = 2540, and -2 counts as 0 and leaves 40. The lids are hidden only at a full 1.
        StartHud();
        var eyes = UiFactory.CreateRect("Eyes", Canvas.Transform);
        eyes.SceneObject.SetActive(false);
        UiRect up = UiFactory.CreateRect("Up", eyes.Transform, new System.Numerics.Vector2(1280f, 40f));
        UiRect down = UiFactory.CreateRect("Down", eyes.Transform, new System.Numerics.Vector2(1280f, 30f));
        var effect = eyes.SceneObject.AddComponent<EyeEffect>();
        effect.UpEyeRect = up;
        effect.DownEyeRect = down;
        // Both lids are assigned before this, because waking the effect registers its Instance and
        // their starting heights are the base for the later growth.
        eyes.SceneObject.SetActive(true);
        Assert.Same(effect, EyeEffect.Instance);

        effect.OpenEyeFactor = factor;
        Step();

        Assert.Equal(Math.Clamp(factor, 0f, 1f), effect.OpenEyeFactor);
        Assert.Equal(shown, up.SceneObject.ActiveSelf);
        Assert.Equal(shown, down.SceneObject.ActiveSelf);
        Assert.Equal(upHeight, up.Size.Y);
        // The lower lid starts 10 units shorter and grows by the same amount, so the difference
        // holds at any factor.
        Assert.Equal(upHeight - 10f, down.Size.Y);
        Assert.Equal(1280f, up.Size.X);
    }
}
