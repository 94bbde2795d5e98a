/*
 * Builds the complete station HUD in code and checks its wiring, starting state and behaviour in
 * play. Build creates it in the fixture's scene and runs one step, so tests see it just after its
 * first frame. Most of them then reach panels by identifier through hud.Interface and switch them
 * with StatePanel. Others look at label texts, touch controls, the restart button and animations,
 * and the last measures memory allocated during steady frames. Identifiers are plain strings, so
 * the GamePanels list must be kept in step with the builder.
 */
using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Shell.Languages;
using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Storage;
using Xunit;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell;

public sealed class StationHudBuilderTests : HudFixture
{
    // Every panel identifier the game's parts show or hide.
    private static readonly string[] GamePanels =
    [
        "Black", "Player", "PlayerTips", "PlayerPanel", "PauseButton", "Pause", "SkipDialog", "Skip", "Subtitles",
        "Interaction", "Hint", "Cinematic", "Quest", "Camera", "Die", "UnlockDoor", "UnlockElectroDoor",
        "EnableVentilation", "Titers", "EndGame", "PaperMessage",
    ];

    /// <summary>
    /// The step after building is part of the contract: values that move with time, such as the
    /// fade from black, have already advanced by one frame when a test reads them.
    /// </summary>
    private StationHud Build(bool touch = false)
    {
        StationHud hud = StationHudBuilder.Build(Engine.ActiveScene, touch);
        Step();
        return hud;
    }

    [Fact]
    public void Every_panel_the_game_uses_is_built_once_with_its_object()
    {
        StationHud hud = Build();
        List<InterfacePanel> panels = hud.Interface.PanelList;

        // Both sides are sorted, so order does not matter, but a missing, extra or doubled
        // identifier makes the sequences differ.
        Assert.Equal(GamePanels.Order(StringComparer.Ordinal), panels.Select(p => p.PanelID).Order(StringComparer.Ordinal));
        Assert.All(panels, p => Assert.NotNull(p.PanelGameObject));
        // A misspelt identifier in a panel's hide list would match no panel and pass unnoticed in
        // play, so each one is checked against the known names.
        Assert.All(panels.SelectMany(p => p.InteractiveHideOnPanelOpened), id => Assert.Contains(id, GamePanels));
        Assert.Same(hud.Interface, PlayerInterface.instance);
    }

    [Fact]
    public void The_views_the_parts_reach_are_wired()
    {
        PlayerInterface d = Build().Interface;

        Assert.All(new object?[]
        {
            d.HintView.HeaderText, d.HintView.TextLabel, d.SubtitlesView.TextLabel, d.Interaction.TextLabel, d.Interaction.KeyLabel,
            d.CameraView.CameraNameLabel, d.CameraView.CameraNameDescLabel, d.CameraView.CameraNoSignal,
            d.BatteryValue.BatteryProgressbarImage, d.BatteryValue.BatteryLabel, d.ElectroKeyLocker.Inpulabel, d.ElectroKeyLocker.KeyLabel,
            d.LockpicksDoor.KeyLabel, d.Cinematic.AnimRoot, d.PaperMessage?.Header, d.PaperMessage?.Message,
            d.PlayerPanel.FlashlightText, d.PlayerPanel.TabletText, d.PlayerPanel.Save, d.PlayerPanelController,
            d.PauseController, d.PlayerCameraPanel.CameraNoizeEffect,
        }, Assert.NotNull);
        // Range takes a start and a count, so the reader's image types must have the ids 1 to 14
        // in exactly that order.
        Assert.Equal(Enumerable.Range(1, 14), d.PaperMessage!.ImageTypes.Select(p => p.Id));
        Assert.NotNull(d.GetPanel("Black")!.TweenAlpha);
        Assert.True(d.GetPanel("Black")!.DontHide);
    }

    [Fact]
    public void It_starts_on_the_player_screen_fading_in_from_black()
    {
        StationHud hud = Build();

        var shown = hud.Interface.PanelList.Where(p => p.isEnabled).Select(p => p.PanelID);
        // The order matters here: it is the order of the panels in PanelList, not that of the
        // GamePanels list.
        Assert.Equal(["Player", "PlayerTips", "PauseButton", "Black"], shown);
        // Black starts at 1 and loses 0.3 per second, and exactly one frame has passed since it
        // was built.
        Assert.Equal(1f - 0.3f * Frame, hud.Interface.GetPanel("Black")!.TweenAlpha!.curValue, 5);
        Assert.False(hud.Effects.Vignette!.SceneObject.ActiveSelf);
        Assert.False(hud.Eyes.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_label_key_has_its_text()
    {
        StationHud hud = Build();
        var labels = new List<UiText>();
        // Inactive objects are included because most panels start hidden, and their labels need
        // texts as well.
        hud.Canvas.GetComponentsInChildren(labels, includeInactive: true);

        // Labels without a key yield null, which OfType drops; the same key on several labels is
        // checked once.
        var keys = labels.Select(l => UILocalization.KeyOf(l.SceneObject)).OfType<string>().Distinct().ToList();

        // Assert.All passes on an empty list, so this makes sure that some keys were found at all.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(GameLocalization.Service.HasText(key), key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_controls_show_only_when_asked_for(bool touch)
    {
        StationHud hud = Build(touch);

        Assert.NotEmpty(hud.TouchOnly);
        Assert.All(hud.TouchOnly, o => Assert.Equal(touch, o.ActiveSelf));
        // ActiveInTree also takes the parents into account, so a stick switched on under a hidden
        // parent would fail.
        Assert.Equal(touch, hud.MoveStick.ActiveInTree);
        Assert.Equal(touch, hud.Interface.PlayerPanelController!.SceneObject.ActiveInTree);

        hud.SetTouchControlsVisible(!touch);
        Assert.All(hud.TouchOnly, o => Assert.Equal(!touch, o.ActiveSelf));
    }

    [Fact]
    public void On_a_desktop_nothing_of_the_playing_HUD_catches_the_mouse()
    {
        Build();
        // Runs well past the first frame, so that anything appearing shortly after the start is
        // caught too.
        Step(30);

        Assert.False(Interface.IsOverInterface(new Vector2(640f, 360f)));
        Assert.False(Interface.IsOverInterface(new Vector2(1200f, 60f)));
    }

    [Fact]
    public void The_lockpicking_panel_has_one_back_button_clear_of_the_locks_own_overlay()
    {
        StationHud hud = Build();
        UiButton back = hud.UnlockDoorBack;

        Assert.True(back.Transform.IsChildOf(hud.Interface.GetPanel("UnlockDoor")!.PanelGameObject!.Transform));
        Assert.Equal("Back", back.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        // The keypad views bring their own "Back"; a second one on their panels would do nothing.
        Assert.Null(hud.Interface.GetPanel("UnlockElectroDoor")!.PanelGameObject!.GetComponentInChildren<UiButton>(includeInactive: true));
        Assert.Null(hud.Interface.GetPanel("EnableVentilation")!.PanelGameObject!.GetComponentInChildren<UiButton>(includeInactive: true));
    }

    [Theory]
    [InlineData("UnlockDoor")]
    [InlineData("UnlockElectroDoor")]
    [InlineData("EnableVentilation")]
    [InlineData("Quest")]
    public void A_close_up_screen_keeps_the_player_screen_and_the_prompt_out_of_its_way(string closeUp)
    {
        StationHud hud = Build();
        PlayerInterface d = hud.Interface;
        // The prompt is put up first so that there is something to cover; otherwise its check
        // would pass without the close-up doing anything.
        d.StatePanel("Interaction", true);

        d.StatePanel(closeUp, true);
        Step();
        string[] covered = ["Player", "PlayerTips", "Interaction"];
        Assert.All(covered, id => Assert.False(d.GetPanel(id)!.PanelGameObject!.ActiveInTree, id + " shows over " + closeUp));

        // The prompt comes back when it is asked for again, the player screen by itself.
        d.StatePanel(closeUp, false);
        d.StatePanel("Interaction", true);
        Step();
        Assert.All(covered, id => Assert.True(d.GetPanel(id)!.PanelGameObject!.ActiveInTree, id + " stays hidden after " + closeUp));
    }

    [Fact]
    public void Closing_every_panel_during_a_close_up_brings_nothing_back()
    {
        PlayerInterface d = Build().Interface;
        // The close-up hides the player screen and would normally restore it when it goes. Closing
        // all panels must drop that pending return, or the player screen would reappear a step
        // later.
        d.StatePanel("UnlockElectroDoor", true);
        Step();

        d.CloseAllPanels();
        Step();

        Assert.False(d.GetPanel("Player")!.PanelGameObject!.ActiveSelf);
        Assert.False(d.GetPanel("PlayerTips")!.PanelGameObject!.ActiveSelf);
    }

    [Fact]
    public void The_death_screens_restart_button_asks_the_save_slot_to_resume()
    {
        StationHud hud = Build();
        hud.Interface.StateDieScreen(true);
        string data = Path.Combine(Path.GetTempPath(), "np-restart-" + Guid.NewGuid().ToString("N"));
        // Points storage at a new, unused folder, so no save is found and the saves of the person
        // running the tests stay untouched.
        StorageFolders.DataFolder = data;
        try
        {
            using LogCapture log = Log.Capture();

            hud.DieRestart.Press();

            // No save here: the restart is the station loaded afresh.
            Assert.True(log.Contains("SceneLoader.LoadScene requested: " + SaveManager.StationScene));
        }
        finally
        {
            // Storage, the scene loader and the save manager keep static state, so all three are
            // reset even when the assertion fails; otherwise later tests would inherit the
            // request. The folder is deleted only if something created it.
            StorageFolders.DataFolder = null;
            SceneLoader.ResetForTests();
            SaveManager.ResetForTests();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_cinematic_slides_the_bars_in_from_the_edges()
    {
        StationHud hud = Build();
        Transform top = hud.Interface.GetPanel("Cinematic")!.PanelGameObject!.Transform.GetChild(0);

        hud.Interface.CinematicClip(true);
        Step();
        // One step in, the bar is still less than half grown; eight steps later it has its full
        // height. The pair shows that it slides rather than jumps.
        Assert.True(top.LocalScale.Y < 0.5f);
        Step(8);
        Assert.Equal(1f, top.LocalScale.Y, 3);
        Assert.False(hud.Interface.GetPanel("PlayerPanel")!.isEnabled);
    }

    [Fact]
    public void A_checkpoint_flashes_the_saved_indicator()
    {
        StationHud hud = Build();
        CanvasGroup saved = hud.Interface.PlayerPanel.Save!.Transform.Find("Saved")!.SceneObject.GetComponent<CanvasGroup>()!;
        hud.Interface.CinematicClip(false);   // the row opens when the opening cinematic ends
        Step();
        Assert.Equal(0f, saved.Alpha);

        hud.Interface.PlayerPanel.Save.Play(HudAnimations.SaveState);
        // The indicator is fully shown 8 steps after the start and gone after 24 more, so both
        // moments depend on the length of the clip and the fixture's step.
        Step(8);
        Assert.Equal(1f, saved.Alpha, 3);
        Step(24);
        Assert.Equal(0f, saved.Alpha, 3);
    }

    private sealed class Mission : StoryPoint;

    /// <summary>
    /// Puts as much of the HUD to work as it can, lets it settle and then demands that 120 further
    /// frames allocate not one byte. A string built, a list created or a closure captured in any
    /// per-frame update will fail it.
    /// </summary>
    [Fact]
    public void A_steady_frame_with_the_HUD_shown_allocates_nothing()
    {
        StationHud hud = Build(touch: true);
        PlayerInterface d = hud.Interface;
        var story = new SceneObject("Story line", Engine.ActiveScene).AddComponent<LineStory>();
        story.CurrentStoryPoint = new SceneObject("Mission", Engine.ActiveScene).AddComponent<Mission>();
        story.CurrentStoryPoint.CanSkipDialog = true;
        d.ShowHintLocalize("HelpHint_1");
        d.ShowSubtitles(GameLocalization.Get("StartDialog_1"));
        d.ShowInteract(GameLocalization.Get("PressToOpenDoor"));
        d.UpdateInteractMessage(GameLocalization.Get("PressToOpenDoor"));
        d.CinematicClip(true);
        VignetteHUDEffect vignette = hud.Effects.Vignette!;
        vignette.Prepare(0.7f);
        // Restarting on completion keeps the vignette running, so the measured frames include its
        // work and its restarts.
        vignette.OnEffectCompleted.Add(v => v.StartEffect(0.5f));
        vignette.StartEffect(0.5f);
        hud.Eyes.SceneObject.SetActive(true);
        hud.Eyes.OpenEyeFactor = 0.3f;
        d.PlayerPanel.FlashLight();

        void Frame()
        {
            // The same charge is reported each frame, so updating the battery display must not
            // build a new text each time.
            d.OnEnergyChange(0.2f);
            Step();
        }
        for (int i = 0; i < 120; i++) Frame();   // the prompt's second passes, the blink ends, the vignette loops

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result. The warm-up before it absorbs one-off costs such as first-use caches.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These two checks guard against an empty success: the skip panel was still enabled and
        // text was really drawn, so the zero does not come from an idle HUD.
        Assert.True(d.GetPanel("SkipDialog")!.isEnabled);
        Assert.Contains(Renderer.Commands, c => c.Kind == DrawCommandKind.Text);
    }
}
