using System.Numerics;

namespace NightPrecinct.Platform.Input;

/// <summary>
/// Turns the contacts reported each frame into touches with phases, deltas and tap counts: a new
/// contact begins, a known one moves or rests, a missing one ends (reported for one frame, then
/// dropped), and every live one is cancelled when the window loses focus.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>A second tap must start this soon after the first ended, and this close to it.</summary>
    public const float MultiTapSeconds = 0.5f;
    public const float MultiTapPixels = 40f;

    private readonly Tracked[] _tracked = new Tracked[InputFrame.MaxTouches];
    private readonly Touch[] _touches = new Touch[InputFrame.MaxTouches];
    private readonly int[] _ids = new int[InputFrame.MaxTouches];
    private readonly Vector2[] _positions = new Vector2[InputFrame.MaxTouches];
    private int _trackedCount;
    private double _lastTapEnd = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;

    public int Count { get; private set; }

    public Touch this[int index] => _touches[index];

    public void Update(InputFrame frame, bool touchesFromMouse, double now)
    {
        DropFinished();
        int contacts = GatherContacts(frame, touchesFromMouse);
        Count = 0;

        for (int t = 0; t < _trackedCount; t++)
        {
            ref Tracked tracked = ref _tracked[t];
            int match = frame.HasFocus ? IndexOf(tracked.Id, contacts) : -1;
            if (match < 0)
            {
                tracked.Phase = frame.HasFocus ? TouchPhase.Ended : TouchPhase.Canceled;
                tracked.Delta = Vector2.Zero;
                if (tracked.Phase == TouchPhase.Ended) RememberTap(ref tracked, now);
            }
            else
            {
                Vector2 position = _positions[match];
                tracked.Delta = position - tracked.Position;
                tracked.Position = position;
                if (tracked.Delta != Vector2.Zero)
                {
                    tracked.Phase = TouchPhase.Moved;
                    tracked.DeltaTime = (float)(now - tracked.LastChange);
                    tracked.LastChange = now;
                }
                else tracked.Phase = TouchPhase.Stationary;
                _ids[match] = int.MinValue; // claimed
            }
            Emit(tracked);
        }

        if (!frame.HasFocus) return;
        for (int c = 0; c < contacts && _trackedCount < _tracked.Length; c++)
        {
            if (_ids[c] == int.MinValue) continue;
            ref Tracked fresh = ref _tracked[_trackedCount++];
            fresh = new Tracked
            {
                Id = _ids[c],
                Position = _positions[c],
                Phase = TouchPhase.Began,
                Began = now,
                LastChange = now,
                TapCount = now - _lastTapEnd <= MultiTapSeconds && Vector2.Distance(_positions[c], _lastTapPosition) <= MultiTapPixels
                    ? _lastTapCount + 1
                    : 1,
            };
            Emit(fresh);
        }
    }

    private int GatherContacts(InputFrame frame, bool touchesFromMouse)
    {
        int count = frame.ContactCount;
        for (int i = 0; i < count; i++)
        {
            _ids[i] = frame.ContactIds[i];
            _positions[i] = frame.ContactPositions[i];
        }
        // Real touch hardware wins; without it, the left button held down is finger 0.
        if (count == 0 && touchesFromMouse && frame.IsHeld(KeyCode.Mouse0))
        {
            _ids[0] = 0;
            _positions[0] = frame.MousePosition;
            count = 1;
        }
        return count;
    }

    private int IndexOf(int id, int contacts)
    {
        for (int i = 0; i < contacts; i++)
            if (_ids[i] == id) return i;
        return -1;
    }

    private void RememberTap(ref Tracked tracked, double now)
    {
        // A press held long is a drag or a hold, not a tap; it starts the count afresh.
        bool wasTap = now - tracked.Began <= MultiTapSeconds;
        _lastTapEnd = wasTap ? now : double.NegativeInfinity;
        _lastTapPosition = tracked.Position;
        _lastTapCount = tracked.TapCount;
    }

    private void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < _trackedCount; i++)
        {
            if (_tracked[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            _tracked[kept++] = _tracked[i];
        }
        _trackedCount = kept;
    }

    private void Emit(in Tracked t) => _touches[Count++] = new Touch
    {
        FingerId = t.Id,
        Phase = t.Phase,
        Position = t.Position,
        DeltaPosition = t.Delta,
        DeltaTime = t.Phase == TouchPhase.Began ? 0f : t.DeltaTime,
        TapCount = t.TapCount,
    };

    private struct Tracked
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Delta;
        public TouchPhase Phase;
        public double Began;
        public double LastChange;
        public float DeltaTime;
        public int TapCount;
    }
}
