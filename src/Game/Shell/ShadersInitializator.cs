using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Gives every material the screen overlay's shared inputs once, when its scene is set up: the
/// overlay mask and how fast and how fine it scrolls.
/// </summary>
public partial class ShadersInitializator : Component
{
    public const string OverlayTexture = "_FxTex";
    public const string ScrollSpeed = "_speed";
    public const string Resolution = "_resolution";

    public Texture? _fxOverlayMask;
    public float _fxScrollSpeed = 100f;
    public float _fxResolution = 0.15f;

    protected override void SetUp()
    {
        Shader.SetGlobalTexture(OverlayTexture, _fxOverlayMask);
        Shader.SetGlobalFloat(ScrollSpeed, _fxScrollSpeed);
        Shader.SetGlobalFloat(Resolution, _fxResolution);
    }
}
