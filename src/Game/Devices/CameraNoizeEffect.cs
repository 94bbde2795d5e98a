using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

// Minimal: the rest comes with the surveillance cameras' static overlay.
/// <summary>
/// The static drawn over the camera picture. It holds only its strength for now, which a glitch
/// raises and which otherwise rests at the quiet default.
/// </summary>
public class CameraNoizeEffect : Component
{
    private const byte DefaultAlpha = 50;
    private const byte GlitchAlpha = 255;

    private byte _alpha = DefaultAlpha;

    public void SetAlpha(byte alpha) => _alpha = alpha;

    public byte GetAlpha() => _alpha;

    public void GlitchEffectActive(bool active) => _alpha = active ? GlitchAlpha : DefaultAlpha;
}
