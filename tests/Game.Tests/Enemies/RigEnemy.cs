/*
 * Carries the parts of one assembled enemy from the rig to the tests, with no logic of its own;
 * the required init properties mean that an instance cannot be created with a part left out.
 */
using NightPrecinct.Content.Figures;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>A panda figure put together as a walking enemy by <see cref="EnemyRig.AddEnemy{T}"/>: every part a test may reach.</summary>
internal sealed class RigEnemy<T> where T : AIBehaviour
{
    public required SceneObject Root { get; init; }

    public required FigureRig Figure { get; init; }

    /// <summary>
    /// Typed as T so a test can read its subclass's own members, such as the counters of a
    /// recording agent.
    /// </summary>
    public required T Behaviour { get; init; }

    public required NavMeshAgent Agent { get; init; }

    public required PhysicsBody Body { get; init; }

    public required CapsuleCollider Capsule { get; init; }

    public required Animator Animator { get; init; }

    public required AIFindDoor FindDoor { get; init; }

    public required AIFindInteractible FindInteractible { get; init; }

    public required FOV2DEyes Eyes { get; init; }

    public required Ears Ears { get; init; }

    public Transform Transform => Root.Transform;
}
