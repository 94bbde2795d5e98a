/*
 * Checks what the player rig looks like once built: placement, cameras, shared references and
 * sounds. The constructor builds the scene with a spawn point, a yaw and sounds, and passes a
 * callback that notes the rig's state at the moment extra components are attached. The tests then
 * read the finished rig without running frames. Many compare by identity, because components must
 * share one object, not hold equal copies.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class PlayerRigTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the list exists when the attach
    /// callback writes to it.
    /// </summary>
    private readonly List<string> _seenAtAttach = new();
    private readonly PlayerScene _scene;

    /// <summary>
    /// The callback only records and asserts nothing, so a wrong state is reported by the test that
    /// reads the list.
    /// </summary>
    public PlayerRigTests() => _scene = new PlayerScene(spawn: new Vector3(2.2f, 0, 18.6f), yaw: 90f, withSounds: true, attach: rig =>
    {
        if (!rig.Root.ActiveInTree) _seenAtAttach.Add("inactive");
        if (PlayerHandler.instance != rig.Handler) _seenAtAttach.Add("not set up");
    });

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ThePlayerObject_IsTaggedPlayer_AndStandsOnTheFloorPoint()
    {
        PlayerRig rig = _scene.Rig;
        Assert.Equal("Player", rig.Root.Tag);
        Assert.Equal(Layers.Player, rig.Root.Layer);
        Assert.Equal(2.2f, _scene.Position.X, 3);
        Assert.Equal(18.6f, _scene.Position.Z, 3);
        // The root's origin lies above the floor by OriginHeight, so a spawn at height 0 puts it
        // there.
        Assert.Equal(PlayerRigBuilder.OriginHeight, _scene.Position.Y, 3);
        Assert.Equal(90f, rig.Aiming.GetRotation().X, 3);
        Assert.False(rig.Body.IsKinematic);
        Assert.False(rig.Body.UseGravity);
        Assert.True(rig.Body.PlanarMotion);
        Assert.False(rig.Agent.Enabled);
        // The agent's offset equals the origin height, so switching from body to agent does not
        // shift the player up or down.
        Assert.Equal(PlayerRigBuilder.OriginHeight, rig.Agent.BaseOffset);
    }

    [Fact]
    public void TheViewCamera_SitsAt0_1_0UnderTheCameraRoot_WithTheItemCameraStackedOverIt()
    {
        PlayerRig rig = _scene.Rig;
        Assert.Equal(new Vector3(0, 1, 0), rig.ViewCamera.Transform.LocalPosition);
        Assert.Same(rig.CameraRoot.Transform, rig.ViewCamera.Transform.Parent);
        Assert.Same(rig.ViewCamera, rig.Handler.PlayerCamera);
        Assert.Same(rig.ViewCamera, rig.Controller.PlayerCamera);
        // Clearing depth only keeps the picture of the view camera, and the greater Depth makes
        // this camera draw after it. Held items therefore appear in front of the walls.
        Assert.Equal(CameraClearFlags.DepthOnly, rig.ItemCamera.ClearFlags);
        Assert.True(rig.ItemCamera.Depth > rig.ViewCamera.Depth);
        // The layer is taken from one camera and given to the other, so held items are not drawn
        // twice.
        Assert.False(rig.ViewCamera.DrawsLayer(PlayerRigBuilder.HeldItemsLayer));
        Assert.True(rig.ItemCamera.DrawsLayer(PlayerRigBuilder.HeldItemsLayer));
        Assert.Same(rig.ItemsRoot, rig.ItemCamera.Transform.GetChild(0));
        Assert.False(rig.ItemCamera.UseOcclusionCulling);
    }

    [Fact]
    public void TheTeammatesComponents_AreAttachedBeforeAnythingIsSetUp()
    {
        // Both entries must be there, and once only: attaching happens while the root is inactive
        // and before the static instance points to this handler. Attached components can thus be
        // found by the others during set-up.
        Assert.Equal(["inactive", "not set up"], _seenAtAttach);
        Assert.NotNull(_scene.Rig.Root.GetComponent<InputHandler>());
    }

    [Fact]
    public void TheRig_CarriesTheInputItemsKeysAndInteraction_WithTheHandsUnderTheItemCamera()
    {
        PlayerRig rig = _scene.Rig;
        Assert.Same(rig.Input, InputHandler.Instance);
        Assert.Same(rig.Items, rig.Handler.PlayerItemHander);
        Assert.Same(rig.Keys, rig.Root.GetComponent<PlayerKeyHangler>());
        Assert.Same(rig.Interaction, rig.Root.GetComponent<InteractionManager>());
        Assert.Same(rig.ItemsRoot, rig.Hands.Transform.Parent);
        Assert.Equal(PlayerRigBuilder.HeldItemsLayer, rig.Hands.LeftHand!.SceneObject.Layer);
        // The tablet must hold the very flashlight and hands of the rig; a second set would move
        // or light up without being seen.
        Assert.Same(rig.Flashlight, rig.Tablet.FlashLight);
        Assert.Same(rig.Hands.LeftHand, rig.Tablet.LeftHand);
        Assert.Same(rig.Hands.RightHand, rig.Tablet.RightHand);
        // The tablet registers first, so the player starts with it.
        Assert.Same(rig.Tablet, rig.Items.CurrentItem?.ItemReference);
        Assert.Same(rig.Tablet, rig.Handler.GetPlayerItemTablet());
    }

    [Fact]
    public void EverySoundRoleIsFilled()
    {
        FirstPersonController c = _scene.Controller;
        // Left and right, walking, running and wood each need at least one clip.
        Assert.All(new[] { c.m_FootstepWalkLeftSounds, c.m_FootstepWalkRightSounds, c.m_FootstepRunLeftSounds, c.m_FootstepRunRightSounds, c.m_FootstepWoodLeftSounds, c.m_FootstepWoodRightSounds },
            clips => Assert.NotEmpty(clips));
        Assert.NotNull(_scene.Rig.Breathing.RunningSound);
        Assert.NotEmpty(_scene.Rig.Breathing.FearSounds);
        // Breathing and heartbeat are continuous sounds, so their sources must loop.
        Assert.True(_scene.Rig.Breathing.Source!.Loop);
        Assert.True(_scene.Rig.Hearting.Source!.Loop);
        Assert.NotNull(_scene.Rig.Hearting.Source.Clip);
    }
}
