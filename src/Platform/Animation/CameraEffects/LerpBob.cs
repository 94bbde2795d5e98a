using System.Collections;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Animation.CameraEffects;

/// <summary>
/// A single dip and recovery, as when landing: <see cref="DoBobCycle"/> eases the offset from 0 to
/// <see cref="BobAmount"/> over <see cref="BobDuration"/> and back over the same time. The caller
/// subtracts <see cref="Offset"/> from the camera height.
/// </summary>
public sealed class LerpBob
{
    private float _offset;

    public float BobDuration { get; set; } = 0.15f;

    public float BobAmount { get; set; } = 0.1f;

    public float Offset() => _offset;

    public IEnumerator DoBobCycle(GameClock clock)
    {
        // Time is added after each wait, so the cycle counts frame time even when started between frames.
        float t = 0f;
        while (t < BobDuration)
        {
            _offset = BobAmount * (t / BobDuration);
            yield return null;
            t += clock.DeltaTime;
        }
        t = 0f;
        while (t < BobDuration)
        {
            _offset = BobAmount * (1f - t / BobDuration);
            yield return null;
            t += clock.DeltaTime;
        }
        _offset = 0f;
    }
}
