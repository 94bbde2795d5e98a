namespace NightPrecinct.Game.Devices;

/// <summary>
/// How much a surveillance camera's picture is worth: the one being looked through full screen
/// gets the full lighting, the others the cheap path. The renderer draws both the same way today;
/// the choice is kept so a costlier path can be spent only where it is seen.
/// </summary>
public enum CameraRenderingPath
{
    VertexLit = 0,
    DeferredShading = 1,
}
