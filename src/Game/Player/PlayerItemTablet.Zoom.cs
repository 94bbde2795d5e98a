using System.Collections;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class PlayerItemTablet
{
    private const string ZoomStateOperation = "OnZoomStateChanged";
    private const float BlackScreenSpeed = 1.5f;

    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    // The direction the camera view was last switched to; the view, the controls and the cameras
    // follow it, so a late change of zoomIn is caught by comparing the two.
    private bool _viewZoomed;

    /// <summary>The camera view is on: the player looks through the selected camera.</summary>
    public bool IsCameraViewOn => _viewZoomed;

    private void StartZoomTransition()
    {
        isSwitched = false;
        StartRoutine(ZoomTransition());
    }

    private IEnumerator ZoomTransition()
    {
        // A change of direction that comes while a transition runs starts none of its own; the
        // running one goes round again until the view agrees with zoomIn.
        do
        {
            bool zooming = zoomIn;
            if (zooming)
            {
                if (PlayerEnergy.HaveEnergy()) On = true;
                LeftHand?.SetTrigger(ZoomInTrigger);
                RightHand?.SetTrigger(ZoomInTrigger);
                IsAnimateZoom = true;
                yield return WaitAnimations.WaitForEndAnimation(LeftHand, 0);
                if (!zoomIn)
                {
                    // Lowered again during the raise: the hands come back without the view ever switching.
                    LeftHand?.SetTrigger(ZoomOutTrigger);
                    RightHand?.SetTrigger(ZoomOutTrigger);
                    yield return WaitAnimations.WaitForEndAnimation(LeftHand, 0);
                    continue;
                }
                EnterCameraView();
            }
            else if (_viewZoomed)
            {
                LeaveCameraView();
                if (IsAnimateZoom)
                {
                    LeftHand?.SetTrigger(ZoomOutTrigger);
                    RightHand?.SetTrigger(ZoomOutTrigger);
                }
                yield return WaitAnimations.WaitForEndAnimation(LeftHand, 0);
            }
        }
        while (zoomIn != _viewZoomed);
        isSwitched = true;
    }

    private void EnterCameraView()
    {
        _viewZoomed = true;
        FlashLight?.SetInvisible(true);
        SwitchView(true);
        Player?.PlayerController?.StateControls(false);
        PlayerInterface.instance?.BlackScreenIn(BlackScreenSpeed);
        if (CCTVCameraControl.instance is { } control)
        {
            // Assigned again now that the tablet is up, which switches the camera on.
            control.CurrentCamera = control.CurrentCamera;
            control.CurrentCamera?.SceneObject.Send(ZoomStateOperation, BoxedTrue);
        }
    }

    private void LeaveCameraView()
    {
        _viewZoomed = false;
        FlashLight?.SetInvisiblePreviousState();
        SwitchView(false);
        Player?.PlayerController?.StateControls(true);
        PlayerInterface.instance?.BlackScreenIn(BlackScreenSpeed);
        if (CCTVCameraControl.instance is { } control)
        {
            control.DisableAllCameras();
            control.CurrentCamera?.SceneObject.Send(ZoomStateOperation, BoxedFalse);
            control.TakeLastPicture();
        }
    }

    private void SwitchView(bool state)
    {
        if (PlayerInterface.instance is { } hud)
        {
            if (state) hud.StateCamerasPanel(_showInterface);
            else
            {
                hud.StateCamerasPanel(false);
                hud.ShowPlayerScreen(true);
            }
        }
        Player?.StatePlayerCameras(state, true);
        // The map is pressed with the pointer, so a locked desktop cursor is let go while it shows.
        if (InputHandler.Instance is { } input) input.CanLockCursor = !state;
        if (CCTVCameraControl.instance is { } control)
        {
            control.DisableTargetTextures(state);
            if (control.CurrentCamera is { } current)
                current.RenderingPath = state ? CameraRenderingPath.DeferredShading : CameraRenderingPath.VertexLit;
        }
    }
}
