using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell.Effects;

/// <summary>
/// A full-screen picture that shows for a while and fades (its canvas group's alpha follows the
/// transition curve of the run's progress). A run ends by itself after its length, which a
/// running effect can extend; the effect then resets before anyone else hears that it ended.
/// </summary>
public partial class SimpleHUDEffect : Component, IHUDEffectInterface
{
    public const string MissingImagesError = "[SimpleHUDEffect] The inspectors do not put the image for effect!";
    public const string ExtendStoppedError = "[SimpleHUDEffect] Not running the effect can not be extended!";

    /// <summary>Length of a run, in seconds, unless the run was given its own.</summary>
    public float Duration = 3f;

    /// <summary>Each run picks one picture of the collection at random.</summary>
    public bool IsUseRandomImages = true;

    public UiImage?[]? ImagesCollection;

    /// <summary>Raised when a run reaches its length, with this effect; listeners run in the order they subscribed.</summary>
    public GameEvent<SimpleHUDEffect> OnEffectCompleted = new();

    protected CanvasGroup? _canvasGroup;

    protected bool _isInit;

    protected bool _isStarted;

    protected float _currentDuration;

    protected float _customDuration;

    protected float _extendedDuration;

    private readonly Action<SimpleHUDEffect> _completedListener;
    private int _visibleImage = -1;

    public SimpleHUDEffect() => _completedListener = _onEffectCompleted;

    /// <summary>The length of the current run: its own when given, else <see cref="Duration"/>.</summary>
    public float ActiveDuration => _customDuration > 0f ? _customDuration : Duration;

    /// <summary>The alpha last posed.</summary>
    public float Alpha => _canvasGroup?.Alpha ?? 0f;

    /// <summary>Seconds the current run has lasted.</summary>
    public float Elapsed => _currentDuration;

    public float ExtendedDuration => _extendedDuration;

    protected override void SetUp() => _initialize();

    protected override void TearDown() => OnEffectCompleted.Remove(_completedListener);

    protected override void EveryFrame()
    {
        if (!_isStarted) return;
        float length = ActiveDuration + _extendedDuration;
        if (_currentDuration >= length)
        {
            OnEffectCompleted.Raise(this);
            return;
        }
        _updateEffectAnimation(_currentDuration / length);
        _currentDuration += GameTime.DeltaTime;
    }

    public void Initialize() => _initialize();

    public virtual void StartEffect() => _startEffect(0f);

    public virtual void StartEffect(float customDuration) => _startEffect(customDuration);

    public virtual void StopEffect()
    {
        _isStarted = false;
        Activation.SetActive(SceneObject, false);
    }

    /// <summary>Back to the start, without running.</summary>
    public virtual void RewindEffect()
    {
        _isStarted = false;
        _currentDuration = 0f;
        _extendedDuration = 0f;
        _updateEffectAnimation(0f);
    }

    /// <summary>Straight to the end, without running.</summary>
    public virtual void WindEffect()
    {
        _isStarted = false;
        _currentDuration = ActiveDuration;
        _extendedDuration = 0f;
        _updateEffectAnimation(1f);
    }

    public virtual void ResetEffect()
    {
        StopEffect();
        _currentDuration = 0f;
        _extendedDuration = 0f;
        _updateEffectAnimation(0f);
        _customDuration = 0f;
    }

    /// <summary>Makes the running effect last one more of its lengths.</summary>
    public virtual void ExtendEffect() => ExtendEffect(ActiveDuration);

    public virtual void ExtendEffect(float extendDurationValue)
    {
        if (!_isStarted)
        {
            Log.Error(ExtendStoppedError, this);
            return;
        }
        _extendedDuration += extendDurationValue;
    }

    public virtual bool IsInProgress() => _isStarted;

    public virtual float GetCustomDuration() => _customDuration;

    /// <summary>Poses the effect at a share <paramref name="normalizedValue"/> of its run.</summary>
    protected virtual void _updateEffectAnimation(float normalizedValue) =>
        Group.Alpha = _calculateTransition(normalizedValue);

    /// <summary>Full at the start, fading out quickly and then slowly.</summary>
    protected virtual float _calculateTransition(float normalizedValue) => 1f - MathF.Sqrt(normalizedValue);

    protected virtual void _onEffectCompleted(SimpleHUDEffect hudEffect) => ResetEffect();

    private CanvasGroup Group => _canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    private void _initialize()
    {
        if (_isInit) return;
        if (ImagesCollection is not { Length: > 0 } images || Array.IndexOf(images, null) >= 0)
        {
            Log.Error(MissingImagesError, this);
            Enabled = false;
            return;
        }

        // Subscribed first, so the effect has reset itself before a listener starts the next run.
        OnEffectCompleted.Add(_completedListener);
        if (!_isStarted)
        {
            ShowImage(-1);
            Activation.SetActive(SceneObject, false);
        }
        _ = Group;
        _isInit = true;
    }

    private void _startEffect(float customDuration)
    {
        if (!IsUseRandomImages) ShowImage(0);
        else if (_currentDuration == 0f && ImagesCollection is { Length: > 0 } images) ShowImage(GameRandom.Range(0, images.Length));

        _currentDuration = 0f;
        _extendedDuration = 0f;
        _customDuration = customDuration;
        _isStarted = true;
        _updateEffectAnimation(0f);
        Activation.SetActive(SceneObject, true);
    }

    /// <summary>Shows picture <paramref name="index"/> alone; -1 hides them all.</summary>
    private void ShowImage(int index)
    {
        if (_isInit && index == _visibleImage) return;
        if (ImagesCollection is { } images)
        {
            for (int i = 0; i < images.Length; i++)
                if (images[i] is { } image) Activation.SetActive(image.SceneObject, i == index);
        }
        _visibleImage = index;
    }
}
