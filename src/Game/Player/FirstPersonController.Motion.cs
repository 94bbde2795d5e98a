/*
 * Drives the player's body, footsteps and head bob once per physics step. PhysicsStep reads the
 * input, sets the body's velocity, then hands the body's speed and the set speed to the step cycle
 * and the camera. A recorded path takes over the whole step and calls the same last two methods
 * with its own measured speed. The m_ fields written here are shared state: the frame update takes
 * stamina and sway from m_Input and the body's speed.
 */
using System.Numerics;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

public partial class FirstPersonController
{
    protected override void PhysicsStep()
    {
        if (_isPlay)
        {
            PlaybackStep();
            return;
        }

        // Must come before the move vector is built, because it also refreshes m_Input.
        float speed = GetInput();

        Vector3 desired = Transform.Forward * m_Input.Y + Transform.Right * m_Input.X;
        m_MoveDir = new Vector3(desired.X * speed, 0f, desired.Z * speed);
        const float dt = GameClock.PhysicsStepSeconds;
        // A kinematic body (hidden, killed) would glide along at a velocity set on it, so it is left alone.
        if (_body is not null && !_body.IsKinematic)
            _body.Velocity = new Vector3(m_MoveDir.X * dt * VelocityPerStepFactor, 0f, m_MoveDir.Z * dt * VelocityPerStepFactor);

        float bodySpeed = _body?.Speed ?? 0f;
        ProgressStepCycle(bodySpeed, speed);
        UpdateCameraPosition(bodySpeed, speed);
    }

    /// <summary>Reads the stick and the run button and returns this step's speed.</summary>
    private float GetInput()
    {
        InputHandler? input = InputHandler.Instance;
        Vector2 movement = input?.Movement ?? Vector2.Zero;
        bool runRequested = input?.IsRunning ?? false;

        bool wasWalking = m_IsWalking;
        // Follows the button alone, so an exhausted player holding run gets walking speed while
        // this stays false and the running stride applies.
        m_IsWalking = !runRequested;
        float speed = m_IsWalking ? m_WalkSpeed : m_RunSpeed;
        if (_isStaminaRegeneration) speed = m_WalkSpeed;
        if (!controlsEnabled) movement = Vector2.Zero;
        // Nobody sprints backwards or sideways.
        if (movement.Y < 0f || MathF.Abs(movement.X) > 0.8f) speed = m_WalkSpeed;

        PlayerHandler? handler = PlayerHandler.instance;
        if (handler?.PlayerItemHander?.CurrentItem?.ItemReference is not null)
        {
            PlayerItemTablet? hands = handler.GetPlayerItemTablet();
            // IsRunning still sees the previous step's m_Input here, as the new one is stored
            // further down.
            if (IsRunning && controlsEnabled)
            {
                // Breathing grows with the square of lost stamina: at 0.5 left it is 3 × 0.25 =
                // 0.75, and it reaches 1 at about 0.42 left.
                float exhaustion = 1f - _stamina;
                PlayerBreathing.Instance?.PlayLoopRunning(MathF.Min(3f * exhaustion * exhaustion, 1f));
                hands?.Run();
            }
            else
            {
                hands?.Walk();
            }
        }

        // Only longer vectors are shortened, so a diagonal is no faster than straight ahead while
        // a half-pushed stick still gives half speed.
        m_Input = movement.LengthSquared() > 1f ? Vector2.Normalize(movement) : movement;

        if (m_UseFovKick && m_IsWalking != wasWalking && _body is not null && _body.Speed > 0f)
        {
            // The kick owns the field of view; a scripted look would fight it, so everything stops.
            StopAllRoutines();
            _lookAtRoutine = null;
            StartRoutine(m_IsWalking ? m_FovKick.KickDown(Engine.Clock) : m_FovKick.KickUp(Engine.Clock));
        }
        return speed;
    }

    private float StrideFactor => m_IsWalking ? 1f : m_RunstepLenghten;

    private void ProgressStepCycle(float bodySpeed, float speed)
    {
        // At the default speeds walking adds 2.25 + 2.5 = 4.75 a second, a footstep about every
        // 0.53 s; running adds 4.5 + 5 × 0.7 = 8, about every 0.31 s.
        if (bodySpeed > 0f && m_Input != Vector2.Zero)
            m_StepCycle += (bodySpeed + speed * StrideFactor) * GameClock.PhysicsStepSeconds;
        if (!(m_StepCycle > m_NextStep)) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        PlayFootStepAudio(bodySpeed);
    }

    private void PlayFootStepAudio(float bodySpeed)
    {
        // Loudness goes by actual speed, not the button: with the defaults the threshold is 3,
        // between 2.25 walking and 4.5 running.
        bool running = bodySpeed > RunningSpeedFactor * m_WalkSpeed;
        NoiseController?.AddNoise(running ? NoiseController.RunStepNoise : NoiseController.WalkStepNoise);

        AudioClip[] steps = FootstepPick.SetFor(_isLeftFoot, running,
            m_FootstepWalkLeftSounds, m_FootstepWalkRightSounds, m_FootstepRunLeftSounds, m_FootstepRunRightSounds);
        AudioClip? step = FootstepPick.Variant(steps);
        AudioClip? wood = _isFloorWood ? FootstepPick.Variant(_isLeftFoot ? m_FootstepWoodLeftSounds : m_FootstepWoodRightSounds) : null;
        if (_audioSource is not null && step is not null)
        {
            _audioSource.Clip = step;
            _audioSource.PlayOneShot(step);
        }
        if (_audioSource is not null && wood is not null) _audioSource.PlayOneShot(wood);
        // Feet alternate even when no clip was found.
        _isLeftFoot = !_isLeftFoot;
    }

    private void UpdateCameraPosition(float bodySpeed, float speed)
    {
        if (!m_UseHeadBob || m_Camera is null) return;
        Transform camera = m_Camera.Transform;
        Vector3 position;
        if (bodySpeed > 0f)
        {
            position = m_HeadBob.DoHeadBob(bodySpeed + speed * StrideFactor, GameTime.DeltaTime);
            position.Y -= m_JumpBob.Offset();
        }
        else
        {
            // At rest only the height is reset; the sideways offset stays where the bob left it.
            position = camera.LocalPosition;
            position.Y = _originalCameraPosition.Y - m_JumpBob.Offset();
        }
        camera.LocalPosition = position;
    }
}
