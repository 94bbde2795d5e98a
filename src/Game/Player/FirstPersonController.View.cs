using System.Collections;
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Game.Player;

public partial class FirstPersonController
{
    /// <summary>Share of the remaining turn an automatic move's view takes per second.</summary>
    public float AutoRotateSpeed = 3f;

    private Routine? _lookAtRoutine;
    private bool _isLookRotation;
    private float _speedLook;
    private Transform? _lookTransform;

    /// <summary>True while the view follows an object (<see cref="LookAt(Transform, float)"/>).</summary>
    public bool IsLookRotation => _isLookRotation;

    /// <summary>True while a scripted turn toward a point runs.</summary>
    public bool IsLookingAt => _lookAtRoutine is { IsRunning: true };

    /// <summary>Turns the view toward a point, done within 1 / <paramref name="speed"/> seconds; replaces a turn already running. Callers handle the controls.</summary>
    public void LookAt(Vector3 position, float speed)
    {
        StopRoutine(_lookAtRoutine);
        _lookAtRoutine = StartRoutine(LookAtRoutine(position, speed));
    }

    /// <summary>Keeps the view on an object until <see cref="StopLookAt"/>; the player has no control meanwhile.</summary>
    public void LookAt(Transform target, float speed)
    {
        StateControls(false);
        _speedLook = speed;
        _lookTransform = target;
        _isLookRotation = true;
    }

    public void StopLookAt()
    {
        StateControls(true);
        _isLookRotation = false;
    }

    protected override void LateUpdate()
    {
        if (_isPlay && _movePoint is not null)
        {
            m_MouseLook?.SetupRotation(_movePoint.rotation.y, _movePoint.rotation.x);
            UpdateSway();
            return;
        }

        if (_isLookRotation && _lookTransform is not null && m_MouseLook is not null && m_Camera is not null)
        {
            Quaternion target = AimToward(_lookTransform.Position - m_Camera.Transform.Position);
            ApplyAim(Quaternion.Slerp(CurrentAim(), target, Math.Clamp(GameTime.DeltaTime * _speedLook, 0f, 1f)));
        }

        if (AutoRotatePoint is null)
        {
            if (controlsEnabled && m_MouseLook is { Enabled: true }) UpdateSway();
            return;
        }
        AutoRotate(AutoRotatePoint);
    }

    private IEnumerator LookAtRoutine(Vector3 position, float speed)
    {
        if (m_MouseLook is null || m_Camera is null) yield break;
        Quaternion target = AimToward(position - m_Camera.Transform.Position);
        Quaternion current = CurrentAim();
        float start = GameTime.TimeSinceSceneLoad;
        for (int frame = 0; ; frame++)
        {
            float t = Math.Clamp((GameTime.TimeSinceSceneLoad - start) * speed, 0f, 1f);
            ApplyAim(Quaternion.Slerp(current, target, t));
            current = CurrentAim();
            // The first frame never ends it, so a turn that starts on target still takes a frame.
            if (frame >= 1 && MathF.Abs(Quaternion.Dot(current, target)) > GameMath.RotationEqualityDot) yield break;
            yield return null;
        }
    }

    // The view turns toward the move's look point; no turning of the game's own does this, so it is ours:
    // level while walking there, then up or down as well once arrived.
    private void AutoRotate(Transform point)
    {
        if (m_MouseLook is null || m_Camera is null) return;
        Vector3 direction = point.Position - m_Camera.Transform.Position;
        Quaternion current = CurrentAim();
        Quaternion target;
        if (AutoRotateY)
        {
            target = AimToward(direction);
        }
        else
        {
            Vector3 aim = EulerAngles.FromQuaternion(current);
            Vector3 level = EulerAngles.FromQuaternion(AimToward(new Vector3(direction.X, 0f, direction.Z)));
            target = EulerAngles.ToQuaternion(aim.X, level.Y, 0f);
        }
        ApplyAim(Quaternion.Slerp(current, target, Math.Clamp(GameTime.DeltaTime * AutoRotateSpeed, 0f, 1f)));
    }

    /// <summary>The aim that looks along a direction: elevation and azimuth only, no roll.</summary>
    private static Quaternion AimToward(Vector3 direction)
    {
        Vector3 euler = EulerAngles.FromQuaternion(GameMath.LookRotation(direction));
        return EulerAngles.ToQuaternion(euler.X, euler.Y, 0f);
    }

    private Quaternion CurrentAim()
    {
        Vector2 aim = m_MouseLook!.GetRotation();
        return EulerAngles.ToQuaternion(aim.Y, aim.X, 0f);
    }

    private void ApplyAim(Quaternion aim)
    {
        Vector3 euler = EulerAngles.FromQuaternion(aim);
        m_MouseLook!.SetupRotation(euler.Y, euler.X);
    }

    private void UpdateSway()
    {
        Vector2 aiming = InputHandler.Instance?.Aiming ?? Vector2.Zero;
        m_FirstPersonCamera.UpdateSway(SwayForce, aiming, GameTime.Time, GameTime.DeltaTime);
    }
}
