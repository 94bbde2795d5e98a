using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;

namespace NightPrecinct.Platform.Physics;

/// <summary>
/// Finds trigger overlaps after each step and tells both sides. Jitter has no sensors, and kinematic
/// or sleeping bodies never reach its narrow phase against static volumes, so overlaps are found
/// here instead: every collider of a moving (dynamic or kinematic) body asks the tree for what its
/// bounds touch, and each candidate that makes a trigger pair gets an exact overlap test. As in most
/// engines, two colliders without a moving body (a room volume and a wall) never make a pair.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for more pairs than a level overlaps at once, so a new most-ever count does not allocate mid-night.
    private const int ExpectedPairs = 64;

    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates = new(ExpectedPairs);
    private List<TriggerPair> _current = new(ExpectedPairs);
    private List<TriggerPair> _previous = new(ExpectedPairs);
    private HashSet<long> _currentKeys = new(ExpectedPairs);
    private HashSet<long> _previousKeys = new(ExpectedPairs);

    public TriggerTracker(World world) => _world = world;

    public int PairCount => _current.Count;

    public void Step(List<Collider> colliders)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();

        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.HostBody is { Type: not BodyType.Static } && !c.IsDestroyed) FindPairsOf(c);
        }

        // Exits first, so that an object moving from one volume into the next leaves before it enters.
        for (int i = 0; i < _previous.Count; i++)
        {
            TriggerPair pair = _previous[i];
            if (!_currentKeys.Contains(pair.Key)) Deliver(pair, TriggerEvent.Exit);
        }
        for (int i = 0; i < _current.Count; i++)
        {
            TriggerPair pair = _current[i];
            if (!_previousKeys.Contains(pair.Key)) Deliver(pair, TriggerEvent.Enter);
            Deliver(pair, TriggerEvent.Stay);
        }
    }

    private void FindPairsOf(Collider mover)
    {
        List<RigidBodyShape> shapes = mover.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            RigidBodyShape shape = shapes[s];
            JBoundingBox box = shape.WorldBoundingBox;
            _candidates.Clear();
            var sink = new ProxyListSink(_candidates);
            _world.DynamicTree.Query(ref sink, in box);

            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not IColliderShape owned) continue;
                Collider other = owned.Owner;
                if (other == mover || other.Host == mover.Host || other.IsDestroyed) continue;
                if (!mover.IsTrigger && !other.IsTrigger) continue;
                // Two moving colliders would find each other twice; the one with the lower id speaks for both.
                if (other.HostBody is { Type: not BodyType.Static } && other.Id < mover.Id) continue;
                long key = TriggerPair.KeyOf(mover, other);
                if (_currentKeys.Contains(key)) continue;
                if (!Overlaps(shape, (RigidBodyShape)_candidates[k])) continue;
                _currentKeys.Add(key);
                _current.Add(new TriggerPair(key, mover, other));
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        RigidBody bodyA = a.RigidBody;
        RigidBody bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private static void Deliver(TriggerPair pair, TriggerEvent kind)
    {
        Notify(pair.First.SceneObject, pair.Second, kind);
        Notify(pair.Second.SceneObject, pair.First, kind);
    }

    /// <summary>Tells every enabled receiver that is not destroyed on <paramref name="target"/>; a receiver that throws does not stop the others.</summary>
    private static void Notify(SceneObject target, Collider other, TriggerEvent kind)
    {
        if (target.IsDestroyed) return;
        IReadOnlyList<Component> components = target.Components;
        // Receivers may add components; the count is read again on every turn.
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is not ITriggerReceiver receiver || component.IsDestroyed || !component.Enabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: receiver.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: receiver.OnTriggerStay(other); break;
                    default: receiver.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error("OnTrigger" + kind + " of " + component.GetType().Name + " on \"" + target.Name + "\" threw "
                    + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, component);
            }
        }
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
