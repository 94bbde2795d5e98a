using System.Numerics;

namespace NightPrecinct.Platform.Input;

/// <summary>
/// Input played from a script instead of a device: tests and the autopilot press keys, move the
/// mouse and put fingers down, either at once (seen at the next poll) or scheduled for a given
/// poll. Polls are counted from 1, one per frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] _held = new bool[InputFrame.KeySlots];
    private readonly List<KeyCode> _pressesForNextPoll = new();
    private readonly List<KeyCode> _releaseAfterPoll = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<int> _liftAfterPoll = new();
    private readonly SortedDictionary<int, List<Action<ScriptedInputSource>>> _steps = new();
    private Vector2 _mouseDelta;
    private Vector2 _scroll;

    public ScriptedInputSource(int screenWidth = 1280, int screenHeight = 720, float dpi = 96f)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Dpi = dpi;
    }

    /// <summary>Polls so far; the next poll has number <c>PollCount + 1</c>.</summary>
    public int PollCount { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public bool HasFocus { get; set; } = true;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float Dpi { get; set; }

    /// <summary>The last cursor request the input system passed on, and how many it passed.</summary>
    public CursorLockMode AppliedCursorLock { get; private set; }

    public bool AppliedCursorVisible { get; private set; } = true;

    public int CursorApplyCount { get; private set; }

    // ---- keys and buttons ------------------------------------------------------------------

    /// <summary>Presses a key (or a mouse button as <see cref="KeyCode.Mouse0"/>…) and keeps it held.</summary>
    public void Hold(KeyCode key)
    {
        if (!_held[(int)key]) _pressesForNextPoll.Add(key);
        _held[(int)key] = true;
        _releaseAfterPoll.Remove(key);
    }

    public void Release(KeyCode key) => _held[(int)key] = false;

    /// <summary>Presses a key for exactly one poll: down in the next frame, up in the one after.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        _releaseAfterPoll.Add(key);
    }

    public void PressMouse(int button = 0) => Hold(InputState.MouseKey(button));

    public void ReleaseMouse(int button = 0) => Release(InputState.MouseKey(button));

    public void Click(int button = 0) => Tap(InputState.MouseKey(button));

    // ---- pointer ---------------------------------------------------------------------------

    /// <summary>Moves the pointer to <paramref name="position"/> (bottom-left origin); the move counts as the frame's delta.</summary>
    public void MoveMouseTo(Vector2 position)
    {
        _mouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta) => MoveMouseTo(MousePosition + delta);

    public void Scroll(float up) => _scroll += new Vector2(0f, up);

    // ---- touch hardware --------------------------------------------------------------------

    public void TouchDown(int fingerId, Vector2 position) => _fingers[fingerId] = position;

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (_fingers.ContainsKey(fingerId)) _fingers[fingerId] = position;
    }

    public void TouchUp(int fingerId) => _fingers.Remove(fingerId);

    /// <summary>A finger down for exactly one poll.</summary>
    public void TouchTap(int fingerId, Vector2 position)
    {
        TouchDown(fingerId, position);
        _liftAfterPoll.Add(fingerId);
    }

    // ---- scheduling ------------------------------------------------------------------------

    /// <summary>Runs <paramref name="step"/> just before poll number <paramref name="poll"/> (steps for past polls run at the next one).</summary>
    public void At(int poll, Action<ScriptedInputSource> step)
    {
        if (!_steps.TryGetValue(poll, out var list)) _steps[poll] = list = new List<Action<ScriptedInputSource>>();
        list.Add(step);
    }

    /// <summary>Runs <paramref name="step"/> before the poll <paramref name="polls"/> from now (1 = the next).</summary>
    public void After(int polls, Action<ScriptedInputSource> step) => At(PollCount + Math.Max(1, polls), step);

    public int PendingSteps
    {
        get
        {
            int n = 0;
            foreach (var list in _steps.Values) n += list.Count;
            return n;
        }
    }

    // ---- the source ------------------------------------------------------------------------

    public void Poll(InputFrame frame)
    {
        PollCount++;
        RunDueSteps();

        for (int k = 1; k < InputFrame.KeySlots; k++)
            if (_held[k]) frame.SetHeld((KeyCode)k, true);
        foreach (KeyCode key in _pressesForNextPoll) frame.AddPress(key);
        foreach (var finger in _fingers) frame.AddTouch(finger.Key, finger.Value);
        frame.MousePosition = MousePosition;
        frame.MouseDelta = _mouseDelta;
        frame.Scroll = _scroll;
        frame.HasFocus = HasFocus;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Dpi = Dpi;

        _pressesForNextPoll.Clear();
        _mouseDelta = Vector2.Zero;
        _scroll = Vector2.Zero;
        foreach (KeyCode key in _releaseAfterPoll) _held[(int)key] = false;
        _releaseAfterPoll.Clear();
        foreach (int id in _liftAfterPoll) _fingers.Remove(id);
        _liftAfterPoll.Clear();
    }

    public void ApplyCursor(CursorLockMode mode, bool visible)
    {
        AppliedCursorLock = mode;
        AppliedCursorVisible = visible;
        CursorApplyCount++;
    }

    private void RunDueSteps()
    {
        while (_steps.Count > 0)
        {
            using var first = _steps.GetEnumerator();
            first.MoveNext();
            if (first.Current.Key > PollCount) return;
            var due = first.Current;
            _steps.Remove(due.Key);
            foreach (var step in due.Value) step(this);
        }
    }
}
