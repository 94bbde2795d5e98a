using NightPrecinct.Game.Story;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Shell.Hud;

/// <summary>
/// The station's heads-up display. Every other part drives what the player sees through it, by
/// panel identifier (<see cref="StatePanel"/>) or by one of its named operations; it is the single
/// <see cref="instance"/> of the scene.
/// </summary>
public partial class PlayerInterface : Component
{
    public const string EnableVideoAction = "Enable video";
    public const string DisableVideoAction = "Disable video";

    public static PlayerInterface? instance;

    public PauseMenuInterface? PauseController;

    public PlayerPanelController? PlayerPanelController;

    public PlayerCameraPanel PlayerCameraPanel = new();

    /// <summary>Every panel; look-ups take the first with the identifier.</summary>
    public List<InterfacePanel> PanelList = new();

    public UIInteraction Interaction = new();

    public CameraPanel CameraView = new();

    public BatteryPanel BatteryValue = new();

    public Subtitles SubtitlesView = new();

    public ElectroKeyLocker ElectroKeyLocker = new();

    public LockpicksDoor LockpicksDoor = new();

    public CinematicPanel Cinematic = new();

    public PaperMessages? PaperMessage;

    public PlayerPanel PlayerPanel = new();

    public Hint HintView = new();

    /// <summary>A hint has been shown at some point; lets <see cref="ShowLastHint"/> bring back only real hints.</summary>
    private bool _isHintOpened;

    private readonly Action _enableVideo;
    private readonly Action _disableVideo;

    public PlayerInterface()
    {
        _enableVideo = EnableVideo;
        _disableVideo = DisableVideo;
    }

    protected override void SetUp() => instance = this;

    protected override void FirstActive()
    {
        CloseAllPanels();
        BlackScreenIn(0.3f);
        StatePanel("Player", true);
        StatePanel("PlayerTips", true);
        StatePanel("PauseButton", true);
        DebugConsole.RegisterAction(EnableVideoAction, _enableVideo);
        DebugConsole.RegisterAction(DisableVideoAction, _disableVideo);
    }

    protected override void EveryFrame()
    {
        // Shown again every frame while allowed, so a blocker that closes lets it reappear at once.
        LineStory? story = LineStory.Instance;
        bool canSkip = story is not null && story.CurrentStoryPoint is { CanSkipDialog: true };
        StatePanel("SkipDialog", canSkip);
    }

    protected override void TearDown()
    {
        DebugConsole.UnregisterAction(EnableVideoAction, _enableVideo);
        DebugConsole.UnregisterAction(DisableVideoAction, _disableVideo);
        // Callers test for a HUD before using it; a destroyed one must not answer.
        if (instance == this) instance = null;
    }

    /// <summary>The first panel with that identifier, or none.</summary>
    public InterfacePanel? GetPanel(string id)
    {
        List<InterfacePanel> panels = PanelList;
        for (int i = 0; i < panels.Count; i++)
            if (string.Equals(panels[i].PanelID, id, StringComparison.Ordinal)) return panels[i];
        return null;
    }

    /// <summary>
    /// Shows or hides a panel; an unknown identifier is ignored. Showing one hides every panel that
    /// lists it in its <see cref="InterfacePanel.InteractiveHideOnPanelOpened"/> (unless it is <see cref="InterfacePanel.DontHide"/>).
    /// </summary>
    public void StatePanel(string id, bool state)
    {
        InterfacePanel? panel = GetPanel(id);
        if (panel is null) return;
        panel.SetShown(state, this);
        if (!state) return;

        List<InterfacePanel> panels = PanelList;
        for (int p = 0; p < panels.Count; p++)
        {
            InterfacePanel other = panels[p];
            List<string> blockers = other.InteractiveHideOnPanelOpened;
            for (int i = 0; i < blockers.Count; i++)
            {
                string blocker = blockers[i];
                // A hide list that names no panel of the HUD is passed over rather than taken as a fault.
                if (string.Equals(blocker, id, StringComparison.Ordinal) && GetPanel(blocker) is { isEnabled: true })
                    other.SetShown(false, this);
            }
        }
    }

    /// <summary>Hides every panel; <see cref="InterfacePanel.DontHide"/> ones stay.</summary>
    public void CloseAllPanels()
    {
        List<InterfacePanel> panels = PanelList;
        for (int i = 0; i < panels.Count; i++) panels[i].SetShown(false, this);
    }
}
