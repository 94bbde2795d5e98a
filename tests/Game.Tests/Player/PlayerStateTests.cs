/*
 * Drives the rig's PlayerHandler through its State property and checks what reaches OnChangeState.
 * The constructor subscribes _announced after PlayerScene has already run one frame, so the list
 * holds only later announcements. The tests write State, step frames and compare the whole list: a
 * write by itself announces nothing, and the next frame reports the state that stands then, if it
 * differs from the last one reported. The scare test reaches the same state through a message sent
 * to the rig's root.
 */
using NightPrecinct.Game.Player;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class PlayerStateTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<PlayerState> _announced = new();

    public PlayerStateTests() => _scene.Handler.OnChangeState.Add(_announced.Add);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheHandlerIsTheSingleInstance_AndStartsFreeWithNothingAnnounced()
    {
        _scene.Frames(3);
        Assert.Same(_scene.Handler, PlayerHandler.instance);
        Assert.Equal(PlayerState.Free, _scene.Handler.State);
        Assert.Empty(_announced);
    }

    [Fact]
    public void DeadWrittenBetweenFrames_IsNotAnnouncedAtOnce_ButInTheNextUpdate()
    {
        _scene.Handler.State = PlayerState.Dead;
        Assert.Empty(_announced);

        _scene.Frames(1);
        Assert.Equal([PlayerState.Dead], _announced);

        // Five more frames with the state unchanged: an announcement marks a change and is not
        // repeated per frame.
        _scene.Frames(5);
        Assert.Equal([PlayerState.Dead], _announced);
    }

    [Fact]
    public void EnteringAndLeavingAHidingPlace_IsAnnouncedInOrder_OnePerFrame()
    {
        foreach (PlayerState state in new[] { PlayerState.InWardrobeProcess, PlayerState.InWardrobe, PlayerState.InWardrobeProcess, PlayerState.Free })
        {
            // The frame after each write matters, since two writes without one between them would
            // merge into a single announcement.
            _scene.Handler.State = state;
            _scene.Frames(1);
        }
        Assert.Equal([PlayerState.InWardrobeProcess, PlayerState.InWardrobe, PlayerState.InWardrobeProcess, PlayerState.Free], _announced);
    }

    [Fact]
    public void SeveralChangesInOneFrame_AreAnnouncedOnce_WithTheLast()
    {
        _scene.Handler.State = PlayerState.InWardrobeProcess;
        _scene.Handler.State = PlayerState.InWardrobe;
        _scene.Frames(1);
        Assert.Equal([PlayerState.InWardrobe], _announced);
    }

    [Fact]
    public void AChangeUndoneWithinTheFrame_IsNotAnnounced()
    {
        // Free, InWardrobeProcess, Free: by the next update the state equals the one it started
        // from.
        _scene.Handler.State = PlayerState.InWardrobeProcess;
        _scene.Handler.State = PlayerState.Free;
        _scene.Frames(2);
        Assert.Empty(_announced);
    }

    [Fact]
    public void TheScareEvent_KillsThePlayer_AndTakesTheControlsAway()
    {
        // The tips showing and the tablet held, as in play.
        var hudObject = new NightPrecinct.Platform.Core.SceneObject("HUD");
        var hud = hudObject.AddComponent<NightPrecinct.Game.Shell.Hud.PlayerInterface>();
        var tipsObject = new NightPrecinct.Platform.Core.SceneObject("PlayerTips");
        tipsObject.Transform.SetParent(hudObject.Transform, keepWorldPose: false);
        var tips = new NightPrecinct.Game.Shell.Hud.InterfacePanel { PanelID = "PlayerTips", PanelGameObject = tipsObject };
        hud.PanelList.Add(tips);
        NightPrecinct.Game.Shell.Hud.PlayerInterface.instance = hud;
        _scene.Frames(1);
        hud.StatePlayerTips(true);
        // 100 frames of 0.02 s, after which the tablet is up. Both asserts below must hold first,
        // or the later false values would prove nothing.
        _scene.Seconds(2f);
        Assert.True(_scene.Rig.Tablet.ItemWielded);
        Assert.True(tips.isEnabled);

        // Everything asserted before the next frame has to happen inside this call; only the
        // announcement waits for the update.
        _scene.Rig.Root.Send("OnScreamEventStart");
        Assert.False(tips.isEnabled);
        Assert.False(_scene.Rig.Tablet.ItemWielded);

        Assert.Equal(PlayerState.Dead, _scene.Handler.State);
        Assert.False(_scene.Controller.ControlsEnabled);
        Assert.False(_scene.Rig.Aiming.Enabled);
        _scene.Frames(1);
        Assert.Equal([PlayerState.Dead], _announced);
    }
}
