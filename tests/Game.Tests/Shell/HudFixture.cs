using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Shell.Effects;
using NightPrecinct.Game.Shell.Hud;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Localization;
using GameLocalization = NightPrecinct.Platform.Localization.Localization;

namespace NightPrecinct.Game.Tests.Shell;

/// <summary>
/// An engine with the interface system and the shipped language tables, and a HUD root that tests
/// fill with panels before starting it. Frames are 1/8 s, so times and alphas add up exactly.
/// </summary>
public class HudFixture : IDisposable
{
    public const float Frame = 0.125f;

    private readonly LocalizationService _previousLocalization;

    public HudFixture()
    {
        _previousLocalization = GameLocalization.Service;
        GameLocalization.Service = new LocalizationService(LocalizationService.DefaultFolder);
        Settings.General = new General();
        Engine = new Engine(seed: 11);
        Renderer = new RecordingInterfaceRenderer();
        Interface = Engine.AddSystem(new InterfaceSystem(Renderer, new ManualPointerSource()));

        Canvas = UiFactory.CreateCanvas(Engine.ActiveScene, "Test HUD");
        Canvas.SceneObject.SetActive(false);
        Hud = Canvas.SceneObject.AddComponent<PlayerInterface>();
    }

    public Engine Engine { get; }

    public RecordingInterfaceRenderer Renderer { get; }

    public InterfaceSystem Interface { get; }

    public Canvas Canvas { get; }

    public PlayerInterface Hud { get; }

    /// <summary>A panel under the HUD; add panels before <see cref="StartHud"/>, as a scene would have them.</summary>
    public InterfacePanel AddPanel(string id, bool dontHide = false, params string[] hiddenWhileShown)
    {
        UiRect rect = UiFactory.CreateRect(id, Canvas.Transform);
        var panel = new InterfacePanel
        {
            PanelID = id,
            PanelGameObject = rect.SceneObject,
            DontHide = dontHide,
            InteractiveHideOnPanelOpened = [.. hiddenWhileShown],
        };
        Hud.PanelList.Add(panel);
        return panel;
    }

    /// <summary>A label under a panel (or the HUD root).</summary>
    public UiText AddLabel(string name, InterfacePanel? panel = null)
    {
        Transform parent = panel?.PanelGameObject?.Transform ?? Canvas.Transform;
        return UiFactory.CreateText(name, parent, string.Empty);
    }

    /// <summary>Activates the HUD and runs its first frame (it closes every panel and starts the fade in).</summary>
    public void StartHud()
    {
        Canvas.SceneObject.SetActive(true);
        Step();
    }

    public void Step(int frames = 1) => Engine.Frames(frames, Frame);

    public static bool Visible(InterfacePanel panel) => panel.PanelGameObject!.ActiveSelf;

    public virtual void Dispose()
    {
        Engine.Dispose();
        SingleInstances.ForgetAll();
        Settings.General = new General();
        GameLocalization.Service = _previousLocalization;
        GC.SuppressFinalize(this);
    }
}
