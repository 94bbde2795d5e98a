/*
 * Takes the player into and out of a hiding place with two coroutines that spread the work over
 * frames. Entering puts the held item away, hangs the player's camera inside, plays the clip while
 * zoom and back light ease in, then sets the inside state; leaving eases them back and returns
 * camera, controls and buttons. Both share the stored camera parent, position and field of view,
 * so an exit relies on an enter having run first. Each holds the station-wide lock until its last
 * step.
 */
using System.Collections;
using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;
using NightPrecinct.Platform.Shared;
using GameWaits = NightPrecinct.Game.Player.WaitAnimations;

namespace NightPrecinct.Game.World.Hiding;

public partial class Interactible_Wardrobe
{
    private const float SmoothTime = 1f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 InsidePromptPosition = new(0f, -275f);

    /// <summary>
    /// SmoothDamp carries its speed from frame to frame in these two, so each routine zeroes them
    /// before its loop; a leftover speed would make the next fade start with a jerk.
    /// </summary>
    private float _fovVelocity;
    private float _lightVelocity;

    // Where the view camera hung before it went in; it goes back there, not just under the player,
    // so a rig that pitches the camera on a node of its own keeps working after leaving.
    private Transform? _tempCameraParent;

    private IEnumerator EnterRoutine()
    {
        // Read once, so the same player is used across all the yields. With nobody inside, the
        // routine ends before taking the lock and leaves nothing to release.
        PlayerHandler? player = PlayerInside;
        if (player is null) yield break;
        TakeLock();
        PlayerItemTablet? tablet = player.GetPlayerItemTablet();
        bool charging = tablet?.IsCharging ?? false;
        PlayerPanelController? panel = PlayerInterface.instance?.PlayerPanelController;
        panel?.SetFlashLightButtonVisible(WieldHands);
        panel?.SetTabletButtonVisible(WieldHands && !charging);
        panel?.SetTabletZoomButtonVisible(WieldHands && !charging);
        panel?.SetRunButtonVisible(false);
        Activation.SetActive(BackLight, true);
        // The light is switched on at zero range so that the loop below can fade it up.
        if (BackLight is not null) BackLight.Range = 0f;

        player.CurrentWardrobe = this;
        player.State = PlayerState.InWardrobeProcess;
        PlayerItemBase? item = player.PlayerItemHander?.CurrentItem?.ItemReference;
        item?.UnwieldItem(true);
        yield return GameWaits.WaitForEndAnimation(item?.LeftHand, 0);

        SetHandsVisible(true);
        FirstPersonController? controller = player.PlayerController;
        Activation.SetEnabled(controller, false);
        Activation.SetEnabled(controller?.m_MouseLook, false);
        tablet?.Walk();
        Camera? camera = player.PlayerCamera;
        if (camera is not null)
        {
            _tempCameraPosition = camera.Transform.LocalPosition;
            _tempCameraParent = camera.Transform.Parent;
            // Storing it every time (not only when zooming) keeps a cancel from restoring a stale value.
            _tempFOV = camera.FieldOfView;
            // Dropping the world pose and zeroing the local one puts the view exactly on the
            // camera root, whose movement it then follows.
            camera.Transform.SetParent(CameraRoot ?? Transform, keepWorldPose: false);
            camera.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        AnimRoot?.Play(EnterClip);
        PlaySound();
        if (controller?.Body is { } body) body.IsKinematic = true;

        _fovVelocity = 0f;
        _lightVelocity = 0f;
        // The clip's length sets the length of the fades. Without an AnimRoot the loop is skipped
        // and the inside state is set at once.
        while (AnimRoot is { } anim && anim.IsPlaying())
        {
            float dt = GameTime.DeltaTime;
            if (Zoom && camera is not null)
                camera.FieldOfView = GameMath.SmoothDamp(camera.FieldOfView, InsideFieldOfView, ref _fovVelocity, SmoothTime, dt);
            if (BackLight is not null)
                BackLight.Range = GameMath.SmoothDamp(BackLight.Range, BackLightRange, ref _lightVelocity, SmoothTime, dt);
            yield return null;
        }

        OnStateChange(true);
        player.State = PlayerState.InWardrobe;
        Activation.SetEnabled(controller?.CharacterCollider, false);
        PlayerBreathing.Instance?.PlayLoopInBox();
        SetPrompt(ExitMessage);
        if (WieldHands) item?.WieldItem();
        Activation.SetEnabled(ColliderInside, true);
        PlacePrompt(BottomCentre, InsidePromptPosition);
        // Released only after the state, collider and prompt are set, so no other enter or exit
        // starts on a half-finished one.
        ReleaseLock();
    }

    private IEnumerator ExitRoutine()
    {
        PlayerHandler? player = PlayerInside;
        if (player is null) yield break;
        Activation.SetEnabled(ColliderInside, false);
        TakeLock();
        player.State = PlayerState.InWardrobeProcess;
        PlayerItemBase? item = player.PlayerItemHander?.CurrentItem?.ItemReference;
        // The item was taken out again inside only with WieldHands, so only then must it be put
        // away before the clip.
        if (WieldHands)
        {
            item?.UnwieldItem(true);
            yield return GameWaits.WaitForEndAnimation(item?.LeftHand, 0);
        }

        PlayerBreathing.Instance?.PlayLoopGeneral();
        AnimRoot?.Play(ExitClip);
        PlaySound();

        Camera? camera = player.PlayerCamera;
        _fovVelocity = 0f;
        _lightVelocity = 0f;
        while (AnimRoot is { } anim && anim.IsPlaying())
        {
            float dt = GameTime.DeltaTime;
            if (Zoom && camera is not null)
                camera.FieldOfView = GameMath.SmoothDamp(camera.FieldOfView, _tempFOV, ref _fovVelocity, SmoothTime, dt);
            if (BackLight is not null)
                BackLight.Range = GameMath.SmoothDamp(BackLight.Range, 0f, ref _lightVelocity, SmoothTime, dt);
            yield return null;
        }

        SetHandsVisible(false);
        if (AnimRoot is { } root && root.HasClip(DefaultClip)) root.Play(DefaultClip);
        // The clip can end before the smoothing arrives, so the stored value is set outright;
        // otherwise a small zoom error would remain.
        if (Zoom && camera is not null) camera.FieldOfView = _tempFOV;
        item?.WieldItem();
        if (camera is not null)
        {
            // Only the local position is restored; the rotation is reset, so the view comes out
            // level with its parent.
            camera.Transform.SetParent(_tempCameraParent ?? player.Transform, keepWorldPose: false);
            camera.Transform.SetLocalPositionAndRotation(_tempCameraPosition, Quaternion.Identity);
        }
        player.CurrentWardrobe = null;
        player.State = PlayerState.Free;
        FirstPersonController? controller = player.PlayerController;
        Activation.SetEnabled(controller, true);
        Activation.SetEnabled(controller?.m_MouseLook, true);
        Activation.SetEnabled(controller?.CharacterCollider, true);
        if (controller?.Body is { } body) body.IsKinematic = false;
        if (PlayerExitPoint is not null) player.Respawn(PlayerExitPoint);
        OnStateChange(false);
        Activation.SetActive(BackLight, false);
        // Comes after the move to the exit point, so distances are measured from where the player
        // now stands.
        AlertNearbyAnimatronic(player.Transform.Position);
        SetPrompt(EnterMessage);
        PlacePrompt(Centre, _setupPromptPosition);

        // Charging is read afresh, since it may have changed while the player was hiding.
        bool charging = player.GetPlayerItemTablet()?.IsCharging ?? false;
        PlayerPanelController? panel = PlayerInterface.instance?.PlayerPanelController;
        panel?.SetFlashLightButtonVisible(true);
        panel?.SetTabletButtonVisible(!charging);
        panel?.SetTabletZoomButtonVisible(!charging);
        panel?.SetRunButtonVisible(true);
        ReleaseLock();
    }

    // Coming out makes noise: the first animatronic close enough comes to look.
    private static void AlertNearbyAnimatronic(Vector3 playerPosition)
    {
        foreach (Animatronic animatronic in Animatronic.StaticList)
        {
            // Squared lengths avoid a square root: with an AlertDistance of 5, an animatronic 6
            // away gives 36 > 25 and is passed over. List order decides, not nearness.
            if (Vector3.DistanceSquared(animatronic.Transform.Position, playerPosition) > AlertDistance * AlertDistance) continue;
            animatronic.ForceAgression();
            break;
        }
    }

    private void PlacePrompt(Vector2 anchor, Vector2 position)
    {
        if (InteractMessageTransform is null) return;
        // Both anchors get the same point, so the position counts as an offset from it and the two
        // must be changed together.
        InteractMessageTransform.SetAnchors(anchor, anchor);
        InteractMessageTransform.AnchoredPosition = position;
    }
}
