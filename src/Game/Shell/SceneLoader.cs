using System.Collections;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// Every change of scene during play: a request switches to the loading scene at once, and the
/// loader there loads the target in the background, shows its progress on the bar, fades to black
/// and only then lets the target replace it. The request and its flag outlive the scenes.
/// </summary>
public partial class SceneLoader : Component
{
    public const string LoadingScene = "3_Loading";
    public const string NoSceneNameError = "Cannot change scene, scene name is null";

    /// <summary>Progress at which a load held back from activating counts as finished (it stops at 0.9).</summary>
    public const float LoadedProgress = 0.89f;

    /// <summary>Game seconds the fade to black takes before the target replaces the loading scene.</summary>
    public const float FadeSeconds = 1f;

    private static bool _isSceneStartLoading;
    private static string? _sceneForLoading;

    /// <summary>The progress bar, 0 to 100.</summary>
    public UiSlider? _progressSlider;

    /// <summary>The fader of the full-screen black image.</summary>
    public TweenAlpha_StandartGUI? _tweenAlpha;

    public SceneLoadOperation? _asyncOperation;

    /// <summary>True from a request until the target is allowed to replace the loading scene.</summary>
    public static bool IsSceneStartLoading => _isSceneStartLoading;

    /// <summary>The scene the loading scene is bringing in.</summary>
    public static string? SceneForLoading => _sceneForLoading;

    /// <summary>Asks for a change to the named scene through the loading scene.</summary>
    public static void LoadScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) throw new InvalidOperationException(NoSceneNameError);
        // Callers check the flag first; one that did not must still not start a second load.
        if (_isSceneStartLoading)
        {
            Log.Warning("A scene change is already under way; " + sceneName + " is not loaded");
            return;
        }
        Log.Info("SceneLoader.LoadScene requested: " + sceneName);
        _isSceneStartLoading = true;
        _sceneForLoading = sceneName;
        // Without a loading scene the flag would stay up for good and refuse every later change.
        if (Engine.Current is not { } engine || !engine.Scenes.LoadScene(LoadingScene))
        {
            Log.Error("The loading scene " + LoadingScene + " is not there; " + sceneName + " is not loaded");
            _isSceneStartLoading = false;
        }
    }

    /// <summary>Fades from black over 1/<paramref name="speed"/> seconds.</summary>
    public void BlackScreenIn(float speed) => StartFade(speed, 1f, 0f);

    /// <summary>Fades to black over 1/<paramref name="speed"/> seconds.</summary>
    public void BlackScreenOut(float speed) => StartFade(speed, 0f, 1f);

    /// <summary>Forgets a request; for tests, which share the process.</summary>
    public static void ResetForTests()
    {
        _isSceneStartLoading = false;
        _sceneForLoading = null;
    }

    protected override void FirstActive() => StartRoutine(Load());

    private IEnumerator Load()
    {
        // A scene left while paused still loads and fades, and the new one does not start silent.
        GameTime.TimeScale = 1f;
        AudioSystem.Paused = false;
        if (string.IsNullOrEmpty(_sceneForLoading)) throw new InvalidOperationException(NoSceneNameError);

        _asyncOperation = Engine.Scenes.LoadSceneInBackground(_sceneForLoading);
        if (_asyncOperation is null)
        {
            // The scene manager has said which name it does not know.
            _isSceneStartLoading = false;
            yield break;
        }
        _asyncOperation.AllowSceneActivation = false;
        SetBar(0f);
        while (!_asyncOperation.IsDone)
        {
            SetBar(_asyncOperation.Progress * 100f);
            if (_asyncOperation.Progress >= LoadedProgress) break;
            yield return null;
        }

        SetBar(100f);
        BlackScreenOut(1f / FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        _asyncOperation.AllowSceneActivation = true;
        _isSceneStartLoading = false;
    }

    private void SetBar(float value) => _progressSlider?.SetValueWithoutNotify(value);

    private void StartFade(float speed, float from, float to)
    {
        if (_tweenAlpha is null) return;
        _tweenAlpha.Speed = speed;
        _tweenAlpha.From = from;
        _tweenAlpha.To = to;
        _tweenAlpha.Reset();
    }
}
