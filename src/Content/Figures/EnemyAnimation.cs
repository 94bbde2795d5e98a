namespace NightPrecinct.Content.Figures;

/// <summary>The state, trigger and parameter names enemy code sets on the figures' animators.</summary>
public static class EnemyAnimation
{
    public const string Locomotion = "Locomotion";
    public const string Idle = "Idle";
    public const string WalkRun = "WalkRun";
    public const string TurnOnSpot = "TurnOnSpot";
    public const string PlantNTurnLeft = "PlantNTurnLeft";
    public const string PlantNTurnRight = "PlantNTurnRight";

    public const string LocomotionIdle = Locomotion + "." + Idle;
    public const string LocomotionWalkRun = Locomotion + "." + WalkRun;
    public const string LocomotionTurnOnSpot = Locomotion + "." + TurnOnSpot;
    public const string LocomotionPlantNTurnLeft = Locomotion + "." + PlantNTurnLeft;
    public const string LocomotionPlantNTurnRight = Locomotion + "." + PlantNTurnRight;

    public const string Speed = "Speed";
    public const string AngularSpeed = "AngularSpeed";
    public const string Direction = "Direction";

    /// <summary>Triggers, and the states they lead to.</summary>
    public const string Activation = "Activation";
    public const string Shutdown = "Shutdown";
    public const string VentJumpUp = "VentJumpUp";
    public const string VentJumpDown = "VentJumpDown";

    /// <summary>The slumped state a shutdown ends in, held until the next activation.</summary>
    public const string Offline = "Offline";

    /// <summary>The idle of a figure that never walks (the owl).</summary>
    public const string PerchIdle = "Idle";

    /// <summary>The event the walking clips raise at each foot contact (int 0 left, 1 right).</summary>
    public const string FootGroundedEvent = "OnFootGrounded";

    public const int LeftFoot = 0;
    public const int RightFoot = 1;
}
