using System.Collections;
using System.Globalization;
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Station;
using NightPrecinct.Desktop.Host;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.Appliances;
using NightPrecinct.Game.Facility.CardGame;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// A scripted look round the station's facility (--autopilot facility), with a picture of each
/// moment in the --screenshot folder: the power failing lamp by lamp, both power boxes thrown, the
/// panda walking from lamplight into the dark and under the emergency lamps, the shower luring it,
/// a safe and a dock case opening, and the card game won and lost. A camera of its own takes the
/// pictures; the game is worked through its own operations, as the player's uses would.
/// </summary>
public sealed class FacilityTour : Component
{
    public StationPlaySession? Session;
    public BuiltLevel? Level;
    public CaptureRequests? Captures;
    public string? Folder;

    /// <summary>True once the last picture has been asked for.</summary>
    public bool Done { get; private set; }

    private Camera? _camera;
    private Animatronic? _panda;
    private Vector3 _follow = new(float.NaN);

    private static readonly EnergyMode[] SwitchModes = [EnergyMode.NoPower, EnergyMode.SecondaryPower, EnergyMode.FullPower];

    // Frames before and after a change that tell how long a frame of the walk takes then.
    private const int FramesBefore = 60;

    // The stretch of a walk with no change that is timed as a change's would be.
    private const int QuietWindow = 165;

    // Real frame times while the camera walks the corridor, and where each change's frames lie.
    private readonly double[] _frameMs = new double[3000];

    // The process's processor time in each of those frames (every rasteriser thread included): the
    // work a frame costs, which a busy shared machine disturbs far less than the frame's length.
    private readonly double[] _frameCpuMs = new double[3000];
    private TimeSpan _lastCpu;
    private readonly int[] _changeStart = new int[SwitchModes.Length];
    private readonly int[] _changeEnd = new int[SwitchModes.Length];
    private readonly int[] _quietStart = new int[2];
    private readonly int[] _quietEnd = new int[2];
    private int _changes;
    private int _quietWalks;
    private int _frames;
    private float _walking;
    private long _lastTick;

    protected override void FirstActive()
    {
        var eye = new SceneObject("Tour camera", SceneObject.Scene);
        _camera = eye.AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.NearClip = 0.05f;
        _camera.Depth = 50f;
        StationLook.ApplyNightGrade(_camera.Effects);
        if (Session is { } s)
        {
            s.Rig.ViewCamera.Enabled = false;
            s.Rig.ItemCamera.Enabled = false;
        }
        _panda = Session?.Animatronic;
        StartRoutine(Tour());
    }

    protected override void LateUpdate()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_walking != 0f && _camera is not null)
        {
            TimeSpan cpu = Environment.CpuUsage.TotalTime;
            if (_lastTick != 0 && _frames < _frameMs.Length)
            {
                _frameCpuMs[_frames] = (cpu - _lastCpu).TotalMilliseconds;
                _frameMs[_frames++] = (now - _lastTick) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            }
            _lastCpu = cpu;
            _camera.Transform.Position += new Vector3(_walking * 1.4f * GameTime.DeltaTime, 0f, 0f);
        }
        _lastTick = now;
        // Watching the panda from a fixed spot, turning with it.
        if (_panda is null || float.IsNaN(_follow.X) || _camera is null) return;
        Look(_follow, _panda.Transform.Position + new Vector3(0f, 1.1f, 0f));
    }

    private IEnumerator Tour()
    {
        StationLightControl station = StationLightControl.instance!;
        // The night opens with a fade from black.
        yield return Seconds(2.5f);

        // The power failing along the corridor, lamp by lamp.
        Look(new Vector3(6f, 1.6f, 11.5f), new Vector3(30f, 1.4f, 11.5f));
        yield return Seconds(0.5f);
        // First, with no pictures taken (saving one stalls its frame): walking up and down the
        // corridor, once without a change and then through three changes, timing every frame.
        yield return Walk(null);
        yield return Walk(null);
        foreach (EnergyMode mode in SwitchModes) yield return Walk(mode);
        _walking = 0f;
        ReportSwitches();
        Look(new Vector3(6f, 1.6f, 11.5f), new Vector3(30f, 1.4f, 11.5f));
        yield return Seconds(0.5f);

        yield return Shot("power-1-full");
        station.StationEnergyMode = EnergyMode.NoPower;
        yield return Seconds(0.05f);
        yield return Shot("power-2-failing-blink");
        yield return Seconds(0.4f);
        yield return Shot("power-3-failing-halfway");
        yield return Seconds(1.2f);
        yield return Shot("power-4-out");
        yield return Seconds(0.2f);

        // The first box, thrown to reserve power; then the second, to full power.
        List<Interactible_ElectroBox> boxes = Find<Interactible_ElectroBox>();
        Interactible_ElectroBox reserve = boxes.First(b => b.StationEnergyMode == EnergyMode.SecondaryPower);
        Interactible_ElectroBox full = boxes.First(b => b.StationEnergyMode == EnergyMode.FullPower);
        foreach (Interactible_ElectroBox b in boxes) b.DisableInBackground();
        Look(reserve.Transform.Position + new Vector3(-2.2f, 0.35f, 0.9f), reserve.Transform.Position + new Vector3(0f, -0.2f, 0f));
        yield return Seconds(0.5f);
        yield return Shot("box-1-off");
        yield return null;
        reserve.TryInteract(Session!.Rig.Root);
        yield return Seconds(0.15f);
        yield return Shot("box-2-thrown-blinking");
        yield return Seconds(1.5f);
        yield return Shot("box-3-reserve");
        // The room round the box, lit by its emergency lamp now.
        Look(new Vector3(10.6f, 1.75f, 4.4f), reserve.Transform.Position + new Vector3(0f, -0.3f, 0f));
        yield return Seconds(0.3f);
        yield return Shot("box-3-room-reserve");
        Look(new Vector3(6f, 1.6f, 11.5f), new Vector3(30f, 1.4f, 11.5f));
        yield return Seconds(0.3f);
        yield return Shot("box-4-corridor-reserve");
        Look(full.Transform.Position + new Vector3(-2.2f, 0.35f, -0.9f), full.Transform.Position + new Vector3(0f, -0.2f, 0f));
        yield return Seconds(0.3f);
        yield return Shot("box-5-second-off");
        yield return null;
        full.TryInteract(Session.Rig.Root);
        yield return Seconds(1.6f);
        yield return Shot("box-6-full");
        Look(new Vector3(6f, 1.6f, 11.5f), new Vector3(30f, 1.4f, 11.5f));
        yield return Seconds(0.3f);
        yield return Shot("box-7-corridor-full");

        if (_panda is not null)
        {
            // The panda from the lit desk in B1 out into the dark corridor, then under the emergency lamps.
            station.SetStateInBackground(EnergyMode.NoPower);
            _panda.Transform.Position = new Vector3(3.4f, 0f, 18.2f);
            SceneObject? marker = Level?["Panda"];
            if (marker is not null) marker.SetActive(true);
            _panda.SceneObject.SetActive(true);
            _panda.Activate();
            _panda.CanSee = false;
            _panda.CanHear = false;
            yield return Seconds(0.3f);
            // B1's door opens only by script: the tour opens it for the walk.
            if (Level?["door-D-B1"]?.GetComponentInChildren<NightPrecinct.Game.World.Doors.Interactible_Door>(includeInactive: true) is { } door)
            {
                door.SetDoorClosed(false);
                door.ForceOpen(false);
            }
            yield return Seconds(0.8f);
            _panda.StateEx = AnimatronicState.Patrol;
            _panda.MoveTo(new Vector3(4f, 0f, 11.5f));
            _follow = new Vector3(6.5f, 1.7f, 15.2f);
            yield return Seconds(0.6f);
            yield return Shot("panda-1-by-the-desk-lamp");
            // Watched from down the corridor once it is through B1's door (a picture of it still
            // in the office would show the corridor wall between).
            _follow = new Vector3(9.5f, 1.7f, 11.6f);
            for (float waited = 0f; _panda.Transform.Position.Z > 12.2f && waited < 10f; waited += GameTime.DeltaTime) yield return null;
            yield return Seconds(1f);
            yield return Shot("panda-2-dark-corridor");
            station.StationEnergyMode = EnergyMode.SecondaryPower;
            _panda.MoveTo(new Vector3(12f, 0f, 11.5f));
            _follow = new Vector3(16f, 1.7f, 11.2f);
            yield return Seconds(4f);
            yield return Shot("panda-3-emergency-light");
            station.StationEnergyMode = EnergyMode.FullPower;
            yield return Seconds(1.5f);
            yield return Shot("panda-4-full-power");
            _follow = new Vector3(float.NaN);

            // The shower draws it into B11.
            Interactible_Shower shower = Find<Interactible_Shower>()[0];
            _panda.Transform.Position = new Vector3(8f, 0f, 11.5f);
            Look(new Vector3(10.0f, 1.7f, 18.8f), new Vector3(13.0f, 0.9f, 16.5f));
            yield return Seconds(0.3f);
            shower.TryInteract(Session.Rig.Root);
            yield return Seconds(0.4f);
            yield return Shot("shower-1-on");
            yield return Seconds(7f);
            yield return Shot("shower-2-panda-lured");
            shower.IsOn = false;
            _panda.SceneObject.SetActive(false);
        }

        // A safe and a dock case opening.
        Interactible_Safe2 safe = Find<Interactible_Safe2>().First(s => s.IsOn);
        Vector3 front = safe.Transform.Parent!.Position;
        // From the side away from the hinge, so the door swings open away from the camera.
        Look(front + safe.Transform.Parent.Forward * 1.5f + safe.Transform.Parent.Right * 0.55f + new Vector3(0f, 1.2f, 0f), front + new Vector3(0f, 0.35f, 0f));
        yield return Seconds(0.3f);
        yield return Shot("safe-1-shut");
        yield return null;
        safe.TryInteract(Session.Rig.Root);
        yield return Seconds(0.45f);
        yield return Shot("safe-2-opening");
        yield return Seconds(1.2f);
        yield return Shot("safe-3-open");

        Interactible_PlayAnimation dockCase = Find<Interactible_PlayAnimation>().First(c => c.HideIfClose is not null);
        Vector3 box = dockCase.Transform.Parent!.Position;
        Look(box + new Vector3(0.2f, 1.25f, 1.1f), box + new Vector3(0f, 0.5f, 0f));
        yield return Seconds(0.3f);
        yield return Shot("case-1-locked");
        dockCase.IsCanInteract = true;
        yield return Seconds(0.2f);
        yield return Shot("case-2-usable");
        dockCase.TryInteract(Session.Rig.Root);
        yield return Seconds(0.9f);
        yield return Shot("case-3-open");

        // The card game: one game won, one lost.
        Interactible_AnswerQuest computer = Find<Interactible_AnswerQuest>()[0];
        CardQuestGame game = Session.Hud.QuestGame;
        computer.TryInteract(Session.Rig.Root);
        yield return Seconds(1.2f);
        yield return Shot("cards-1-dealt");
        int[] pair = Pair(game);
        game.PushCard(pair[0]);
        yield return Seconds(0.12f);
        yield return Shot("cards-2-turning");
        game.PushCard(pair[1]);
        yield return Seconds(0.35f);
        yield return Shot("cards-3-pair");
        yield return Seconds(0.5f);
        for (int round = 0; round < 5; round++)
        {
            int[] next = Pair(game);
            game.PushCard(next[0]);
            game.PushCard(next[1]);
            yield return Seconds(0.9f);
        }
        yield return Shot("cards-4-won");
        game.LeaveGame();
        // Won, the computer is done with; a new sitting is for a fresh game.
        computer._complete = false;
        computer._win = false;
        game.GameIsWinned = false;
        yield return Seconds(0.3f);
        computer.TryInteract(Session.Rig.Root);
        yield return Seconds(0.5f);
        game.Actions = 5;
        for (int round = 0; round < 5; round++)
        {
            int[] wrong = Mismatch(game);
            game.PushCard(wrong[0]);
            game.PushCard(wrong[1]);
            yield return Seconds(round == 4 ? 0.32f : 0.9f);
            if (round == 1) yield return Shot("cards-5-counter-red");
        }
        yield return Shot("cards-6-face-up-last-try");
        yield return Seconds(0.8f);
        yield return Shot("cards-7-lost");
        yield return Seconds(0.2f);
        Done = true;
    }

    // One stretch of the corridor, walked away from the start and back (4 s each way). With a mode,
    // the power changes a second into it; the change's frames run until its lamps have settled.
    private IEnumerator Walk(EnergyMode? mode)
    {
        StationLightControl station = StationLightControl.instance!;
        int start = _frames;
        _walking = 1f;
        yield return Seconds(1f);
        if (mode is { } m)
        {
            _changeStart[_changes] = _frames;
            station.StationEnergyMode = m;
            while (station.IsSwitching) yield return null;
            for (int i = 0; i < 10; i++) yield return null;
            _changeEnd[_changes++] = _frames;
        }
        while (_frames - start < 240) yield return null;
        _walking = -1f;
        while (_frames - start < 480) yield return null;
        if (mode is null && _quietWalks < _quietStart.Length)
        {
            // The first walk also meets every surface of the stretch for the first time; the second is the quiet one.
            // As long as a change's lamp sequence: six lamps at 0.2 s each, and the 10 frames after.
            _quietStart[_quietWalks] = start + FramesBefore;
            _quietEnd[_quietWalks++] = start + FramesBefore + QuietWindow;
        }
    }

    // Each change's worst frame against the median of the frames just before and just after it
    // (the same walk, the same machine load, the old power and the new); and the same for a walk
    // with no change, to show what the machine does on its own.
    private void ReportSwitches()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        double worstRatio = 0, worst = 0, worstMedian = 0, worstCpuRatio = 0;
        int worstAt = 0;
        for (int k = 0; k < _changes; k++)
        {
            // The frames round the change: the station at the old power and at the new (lamps lit cost more to draw than none).
            int before = Math.Max(0, _changeStart[k] - FramesBefore), after = Math.Min(_frames, _changeEnd[k] + FramesBefore);
            double median = Median(_frameMs, before, _changeStart[k], _changeEnd[k], after);
            (double top, int at) = Worst(_frameMs, _changeStart[k], _changeEnd[k]);
            double cpuMedian = Median(_frameCpuMs, before, _changeStart[k], _changeEnd[k], after);
            (double cpuTop, _) = Worst(_frameCpuMs, _changeStart[k], _changeEnd[k]);
            NightPrecinct.Platform.Diagnostics.Log.Info("Power change to " + SwitchModes[k] + ": worst frame " + top.ToString("0.0", c) + " ms ("
                + (at - _changeStart[k]).ToString(c) + " frames after the change, " + (_changeEnd[k] - _changeStart[k]).ToString(c)
                + " frames until the lamps settled) against a median of " + median.ToString("0.0", c) + " ms round it: "
                + (top / median).ToString("0.00", c) + "x; its most processor time in a frame " + cpuTop.ToString("0.0", c) + " ms against a median of "
                + cpuMedian.ToString("0.0", c) + " ms: " + (cpuTop / cpuMedian).ToString("0.00", c) + "x");
            worstCpuRatio = Math.Max(worstCpuRatio, cpuTop / cpuMedian);
            if (top / median > worstRatio)
            {
                worstRatio = top / median;
                worst = top;
                worstMedian = median;
                worstAt = at - _changeStart[k];
            }
        }
        double quietRatio = 0, quietCpuRatio = 0;
        for (int q = 0; q < _quietWalks; q++)
        {
            double median = Median(_frameMs, _quietStart[q] - FramesBefore, _quietStart[q], _quietEnd[q], _quietEnd[q] + FramesBefore);
            (double top, _) = Worst(_frameMs, _quietStart[q], _quietEnd[q]);
            double cpuMedian = Median(_frameCpuMs, _quietStart[q] - FramesBefore, _quietStart[q], _quietEnd[q], _quietEnd[q] + FramesBefore);
            (double cpuTop, _) = Worst(_frameCpuMs, _quietStart[q], _quietEnd[q]);
            quietRatio = q == _quietWalks - 1 ? top / median : quietRatio;
            quietCpuRatio = q == _quietWalks - 1 ? cpuTop / cpuMedian : quietCpuRatio;
        }
        NightPrecinct.Platform.Diagnostics.Log.Info("Power switch while walking: worst frame " + worst.ToString("0.0", c)
            + " ms (" + worstAt.ToString(c) + " frames after the change) against a median of "
            + worstMedian.ToString("0.0", c) + " ms over " + _frames.ToString(c) + " frames: " + worstRatio.ToString("0.00", c)
            + "x (processor time " + worstCpuRatio.ToString("0.00", c) + "x); a walk with no change: " + quietRatio.ToString("0.00", c)
            + "x (processor time " + quietCpuRatio.ToString("0.00", c) + "x)");
    }

    // The median of two stretches of frames taken together.
    private static double Median(double[] frames, int from, int to, int from2, int to2)
    {
        double[] sorted = [.. frames[from..to], .. frames[from2..to2]];
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static (double Ms, int At) Worst(double[] frames, int from, int to)
    {
        double worst = 0;
        int at = from;
        for (int i = from; i < to; i++)
            if (frames[i] > worst) { worst = frames[i]; at = i; }
        return (worst, at);
    }

    private static int[] Pair(CardQuestGame game)
    {
        for (int a = 0; a < game.CardList.Count; a++)
            for (int b = a + 1; b < game.CardList.Count; b++)
                if (!game.CardList[a].MarkedAsCompleted && game.CardList[a].FrontSideTexture == game.CardList[b].FrontSideTexture) return [a, b];
        return [0, 1];
    }

    private static int[] Mismatch(CardQuestGame game)
    {
        for (int a = 0; a < game.CardList.Count; a++)
            for (int b = a + 1; b < game.CardList.Count; b++)
                if (game.CardList[a].FrontSideTexture != game.CardList[b].FrontSideTexture) return [a, b];
        return [0, 1];
    }

    private List<T> Find<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.Scene!.FindComponents(found, includeInactive: true);
        return found;
    }

    private void Look(Vector3 eye, Vector3 target)
    {
        if (_camera is null) return;
        _camera.Transform.Position = eye;
        Vector3 d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        _camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }

    // The picture is taken of the frame after the request, whose routines run before it is drawn:
    // the tour holds still for two frames.
    private IEnumerator Shot(string name)
    {
        if (Folder is not null && Captures is not null) Captures.Request(Path.Combine(Folder, "facility-" + name + ".png"));
        yield return null;
        yield return null;
    }

    private static WaitForSeconds Seconds(float s) => new(s);

    internal static string Describe(FacilityTour? tour) => tour is null ? "none" : tour.Done.ToString(CultureInfo.InvariantCulture);
}
