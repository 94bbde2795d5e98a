using System.Collections;
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Shared;

namespace NightPrecinct.Game.Enemies;

public partial class Animatronic
{
    public const string ActivationTrigger = "Activation";
    public const string ShutdownTrigger = "Shutdown";

    /// <summary>The stand-up clip needs this long before the figure can walk.</summary>
    public const float WakeUpSeconds = 1.1f;

    /// <summary>Stand still now and start patrolling after <paramref name="seconds"/>.</summary>
    public void SetIdleTemp(float seconds)
    {
        StateEx = AnimatronicState.Idle;
        RunLater(SetPatrolTimer, seconds);
    }

    // The base teleport leaves the state alone; ours stands the figure still first.
    /// <summary>Teleport to <paramref name="point"/> and stand idle.</summary>
    public new void Respawn(Transform point) => Respawn(point.Position, point.Rotation);

    /// <summary>Teleport and stand idle; an all-zero rotation keeps the current one.</summary>
    public new void Respawn(Vector3 position, Quaternion rotation)
    {
        StateEx = AnimatronicState.Idle;
        base.Respawn(position, rotation);
    }

    /// <summary>Wake up: stand up, light the eyes, and patrol once standing.</summary>
    public void Activate()
    {
        SetAnimatorTrigger(ActivationTrigger);
        if (SceneObject.ActiveInTree) StartRoutine(WakeUp());
    }

    public void ShutDown() => StateEx = AnimatronicState.Offline;

    private IEnumerator WakeUp()
    {
        SetEmission(true);
        yield return new WaitForSeconds(WakeUpSeconds);
        StateEx = AnimatronicState.Patrol;
        CanSee = true;
        CanHear = true;
        if (Body is not null) Body.IsKinematic = false;
    }

    private void EnterShutdown()
    {
        CanSee = false;
        CanHear = false;
        SetAnimatorTrigger(ShutdownTrigger);
        if (Body is not null) Body.IsKinematic = true;
        SetEmission(false);
    }

    private void SetEmission(bool shown)
    {
        for (int i = 0; i < Emission.Length; i++) Activation.SetActive(Emission[i], shown);
    }
}
