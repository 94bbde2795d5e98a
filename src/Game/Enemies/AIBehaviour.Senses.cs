using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Navigation;

namespace NightPrecinct.Game.Enemies;

public partial class AIBehaviour
{
    /// <summary>Clips blended this far out or more do not step: a fading walk would double the steps.</summary>
    private const float FootClipWeight = 0.5f;

    /// <summary>
    /// Raised when something reports the player to the enemy's root object by name, the
    /// flashlight's beam above all (<see cref="DetectType.Flashlight"/>).
    /// </summary>
    public event Action<DetectType> OnPlayerReported = static _ => { };

    /// <summary>Foot contact of the walking clips: the event's integer is 0 for the left foot.</summary>
    public void OnFootGrounded(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (!AgentEnabled || animationEvent.ClipWeight <= FootClipWeight) return;
        bool isVentilation = Agent!.FindClosestEdge(out NavMeshHit edge) && edge.Mask == VENTILATION_INDEX;
        OnFootStep(isVentilation, animationEvent.IntParameter);
    }

    /// <summary>
    /// The report sent by name to the enemy's root object ("OnDetectPlayer"); the flashlight sends
    /// <see cref="DetectType.Flashlight"/> when its beam strikes a collider tagged "Enemy".
    /// </summary>
    public virtual void OnDetectPlayer(DetectType type) => OnPlayerReported(type);
}
