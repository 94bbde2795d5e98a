/*
 * Checks single pieces of the camera devices on a bare engine, with only the objects each test
 * makes: the control's static instance, the routing of a camera's picture, and the marker of a
 * room button.
 */
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class CameraDevicesTests : IDisposable
{
    private readonly Engine _engine = new(seed: 3);

    public void Dispose()
    {
        _engine.Dispose();
        // The instance is static and outlives the engine, so a test that fails halfway would
        // otherwise leave its control to the next one.
        CCTVCameraControl.instance = null;
    }

    [Fact]
    public void TheControl_IsReachableOnceSetUp_AndRoutesTheCurrentCamerasPicture()
    {
        var control = new SceneObject("CCTV").AddComponent<CCTVCameraControl>();
        var camera = new SceneObject("Cam").AddComponent<CCTVCamera>();
        Assert.Same(control, CCTVCameraControl.instance);
        Assert.Contains(camera, CCTVCamera.StaticList);

        control.CurrentCamera = camera;
        camera.DisableTargetTexture(true);
        Assert.True(camera.RendersToScreen);
        camera.DisableTargetTexture(false);
        Assert.False(camera.RendersToScreen);

        Component.Destroy(control.SceneObject);
        // By the end of this frame the destroyed control must have cleared the instance.
        _engine.Frame(1f / 60f);
        Assert.Null(CCTVCameraControl.instance);
    }

    [Fact]
    public void ARoomButtonsHighlight_ShowsAndHidesItsMarker()
    {
        var button = new SceneObject("Room B1").AddComponent<RoomCameraButton>();
        var marker = new SceneObject("Highlight").AddComponent<UiImage>();
        // Hidden first, so that the check below proves the highlight showed it.
        marker.SceneObject.SetActive(false);
        button.highlightSprite = marker;

        button.IsHighlighted = true;
        Assert.True(marker.SceneObject.ActiveSelf);
        button.IsHighlighted = false;
        Assert.False(marker.SceneObject.ActiveSelf);
    }
}
