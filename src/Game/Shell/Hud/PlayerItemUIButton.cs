using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>
/// A touch button of the player screen with an "on" and an "off" look, which the tutorial can
/// highlight with a copy of itself that its animation drives.
/// </summary>
public partial class PlayerItemUIButton : Component
{
    public const string TutorialPointName = "TutorialPoint";

    public SceneObject? _stateOnGameObject;

    public SceneObject? _stateOffGameObject;

    /// <summary>The highlight copy while the tutorial points at this button.</summary>
    public SceneObject? _tutorialTarget;

    private Animator? _animator;

    protected override void SetUp() => _animator = GetComponent<Animator>();

    /// <summary>True shows the "off" look: callers pass true while the device is off.</summary>
    public void SetEnabled(bool value)
    {
        Activation.SetActive(_stateOnGameObject, !value);
        Activation.SetActive(_stateOffGameObject, value);
    }

    public void SetVisible(bool value) => Activation.SetActive(SceneObject, value);

    /// <summary>Lays a copy of the button over it, which only shows (it takes no touches) and which the button's animation pulses.</summary>
    public void EnableTutorial()
    {
        // A second call would stack a second copy that nothing removes.
        if (_tutorialTarget is { IsDestroyed: false }) return;

        SceneObject copy = Instantiate(SceneObject, Transform);
        copy.Name = TutorialPointName;
        if (copy.GetComponent<CanvasGroup>() is null) copy.AddComponent<CanvasGroup>();
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }

        // The copy must neither act as a button nor start a highlight of its own.
        RemoveNow(copy.GetComponent<PlayerItemUIButton>());
        RemoveNow(copy.GetComponent<UiButton>());
        RemoveNow(copy.GetComponent<Animator>());
        if (copy.GetComponent<UiImage>() is { } image) image.RaycastTarget = false;
        _tutorialTarget = copy;

        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.Rebind();
        }
    }

    public void DisableTutorial()
    {
        if (_tutorialTarget is not null) Destroy(_tutorialTarget);
        _tutorialTarget = null;
    }

    private void RemoveNow(Component? component)
    {
        if (component is not null) Engine.DestroyNow(component);
    }
}
