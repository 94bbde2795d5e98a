/*
 * Tests the operations of PlayerHandler that other game code calls: respawning, carried items,
 * cinematics, automatic moves, the death screen, the flashlight hint and the cameras. The scene
 * comes with a tablet in hand from HeldHands, whose hand state lasts one second, so waits of two
 * seconds cover a take-out or put-away. Tests that need an interface build one through Hud, which
 * must happen before the handler call that uses it. Many effects are delayed, so a test calls the
 * handler, checks what changes at once, then advances the scene and checks the rest.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Game.Tests.Shell;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Navigation;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class HandlerOperationTests : IDisposable
{
    private PlayerItemTablet _tablet = null!;
    private readonly PlayerScene _scene;

    /// <summary>
    /// The scene is built here and not in a field initializer because the callback writes the
    /// instance field _tablet, which an initializer cannot reach.
    /// </summary>
    public HandlerOperationTests() => _scene = new PlayerScene(attach: rig => _tablet = HeldHands.Attach(rig));

    public void Dispose() => _scene.Dispose();

    private PlayerHandler Handler => _scene.Handler;

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-7f)]
    public void RespawnAtAPointAndTurn_KeepsThePlayersHeight(float y)
    {
        float height = _scene.Position.Y;
        // The y of the point is ignored, whether on, above or below the floor: the player keeps
        // the height he had. Pitch 10 and yaw 90 come back from GetRotation swapped, yaw in X and
        // pitch in Y.
        Handler.Respawn(new Vector3(4, y, -6), EulerAngles.ToQuaternion(10f, 90f, 0f));
        _scene.Frames(2);

        Assert.Equal(new Vector3(4, height, -6), _scene.Position);
        Vector2 aim = _scene.Rig.Aiming.GetRotation();
        Assert.Equal(90f, aim.X, 3);
        Assert.Equal(10f, aim.Y, 3);
    }

    [Fact]
    public void RespawnAtASceneObject_TakesItsFloorPositionAndItsAngles()
    {
        var point = new SceneObject("Exit");
        point.Transform.SetPositionAndRotation(new Vector3(-2, 0.3f, 5), EulerAngles.ToQuaternion(0f, 180f, 0f));
        float height = _scene.Position.Y;

        Handler.Respawn(point.Transform);
        _scene.Frames(2);

        Assert.Equal(new Vector3(-2, height, 5), _scene.Position);
        Assert.Equal(180f, _scene.Rig.Aiming.GetRotation().X, 3);
    }

    [Fact]
    public void TheLockpickImage_IsShownWhileCarried_AndSettingItTwiceChangesNothing()
    {
        var image = new SceneObject("Lockpicks");
        image.SetActive(false);
        // Added while the image is inactive, so the count starts at zero and one showing makes it
        // 1.
        var counter = image.AddComponent<EnableCounter>();
        Handler.LockpicksInterface = image.AddComponent<UiImage>();

        Handler.HasLockpicks = true;
        Handler.HasLockpicks = true;
        Assert.True(image.ActiveSelf);
        Assert.Equal(1, counter.Count);

        Handler.HasLockpicks = false;
        Assert.False(image.ActiveSelf);
        Assert.False(Handler.HasLockpicks);
    }

    [Fact]
    public void TheItemHandlersChange_IsAnnouncedAgainWithTheTablet()
    {
        var seen = new List<PlayerItemTablet?>();
        Handler.OnItemChanged.Add(seen.Add);
        PlayerItemsHandler items = _scene.Rig.Items;
        PlayerItemsHandler.PlayerItemsTypes current = items.CurrentItem!;
        // The items handler announces only a change, so the tablet is put down and taken again.
        items.CurrentItem = null;
        // Drops the announcement of the empty hand, so the list holds only what taking the tablet
        // again raises.
        seen.Clear();
        items.CurrentItem = current;
        Assert.Equal([_tablet], seen);
        Assert.Same(_tablet, Handler.GetPlayerItemTablet());
    }

    [Fact]
    public void ACinematic_TakesTheControlsAndTheZoom_AndItsEndGivesThemBack_ClearingTheAutoTurnASecondLater()
    {
        _scene.Input.Movement = new Vector2(0, 1);
        _scene.Frames(1);
        Assert.Equal(new Vector2(0, 1), _scene.Controller.m_Input);
        Handler.PlayCinematicEffect(true, hideItems: true);
        // The stick held into the cinematic is dropped at once.
        Assert.Equal(Vector2.Zero, _scene.Controller.m_Input);
        Assert.True(Handler.Cinematic);
        Assert.False(_scene.Controller.ControlsEnabled);
        Assert.False(_tablet.CanZoomTablet);
        _scene.Frames(3);
        Assert.Equal(Vector2.Zero, _scene.Controller.m_Input);

        _scene.Controller.AutoRotatePoint = new SceneObject("Look").Transform;
        // Puts a stick value and a look point in place by hand, so the end of the cinematic has
        // something to clear. Controls and zoom return at once, while the look point stays until
        // the delayed end.
        _scene.Controller.m_Input = new Vector2(0, 1);
        Handler.PlayCinematicEffect(false, hideItems: true);
        Assert.True(_scene.Controller.ControlsEnabled);
        Assert.True(_tablet.CanZoomTablet);
        Assert.NotNull(_scene.Controller.AutoRotatePoint);

        // The end, a second on, drops the stick too: the frame it comes in moves nobody.
        int frames = 0;
        // The frame count measures the delay, and the cap of 200 keeps a missing end from hanging
        // the test.
        while (_scene.Controller.AutoRotatePoint is not null && frames < 200)
        {
            _scene.Frames(1);
            frames++;
        }
        Assert.InRange(frames * PlayerScene.Step, 1f, 1.05f);
        Assert.Equal(Vector2.Zero, _scene.Controller.m_Input);
        Assert.False(Handler.Cinematic);
    }

    [Fact]
    public void PuttingTheItemsAway_LowersARaisedTablet_AndStopsItsZoom()
    {
        _scene.Seconds(2f);
        Assert.True(_tablet.ItemWielded);
        // Sets the zoom fields directly, as if a zoom were under way, because only a raised tablet
        // shows that putting items away also lowers it.
        _tablet.zoomIn = true;
        _tablet.IsAnimateZoom = true;

        Handler.HideOrShowItems(true);

        Assert.False(_tablet.ZoomIn);
        Assert.False(_tablet.IsAnimateZoom);
        _scene.Seconds(2f);
        Assert.False(_tablet.ItemWielded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACinematic_ShowsItsBars_AndPutsTheItemsAwayOnlyWhenAsked(bool hideItems)
    {
        (PlayerInterface hud, _, _) = Hud();
        InterfacePanel bars = hud.GetPanel("Cinematic")!;
        InterfacePanel buttons = hud.GetPanel("PlayerPanel")!;
        _scene.Frames(1);
        // The player's panel is switched on first, so the cinematic has something to hide and its
        // end something to bring back.
        hud.StatePanel("PlayerPanel", true);
        _scene.Seconds(2f);
        Assert.True(_tablet.ItemWielded);

        Handler.PlayCinematicEffect(true, hideItems);
        Assert.True(bars.isEnabled);
        Assert.False(buttons.isEnabled);
        _scene.Seconds(2f);
        // With hideItems false the tablet stays in hand throughout; with true it is put away now
        // and must be out again two seconds after the end.
        Assert.Equal(!hideItems, _tablet.ItemWielded);

        Handler.PlayCinematicEffect(false, hideItems);
        Assert.False(bars.isEnabled);
        Assert.True(buttons.isEnabled);
        _scene.Seconds(2f);
        Assert.True(_tablet.ItemWielded);
    }

    [Fact]
    public void AnAutomaticMove_WalksThroughTheAgent_TurnsToTheLookPoint_AndEndsOnce()
    {
        var builder = new NavMeshBuilder(new NavMeshBuildSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, TileSize = 8f });
        builder.AddRectangle(-19.5f, -19.5f, 19.5f, 19.5f, y: 0f);
        // The mesh has to be in place before the move starts, since the agent finds its way on it.
        // It is a flat square at y = 0 that holds both the start and the waypoint.
        NavigationWorld.Of(_scene.Engine).Mesh = builder.Build();
        var way = new SceneObject("Way");
        way.Transform.Position = new Vector3(5, 0, 6);
        var look = new SceneObject("Look");
        look.Transform.Position = new Vector3(9, 1.5f, 6);
        int ended = 0;

        Handler.PlayCinematicEffect(true, hideItems: false);
        Handler.PlayerAutomaticMoveToPosition(new DynamicWaypoint { Id = "Desk", WayPosition = way.Transform, LookPosition = look.Transform }, () => ended++);
        Assert.False(Handler.MoveComplete);
        Assert.True(_scene.Rig.Agent.Enabled);

        // Stops at the first callback or after 1000 frames, so a walk that never arrives fails the
        // next check instead of hanging.
        for (int i = 0; i < 1000 && ended == 0; i++) _scene.Frames(1);

        Assert.Equal(1, ended);
        Assert.True(Handler.MoveComplete);
        Assert.InRange(Vector3.Distance(_scene.Position, way.Transform.Position), 0f, 1f);
        var eyes = _scene.Rig.ViewCamera.Transform;
        // The angle runs from the camera, not the player's feet, so the look point's height counts
        // too; 2 degrees are allowed.
        Assert.InRange(GameMath.Angle(eyes.Forward, look.Transform.Position - eyes.Position), 0f, 2f);
        // Another second of frames would expose a callback that fires again after arrival.
        _scene.Seconds(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TheDeathScreen_FreezesTimeAndSound_AndTheAim_WithOrWithoutAHud()
    {
        // First pass without a HUD: both calls must work with no panels to show and still freeze
        // time, sound and aim.
        Handler.Die();
        Handler.ShowDieScreen();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(AudioSystem.Paused);
        Assert.False(_scene.Rig.Aiming.Enabled);

        // Time scale and sound pause are static and still frozen from the first pass. They are
        // released so the HUD's first frame runs and the second freeze can be told from the first.
        GameTime.TimeScale = 1f;
        AudioSystem.Paused = false;
        (PlayerInterface hud, TweenAlpha_StandartGUI black, _) = Hud();
        _scene.Frames(1); // the HUD's first frame: its own fade in from black
        InterfacePanel die = hud.GetPanel("Die")!;
        Assert.False(die.isEnabled);

        hud.StatePlayerTips(true);
        Handler.Die();
        Assert.False(hud.GetPanel("PlayerTips")!.isEnabled);
        // The fade to black starts, from clear to black at one a second; the death screen waits.
        Assert.True(hud.GetPanel("Black")!.isEnabled);
        Assert.Equal((0f, 1f, 1f), (black.From, black.To, black.Speed));
        Assert.False(black.IsCompleted);
        Assert.False(die.isEnabled);

        // Called directly, without waiting for the fade to finish, to check the death screen apart
        // from the delay before it.
        Handler.ShowDieScreen();
        Assert.True(die.isEnabled);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void TheFlashlightHint_IsHighlightedThreeSecondsAfterTheSceneEvent()
    {
        (_, _, TweenAlpha_StandartGUI blink) = Hud();
        _scene.Rig.Root.Send("FlashLight");
        Assert.True(Handler.IsTimerPending(nameof(PlayerHandler.UseFlashlightHighlight)));
        // Checks both sides of the three-second mark: still waiting at 2.9 s, done at 3.02 s.
        _scene.Seconds(2.9f);
        Assert.False(blink.Enabled);
        _scene.Seconds(0.12f);
        Assert.False(Handler.IsTimerPending(nameof(PlayerHandler.UseFlashlightHighlight)));
        Assert.True(blink.Enabled);
    }

    /// <summary>A HUD with the black fade, the death screen and the flashlight tip, whose blink starts switched off.</summary>
    private static (PlayerInterface Hud, TweenAlpha_StandartGUI Black, TweenAlpha_StandartGUI Blink) Hud()
    {
        // Panels are added before Start, under the names the handler and the tests look them up
        // by. The fade sits on the Black panel's own object, and the tip's blink on the object
        // that FlashlightText points to, where the handler finds it.
        var bare = new BareHud();
        TweenAlpha_StandartGUI black = bare.Panel("Black").PanelGameObject!.AddComponent<TweenAlpha_StandartGUI>();
        bare.Panel("Die");
        bare.Panel("PlayerTips");
        bare.Panel("Cinematic");
        bare.Panel("PlayerPanel");
        var tip = new SceneObject("Flashlight tip");
        tip.Transform.SetParent(bare.Root.Transform, keepWorldPose: false);
        bare.Hud.PlayerPanel.FlashlightText = tip.AddComponent<UiText>();
        TweenAlpha_StandartGUI blink = tip.AddComponent<TweenAlpha_StandartGUI>();
        blink.Enabled = false;
        PlayerInterface hud = bare.Start();
        return (hud, black, blink);
    }

    [Fact]
    public void ThePlayersCameras_GoOffAndOnTogether()
    {
        // True switches the player's cameras off and false switches them on; the view and item
        // cameras must change together.
        Handler.StatePlayerCameras(true, useCCTV: true);
        Assert.False(_scene.Rig.ViewCamera.Enabled);
        Assert.False(_scene.Rig.ItemCamera.Enabled);
        Handler.StatePlayerCameras(false, useCCTV: false);
        Assert.True(_scene.Rig.ViewCamera.Enabled);
        Assert.True(_scene.Rig.ItemCamera.Enabled);
    }
}
