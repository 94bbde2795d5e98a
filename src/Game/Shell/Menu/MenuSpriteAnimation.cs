using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell.Menu;

/// <summary>
/// A looping frame animation on a UI image: one cycle of <see cref="_duration"/> seconds steps
/// through the pictures of <see cref="_sprites"/>, and the image is touched only when the picture changes.
/// </summary>
/// <remarks>
/// A cycle shows the pictures up to the one before last (the index is the cycle's fraction times the
/// count less one, truncated), so a loop whose last picture repeats the first closes without a jump.
/// A cycle starts on index 0, as if the first picture were up already, so forwards its first step
/// keeps the picture shown last; reverse mode starts each cycle on the last index instead, which makes
/// the first picture show the moment a cycle starts.
/// </remarks>
public class MenuSpriteAnimation : Component
{
    public const float DefaultDuration = 2f;

    /// <summary>The pictures in order, by texture name.</summary>
    public List<string?> _sprites = new();

    /// <summary>Seconds a cycle lasts.</summary>
    public float _duration = DefaultDuration;

    public UiImage? _image;

    public int _currentImageIndex;

    public float _currentTime;

    public bool _isStarted;

    public bool _isReverseMode;

    protected override void SetUp()
    {
        _image ??= GetComponent<UiImage>();
        StartAnimation();
    }

    protected override void EveryFrame()
    {
        if (!_isStarted) return;
        _currentTime += GameTime.DeltaTime;
        // A cycle of no length (a scene's slip) would restart every frame and never show a picture.
        float duration = _duration > 0f && float.IsFinite(_duration) ? _duration : DefaultDuration;
        float fraction = _currentTime / duration;
        if (fraction >= 1f)
        {
            StartAnimation();
            return;
        }
        int index = (int)(fraction * (_sprites.Count - 1));
        if (index == _currentImageIndex) return;
        if (_image is not null && index >= 0 && index < _sprites.Count && _sprites[index] is { } sprite) _image.Sprite = sprite;
        _currentImageIndex = index;
    }

    public void StopAnimation()
    {
        _isStarted = false;
        _currentImageIndex = 0;
        _currentTime = 0f;
    }

    public void ResetAnimation()
    {
        _currentImageIndex = 0;
        _currentTime = 0f;
    }

    private void StartAnimation()
    {
        _currentTime = 0f;
        _isStarted = true;
        _currentImageIndex = _isReverseMode ? _sprites.Count - 1 : 0;
    }
}
