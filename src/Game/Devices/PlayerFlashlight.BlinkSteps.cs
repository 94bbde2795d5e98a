using System.Collections;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Devices;

public partial class PlayerFlashlight
{
    /// <summary>
    /// One flicker written out as steps, so one instance serves every flicker of the night: wait a
    /// frame if the light is off or flickering, flicker for a random half second to a second, end.
    /// A flicker ended from outside (the light switched off) ends the sequence too.
    /// </summary>
    private sealed class BlinkSteps : IEnumerator
    {
        private readonly PlayerFlashlight _owner;
        private int _step;
        private float _endTime;
        private int _generation;
        private bool _handedOut;

        public BlinkSteps(PlayerFlashlight owner) => _owner = owner;

        public object? Current => null;

        public bool IsBusy => _handedOut;

        public BlinkSteps Begin()
        {
            _step = 0;
            _handedOut = true;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    if (_owner.Spot is null) return Finish();
                    _step = 2;
                    if (!_owner._isActive || _owner._isBlinking)
                    {
                        _step = 1;
                        return true;
                    }
                    goto case 2;
                case 1:
                    _step = 2;
                    goto case 2;
                case 2:
                    _owner.BeginBlink(out _generation);
                    _endTime = GameTime.Time + GameRandom.EffectRange(0.5f, 1f);
                    _step = 3;
                    return true;
                case 3:
                    if (_owner._blinkGeneration != _generation) return Finish();
                    if (GameTime.Time < _endTime) return true;
                    _owner.EndBlink();
                    return Finish();
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;

        private bool Finish()
        {
            _step = 4;
            _handedOut = false;
            return false;
        }
    }
}
