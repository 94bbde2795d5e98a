using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using TweenStyle = NightPrecinct.Game.Shell.Hud.TweenStyle;

namespace NightPrecinct.Content.Hud;

/// <summary>
/// Builds the station's HUD: one canvas (reference 1280×720) holding every panel the game shows by
/// identifier, wired into <see cref="PlayerInterface.PanelList"/> and its view records, plus the
/// screen effects. Children are drawn in the order they are made, so the order below is the
/// stacking order, from just over the 3D view up to the pause menu.
/// </summary>
public static partial class StationHudBuilder
{
    public static readonly string[] PanelIds =
    [
        "Player", "PlayerTips", "PlayerPanel", "Camera", "Cinematic", "Interaction", "Hint", "Subtitles",
        "SkipDialog", "Skip", "PauseButton", "Quest", "UnlockDoor", "UnlockElectroDoor", "EnableVentilation",
        "PaperMessage", "Titers", "EndGame", "Black", "Die", "Pause",
    ];

    /// <summary>
    /// The screens that replace the player's view with a close-up worked by the pointer: they cover
    /// the player screen (<see cref="CloseUpCover"/>) and hide the prompt.
    /// </summary>
    private static readonly string[] CloseUps = ["UnlockDoor", "UnlockElectroDoor", "EnableVentilation", "Quest"];

    /// <param name="touchControls">Show the sticks and touch buttons; a desktop leaves them hidden.</param>
    public static StationHud Build(Scene scene, bool touchControls = false)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Station HUD");
        SceneObject rootObject = canvas.SceneObject;
        // Built switched off, so every component is set up with its fields in place, as a loaded scene would be.
        rootObject.SetActive(false);

        var display = rootObject.AddComponent<PlayerInterface>();
        var effects = rootObject.AddComponent<HUDEffects>();
        var hud = new StationHud(canvas, display, effects);
        Transform root = canvas.Transform;

        BuildVignette(hud, root);
        BuildEyes(hud, root);
        BuildPlayerScreen(hud, root);
        BuildPlayerTips(hud, root);
        BuildPlayerPanel(hud, root);
        BuildCameraView(hud, root);
        BuildCinematic(hud, root);
        BuildInteraction(hud, root);
        BuildHint(hud, root);
        BuildSubtitles(hud, root);
        BuildSkipButtons(hud, root);
        BuildPauseButton(hud, root);
        BuildQuest(hud, root);
        BuildUnlockDoor(hud, root);
        BuildUnlockElectroDoor(hud, root);
        BuildEnableVentilation(hud, root);
        BuildPaperMessage(hud, root);
        BuildTiters(hud, root);
        BuildEndGame(hud, root);
        BuildBlack(hud, root);
        BuildDie(hud, root);
        BuildPause(hud, root);
        CoverPlayerScreenDuringCloseUps(hud);

        hud.SetTouchControlsVisible(touchControls);
        rootObject.SetActive(true);
        return hud;
    }

    private static void CoverPlayerScreenDuringCloseUps(StationHud hud)
    {
        foreach (string closeUp in CloseUps)
        {
            var cover = hud.Interface.GetPanel(closeUp)!.PanelGameObject!.AddComponent<CloseUpCover>();
            cover.Covered.Add(hud.Interface.GetPanel("Player")!);
            cover.Covered.Add(hud.Interface.GetPanel("PlayerTips")!);
        }
    }

    /// <summary>A full-screen panel object registered under <paramref name="id"/>.</summary>
    private static UiRect Panel(StationHud hud, Transform root, string id, bool dontHide = false, params string[] hiddenWhileShown)
    {
        UiRect rect = HudStyle.Full(id, root);
        Register(hud, id, rect.SceneObject, dontHide, hiddenWhileShown);
        return rect;
    }

    private static void Register(StationHud hud, string id, SceneObject panelObject, bool dontHide, string[] hiddenWhileShown)
    {
        hud.Interface.PanelList.Add(new InterfacePanel
        {
            PanelID = id,
            PanelGameObject = panelObject,
            DontHide = dontHide,
            InteractiveHideOnPanelOpened = [.. hiddenWhileShown],
        });
    }

    private static TweenAlpha_StandartGUI Fader(SceneObject target, TweenStyle style, float from, float to, float speed)
    {
        var fader = target.AddComponent<TweenAlpha_StandartGUI>();
        fader.Style = style;
        fader.From = from;
        fader.To = to;
        fader.Speed = speed;
        return fader;
    }
}
