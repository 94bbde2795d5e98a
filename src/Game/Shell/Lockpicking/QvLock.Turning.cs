using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace QvToolkit;

public partial class QvLock
{
    /// <summary>Aims the pin at a fraction of <see cref="rotateRange"/>: −1 full left, 1 full right.</summary>
    public void RotatePicklock(float value)
    {
        _isRotated = false;
        rotateTarget = rotateRange * value;
    }

    /// <summary>Called every frame with the turn button's state; a held button turns the cylinder one frame's worth.</summary>
    public void RotateCylinder(bool isRotated)
    {
        _isRotated = isRotated;
        if (isRotated) TurnStep();
    }

    /// <summary>The pin's current angle as a signed number of degrees, from its 0..360 reading.</summary>
    public float SignedPinAngle()
    {
        if (lockpick is null) return 0f;
        float a = lockpick.Transform.LocalEulerAngles.Z;
        angleFix = a < 180f ? 0 : 360;
        return a - angleFix;
    }

    private void TurnStep()
    {
        if (lockState != 1 || PinAnimating) return;
        float length = UnlockLength;
        float z = SignedPinAngle();
        float s = sweetspot, r = sweetspotRange, f = sweetspotFalloff;
        float clipTime = _player?[UnlockClip]?.Time ?? unlockProgress;
        float p = length > 0f ? clipTime / length : 1f;

        if (z < s - r - f || z > s + r + f)
            Strain();
        else if (z >= s - r && z <= s + r)
        {
            if (!_isUnlocking) Turn(length);
        }
        else
        {
            float d = z < s - r ? (s - r) - z : z - (s + r);
            if (p < 1f - d / f) Turn(length);
            else Strain();
        }
    }

    private void Turn(float length)
    {
        PlayLoopSound(soundTurn);
        unlockProgress += unlockSpeed * GameTime.DeltaTime;
        // Judged on the progress rather than on the clip stopping: a clip stopped at its end would
        // otherwise open the lock at the next press even after the cylinder sprang back.
        if (unlockProgress >= length)
        {
            unlockProgress = length;
            lockState = 3;
            StartRoutine(Opening());
        }
    }

    private void Strain()
    {
        PlayLoopSound(soundStuck);
        lockpickHealthCount -= GameTime.DeltaTime * breakSpeed;
        unlockProgress += GameRandom.Range(-unlockSpeed, unlockSpeed) * GameTime.DeltaTime;
        if (lockpick is not null && !lockpick.IsDestroyed)
        {
            Transform pin = lockpick.Transform;
            float turn = pin.LocalEulerAngles.Z;
            pin.LocalEulerAngles = new Vector3(GameRandom.Range(-jitter, jitter), GameRandom.Range(-jitter, jitter), turn);
        }
        if (lockpickHealthCount > 0f) return;
        lockpickHealthCount = 0f;
        lockState = 2;
        StartRoutine(Break());
    }

    private void PlayLoopSound(AudioClip? clip)
    {
        if (_audio is null) return;
        if (_audio.Clip != clip) _audio.Clip = clip;
        if (!_audio.IsPlaying) _audio.Play();
    }
}
