using System.Collections;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell;

/// <summary>
/// The start-up scene's loader: sets up the advert service, then after a few seconds brings in the
/// main menu directly, without the loading scene or a fade.
/// </summary>
public partial class StartLoading : Component
{
    public const string MainMenuScene = "1_MainMenu";

    /// <summary>Game seconds the start-up scene stays.</summary>
    public float Delay = 5f;

    protected override void SetUp() => Ads.Initialize();

    protected override void FirstActive() => StartRoutine(Load());

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(Delay);
        Engine.Scenes.LoadSceneInBackground(MainMenuScene);
    }
}
