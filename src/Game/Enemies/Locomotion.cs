using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Enemies;

/// <summary>
/// Turns a speed and a turn angle into the walker's "Speed", "AngularSpeed" and "Direction". The
/// damping depends on the state playing, so a turn that has started is not bent halfway through.
/// </summary>
public sealed partial class Locomotion
{
    private static readonly int IdleState = Animator.StringToHash("Locomotion.Idle");
    private static readonly int WalkRunState = Animator.StringToHash("Locomotion.WalkRun");
    private static readonly int TurnOnSpotState = Animator.StringToHash("Locomotion.TurnOnSpot");
    private static readonly int PlantLeftState = Animator.StringToHash("Locomotion.PlantNTurnLeft");
    private static readonly int PlantRightState = Animator.StringToHash("Locomotion.PlantNTurnRight");

    /// <summary>Long enough that the value is held for as long as the turn plays.</summary>
    private const float HoldDampTime = 1_000_000f;

    private readonly Animator? m_Animator;
    private readonly int m_SpeedId = Animator.StringToHash("Speed");
    private readonly int m_AngularSpeedId = Animator.StringToHash("AngularSpeed");
    private readonly int m_DirectionId = Animator.StringToHash("Direction");

    public float m_SpeedDampTime = 0.1f;
    public float m_AnguarSpeedDampTime = 0.25f;
    public float m_DirectionResponseTime = 0.2f;

    public Locomotion(Animator? animator) => m_Animator = animator;

    public Animator? Animator => m_Animator;

    /// <summary>Once a frame: <paramref name="speed"/> in metres per second, <paramref name="direction"/> in degrees (positive to the right).</summary>
    public void Do(float speed, float direction)
    {
        Animator? animator = m_Animator;
        if (animator is null || !animator.IsInitialized) return;
        float dt = GameTime.DeltaTime;
        AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
        bool inTransition = animator.IsInTransition(0);

        // Standing still the blend starts at once, so the first step is not eaten by the damping.
        animator.SetFloat(m_SpeedId, speed, state.IsName(IdleState) ? 0f : m_SpeedDampTime, dt);

        bool smoothTurn = state.IsName(WalkRunState) || inTransition;
        animator.SetFloat(m_AngularSpeedId, direction / m_DirectionResponseTime, smoothTurn ? m_AnguarSpeedDampTime : 0f, dt);

        // A turn clip picked its blend when it started; holding "Direction" keeps it from twisting mid-turn.
        bool turning = state.IsName(TurnOnSpotState) || state.IsName(PlantLeftState) || state.IsName(PlantRightState) || inTransition;
        animator.SetFloat(m_DirectionId, direction, turning ? HoldDampTime : 0f, dt);
    }
}
