using System.Collections;

namespace NightPrecinct.Game.World.Doors;

public partial class Interactible_Door
{
    /// <summary>
    /// The swing routine's steps written out, so one instance serves every swing of the door:
    /// start the clip, wait while it plays (yielding a frame at a time), then finish the swing.
    /// </summary>
    private sealed class SwingSteps : IEnumerator
    {
        private readonly Interactible_Door _door;
        private DoorState _previous;
        private DoorState _next;
        private bool _started;
        private bool _ended;

        public SwingSteps(Interactible_Door door) => _door = door;

        public object? Current => null;

        public void Begin(DoorState previous, DoorState next)
        {
            _previous = previous;
            _next = next;
            _started = false;
            _ended = false;
        }

        public bool MoveNext()
        {
            if (_ended) return false;
            if (!_started)
            {
                _started = true;
                _door.BeginSwing(_previous, _next);
            }

            if (_door.SwingAnimating) return true;
            _ended = true;
            _door.EndSwing(_next);
            return false;
        }

        public void Reset() => Begin(_previous, _next);
    }
}
