using System.Globalization;
using System.Numerics;
using NightPrecinct.Content.Scenarios;
using NightPrecinct.Content.Shell;
using NightPrecinct.Content.Station;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Game.Devices;
using NightPrecinct.Game.Shell;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Input;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// "--start-up --autopilot new-night" and "continue": the game's own start played through the
/// scripted input, across its scenes. new-night clicks "New game", has the note on the B1 cabinet
/// read and the battery at 62 % (staged, as the other autopilots stage their moments), walks into
/// the wake-up trigger (the first checkpoint) and stops. continue clicks "Continue" and stops once the station is back. Each
/// moment logs a line ("Story: checkpoint at 21.3 s, point Story_OpenDoor, battery 0.987, notes 1")
/// and, with --screenshot DIR, asks for DIR/story-N-MOMENT.png.
/// </summary>
public sealed class StoryAutopilot : Component
{
    public const string NewNight = "new-night";
    public const string Continue = "continue";

    /// <summary>Where the menu's buttons are, in the input's pixels (from the bottom left, as the input counts them).</summary>
    /// <remarks>The page's column of buttons on the left (MainMenuScene): Continue on top, New game under it.</remarks>
    public static readonly Vector2 NewGameButton = new(400f, 408f);

    public static readonly Vector2 ContinueButton = new(400f, 470f);

    private enum Step { Menu, Loading, Arrived, Reading, Tablet, ToTrigger, Saved, Done }

    private const float GiveUpLoadingSeconds = 20f;

    /// <summary>The battery the staging leaves before the first checkpoint.</summary>
    public const float StagedBattery = 0.62f;

    public ScriptedInputSource? Source;
    public CaptureRequests? Captures;
    public string? Folder;
    public string Script = NewNight;
    public Func<StationPlaySession?>? Session;
    public RenderSystem? Render;

    private Step _step;
    private float _time;
    private float _stepStart;
    private int _shots;
    private ScriptedSteering? _steer;
    private bool _savedShot;
    private bool _pointed;

    public bool Finished => _step == Step.Done;

    protected override void EveryFrame()
    {
        if (Source is null) return;
        _time += GameTime.UnscaledDeltaTime;
        float inStep = _time - _stepStart;
        StationPlaySession? session = Session?.Invoke();
        switch (_step)
        {
            case Step.Menu when Engine.ActiveScene.Name == StartLoading.MainMenuScene && inStep > 1f && !_pointed:
                // The pointer comes over the button first and clicks a moment later, as a hand does.
                _pointed = true;
                Shot("menu");
                Source.MoveMouseTo(Script == Continue ? ContinueButton : NewGameButton);
                break;
            case Step.Menu when _pointed && inStep > 1.5f:
                Source.Click();
                Next(Step.Loading, "menu clicked");
                break;
            case Step.Loading when Engine.ActiveScene.Name == SceneLoader.LoadingScene && inStep > 0.3f && _shots < 3:
                Shot("loading");
                break;
            case Step.Loading when Engine.ActiveScene.Name == StationScene.Name && session is not null && Render is { IsPreparingScene: false }:
                Next(Step.Arrived, "arrived");
                break;
            case Step.Loading when inStep > GiveUpLoadingSeconds && Engine.ActiveScene.Name == StartLoading.MainMenuScene:
                // A continue the healths refused (none left) stays on the menu; the run ends rather than waits.
                Next(Step.Done, "still on the menu");
                break;
            case Step.Arrived when Script == Continue && inStep > 2.5f && !_savedShot:
                _savedShot = true;
                Shot("resumed");
                Next(Step.Arrived, "resumed");
                break;
            case Step.Arrived when Script == Continue && _savedShot && inStep > 0.6f:
                Next(Step.Done, "done");
                break;
            case Step.Arrived when Script != Continue && inStep > 0.2f && _shots < 4:
                Shot("line");
                break;
            case Step.Arrived when Script != Continue && inStep > 0.5f:
                // Staged the way a director sets a scene: the note on the B1 cabinet read and put
                // down, and the battery as an hour of tablet use leaves it, before the first checkpoint.
                if (NoteOnTheDesk() is { } note && session!.Rig.Handler is { } player)
                {
                    note.Pickup(player, true);
                    Next(Step.Reading, "note taken");
                }
                else
                {
                    Next(Step.Tablet, "no note to take");
                }
                break;
            case Step.Reading when inStep > 1.5f:
                Shot("note");
                session!.Hud.Interface.OnPaperMessageBackButtonClick();
                PlayerEnergy.instance!.Energy = StagedBattery;
                _steer = new ScriptedSteering(Source, session.Rig);
                Next(Step.ToTrigger, "note read, battery staged");
                break;
            case Step.Tablet:
                PlayerEnergy.instance!.Energy = StagedBattery;
                _steer = new ScriptedSteering(Source, session!.Rig);
                Next(Step.ToTrigger, "battery staged");
                break;
            case Step.ToTrigger:
                if (Engine.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == "Story_WakeUp_Trigger") is { } trigger)
                    WalkTo(trigger.Transform.Position);
                if (LineStory.Instance?.GetIndex() > 1)
                {
                    Source.Release(KeyCode.W);
                    Next(Step.Saved, "checkpoint");
                }
                else if (inStep > 15f)
                {
                    Source.Release(KeyCode.W);
                    Next(Step.Done, "gave up before the trigger");
                }
                break;
            case Step.Saved when inStep > 0.6f && !_savedShot:
                _savedShot = true;
                Shot("saved");
                break;
            case Step.Saved when inStep > 1.2f:
                Next(Step.Done, "saved");
                break;
        }
    }

    private void WalkTo(Vector3 point)
    {
        StationPlaySession? session = Session?.Invoke();
        if (session is null || _steer is null) return;
        Vector3 d = point - session.Rig.Root.Transform.Position;
        _steer.TurnTo(MathF.Atan2(d.X, d.Z) * (180f / MathF.PI), 10f);
        Source!.Hold(KeyCode.W);
    }

    private static PickupBook? NoteOnTheDesk()
    {
        foreach (PickupBook note in PickupBook.StaticList)
            if (note.PapreID == 1 && !note.SceneObject.IsDestroyed) return note;
        return null;
    }

    private void Next(Step step, string moment)
    {
        Log.Info("Story: " + moment + " at " + _time.ToString("0.0", CultureInfo.InvariantCulture) + " s, point "
            + (LineStory.Instance?.CurrentStoryPoint?.SceneObject.Name ?? "none") + ", battery "
            + (PlayerEnergy.instance?.Energy.ToString("0.000", CultureInfo.InvariantCulture) ?? "none") + ", notes " + PickupBook.Notes.Count
            + ", save " + (SaveManager.CheckSave() ? "yes" : "no"));
        _step = step;
        _stepStart = _time;
    }

    private void Shot(string moment)
    {
        _shots++;
        if (Folder is null || Captures is null) return;
        Captures.Request(Path.Combine(Folder, "story-" + _shots + "-" + moment + ".png"));
    }
}
