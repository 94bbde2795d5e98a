using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Devices;

/// <summary>
/// The animated static over the camera picture: it steps through its pictures every 0.08 s with a
/// grey level that jitters, and eases its strength toward a target, quiet by default and full
/// during a glitch.
/// </summary>
public class CameraNoizeEffect : Component
{
    public byte _defaultAlpha = 50;

    public byte _glitchAlpha = 255;

    public float _interpolateAlphaMultiplier = 10f;

    /// <summary>Frames at 50 per second between pictures.</summary>
    public int _frameRate = 4;

    /// <summary>The static's pictures, by asset name.</summary>
    public List<string> _sprites = new();

    public byte _targetAlpha;

    public UiImage? _image;

    public int _currentImageIndex;

    public float _currentSkippedFrames;

    public void SetAlpha(byte alpha) => _targetAlpha = alpha;

    public void GlitchEffectActive(bool active) => _targetAlpha = active ? _glitchAlpha : _defaultAlpha;

    /// <summary>The image's current strength, 0 to 255.</summary>
    public byte GetAlpha() => _image is null ? _targetAlpha : ToByte(_image.Color.A);

    protected override void SetUp()
    {
        _image = GetComponent<UiImage>();
        _currentImageIndex = 0;
        _targetAlpha = _defaultAlpha;
        if (_image is not null && _sprites.Count > 0) _image.Sprite = _sprites[0];
    }

    protected override void OnEnabled() => _targetAlpha = _defaultAlpha;

    protected override void EveryFrame()
    {
        if (_image is null) return;
        float dt = GameTime.DeltaTime;
        int a = ToByte(_image.Color.A);
        float f = Math.Clamp(dt * _interpolateAlphaMultiplier, 0f, 1f);
        int eased = (int)(a + (_targetAlpha - a) * f);
        UiColor colour = _image.Color;
        _image.Color = colour with { A = eased / 255f };

        _currentSkippedFrames += dt * 50f;
        if (_currentSkippedFrames < _frameRate) return;
        _currentSkippedFrames = 0f;
        if (_sprites.Count > 0)
        {
            _currentImageIndex = (_currentImageIndex + 1) % _sprites.Count;
            if (_sprites[_currentImageIndex] is { } next) _image.Sprite = next;
        }
        float grey = GameRandom.EffectRange(190, 220) / 255f;
        _image.Color = new UiColor(grey, grey, grey, _image.Color.A);
    }

    private static byte ToByte(float alpha) => (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
}
