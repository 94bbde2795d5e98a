using NightPrecinct.Game.Devices;

namespace NightPrecinct.Game.Shell.Hud;

public partial class PlayerInterface
{
    /// <summary>Fades from black to clear at <paramref name="speed"/> alpha per second.</summary>
    public void BlackScreenIn(float speed) => FadeBlack(1f, 0f, speed);

    /// <summary>Fades to black at <paramref name="speed"/> alpha per second.</summary>
    public void BlackScreenOut(float speed) => FadeBlack(0f, 1f, speed);

    private void FadeBlack(float from, float to, float speed)
    {
        StatePanel("Black", true);
        TweenAlpha_StandartGUI? fader = GetPanel("Black")?.TweenAlpha;
        if (fader is null) return;
        fader.From = from;
        fader.To = to;
        fader.Speed = speed;
        fader.SetAlpha(fader.From);
        fader.IsCompleted = false;
    }

    public void ShowPlayerScreen(bool useTips)
    {
        StatePanel("Player", true);
        if (useTips) StatePanel("PlayerTips", true);
    }

    public void StatePlayerScreen(bool state) => StatePanel("Player", state);

    public void StatePlayerTips(bool state) => StatePanel("PlayerTips", state);

    public void StatePauseButton(bool state) => StatePanel("PauseButton", state);

    public void StatePauseMenu(bool state) => StatePanel("Pause", state);

    public void StateQuestGame(bool state) => StatePanel("Quest", state);

    public void StateCamerasPanel(bool isShow) => StatePanel("Camera", isShow);

    public void StateDieScreen(bool isShow) => StatePanel("Die", isShow);

    public void StateUnlockElectroDoor(bool isShow) => StatePanel("UnlockElectroDoor", isShow);

    public void StateEnableVentilation(bool isShow) => StatePanel("EnableVentilation", isShow);

    public void StateTiters(bool isShow) => StatePanel("Titers", isShow);

    public void StateUnlockDoor(bool isShow) => StatePanel("UnlockDoor", isShow);

    public void StateEndGame(bool isShow) => StatePanel("EndGame", isShow);

    /// <summary>Letterbox on, the button row off, for the length of a cinematic (and back).</summary>
    public void CinematicClip(bool start)
    {
        StatePanel("Cinematic", start);
        StatePanel("PlayerPanel", !start);
        Cinematic.Cinematic(start);
    }

    public void ShowSkip() => StatePanel("Skip", true);

    public void HideSkip() => StatePanel("Skip", false);

    public void ShowSubtitles(string message)
    {
        SubtitlesView.Message = message;
        StatePanel("Subtitles", true);
    }

    /// <summary>Hides the subtitles; the text stays for the next show.</summary>
    public void HideSubtitles() => StatePanel("Subtitles", false);

    /// <summary>
    /// Shows a message on the prompt for one second. Each call starts its own one-second timer and
    /// none is cancelled, so a message shown again half a second later still goes when the first
    /// call's timer runs out, and is hidden once more by its own.
    /// </summary>
    public void ShowInteract(string interactMessage)
    {
        if (Interaction.TextLabel is not null) Interaction.TextLabel.Text = interactMessage;
        StatePanel("Interaction", true);
        RunLater(nameof(HideInteract), 1f);
    }

    public void HideInteract() => StatePanel("Interaction", false);

    /// <summary>Replaces the prompt's text without showing it.</summary>
    public void UpdateInteractMessage(string interactMessage)
    {
        if (Interaction.TextLabel is not null) Interaction.TextLabel.Text = interactMessage;
    }

    /// <summary>Opens or closes the note reader; the note's picture and texts are set either way.</summary>
    public void SetPaperMessage(bool isShow, int PaperID, string HeaderLocalize, string MessageLocalize)
    {
        StatePanel("PaperMessage", isShow);
        PaperMessage?.ShowPaper(PaperID, HeaderLocalize, MessageLocalize);
    }

    public void SetElectroDoorInfo(string inputText) => ElectroKeyLocker.Message = inputText;

    /// <summary>Received by name from the battery, with the charge as a fraction 0 to 1.</summary>
    public void OnEnergyChange(float value) => BatteryValue.SetBatteryValue(value);

    /// <summary>Marks the camera-map button of <paramref name="room"/> (the first with that name, hidden ones too).</summary>
    public void HighlighdRoom(string room)
    {
        List<RoomCameraButton> buttons = CollectRoomButtons();
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!string.Equals(buttons[i].RoomName, room, StringComparison.Ordinal)) continue;
            buttons[i].IsHighlighted = true;
            break;
        }
        buttons.Clear();
    }

    public void StopAllHighlighRoom()
    {
        List<RoomCameraButton> buttons = CollectRoomButtons();
        for (int i = 0; i < buttons.Count; i++) buttons[i].IsHighlighted = false;
        buttons.Clear();
    }

    public void EnableVideo()
    {
        StateEndGame(true);
        DebugConsole.Close();
    }

    public void DisableVideo()
    {
        StateEndGame(false);
        DebugConsole.Close();
    }

    private readonly List<RoomCameraButton> _roomButtons = new();

    private List<RoomCameraButton> CollectRoomButtons()
    {
        _roomButtons.Clear();
        GetPanel("Camera")?.PanelGameObject?.GetComponentsInChildren(_roomButtons, includeInactive: true);
        return _roomButtons;
    }
}
