using System.Collections;

namespace NightPrecinct.Game.Player;

public partial class PlayerItemTablet
{
    /// <summary>
    /// The flashlight's failure (a flicker, then broken) or its repair (mended, then a flicker),
    /// written out as steps so one instance of each serves the whole night.
    /// </summary>
    /// <remarks>
    /// A repair due before the failure's flicker has ended comes first, and the failure then holds
    /// until the next repair: a flashlight that stays dead for a cycle now and then is in keeping.
    /// </remarks>
    private sealed class FailureSteps : IEnumerator
    {
        private readonly PlayerItemTablet _tablet;
        private readonly bool _repair;
        private IEnumerator? _blink;
        private int _step;

        public FailureSteps(PlayerItemTablet tablet, bool repair)
        {
            _tablet = tablet;
            _repair = repair;
        }

        public object? Current => null;

        public bool IsBusy { get; private set; }

        public FailureSteps Begin()
        {
            _step = 0;
            IsBusy = true;
            return this;
        }

        public bool MoveNext()
        {
            if (_tablet.FlashLight is not { } flashlight) return Finish();
            if (_step == 0)
            {
                if (_repair) flashlight.SetBroken(false);
                _blink = flashlight.BlinkLight();
                _step = 1;
            }
            // The flicker runs inside these steps, one of its steps a frame.
            if (_blink!.MoveNext()) return true;
            if (!_repair) flashlight.SetBroken(true);
            return Finish();
        }

        public void Reset() => _step = 0;

        private bool Finish()
        {
            IsBusy = false;
            _blink = null;
            return false;
        }
    }
}
