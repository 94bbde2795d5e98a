using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Keeps the world's agents and avoidance bodies from walking through one another. Three layers:
/// <list type="number">
/// <item>Steering: each agent picks, among velocities sampled round the one it wants, the one that
/// least delays a collision with the others, stays close to what it wants and does not run into a
/// wall of the mesh soon. Two agents share the dodge (each takes half, reciprocal velocity
/// obstacles); against a body, a standing agent or one of higher priority an agent takes more.</item>
/// <item>Contact: whatever the steering or root motion asks, a step of an avoiding agent never
/// brings it closer to anyone than their radii together (it stops at contact and slides round).
/// Physics is not needed to keep them apart.</item>
/// <item>Giving way: an agent that has wanted to walk for <see cref="StandstillSeconds"/> and got
/// nowhere (standing, or dithering on the spot) with someone in front settles who yields. The one of lower priority (a higher number), or the
/// one standing idle, steps out of the other's lane (backing out of a doorway until there is room
/// to step aside), waits until it has passed, and plans its path again. One that gave way without
/// freeing anything goes first the next time.</item>
/// </list>
/// </summary>
/// <remarks>The world has a handful of agents: every pair is looked at, and nothing is allocated
/// once the table has grown to the number of agents and bodies.</remarks>
internal sealed class LocalAvoidance
{
    /// <summary>Seconds ahead in which a coming collision counts.</summary>
    private const float Horizon = 2f;

    /// <summary>Kept between bodies by the steering, beyond their radii.</summary>
    private const float Gap = 0.05f;

    /// <summary>Seconds of a sampled velocity checked against the walls of the mesh.</summary>
    private const float WallLook = 0.6f;

    private const float WeightDesired = 2f;
    private const float WeightCurrent = 0.75f;
    private const float WeightImpact = 2.5f;
    private const float WeightWall = 2f;

    /// <summary>Bodies farther apart in height than this are on different floors (a duct above a room).</summary>
    private const float SameFloor = 2f;

    /// <summary>Blocked this long, an agent asks who should give way.</summary>
    internal const float StandstillSeconds = 0.6f;

    /// <summary>Blocked this long by an agent standing idle, an agent asks it to make way.</summary>
    private const float IdleBlockerSeconds = 0.3f;

    /// <summary>An agent that has not got this far from where it began to stand still stands.</summary>
    private const float StandingRadius = 0.25f;

    /// <summary>A neighbour this close beyond the radii, ahead of the agent, is in its way.</summary>
    private const float InTheWay = 0.35f;

    /// <summary>An agent gives way at most this long; then it walks on, and goes first next time.</summary>
    private const float YieldSeconds = 4f;

    private const float PrecedenceSeconds = 8f;

    /// <summary>How long a blocked agent nobody can make way for walks its path without steering.</summary>
    private const float PushSeconds = 1f;

    /// <summary>How far ahead of the other the lane it must leave reaches.</summary>
    private const float LaneLength = 3f;

    /// <summary>Out of the other's lane by this beyond the radii is out of its way.</summary>
    private const float LaneClearance = 0.15f;

    private const float YieldSpeed = 1.2f;

    /// <summary>Length of the probes that look for where to step aside.</summary>
    private const float YieldProbe = 0.8f;

    /// <summary>Once the other is this far beyond the radii, waiting for it is over.</summary>
    private const float PassedDistance = 1.2f;

    private const int Directions = 16;

    /// <summary>A body this near an agent's destination is what it is heading for.</summary>
    private const float GoalReach = 1f;

    // Angles (degrees) round the wanted direction and shares of the wanted speed tried by steering,
    // positive angles first so that two agents meeting head-on both pass on the same hand.
    private static readonly float[] Angles = [0f, 15f, -15f, 30f, -30f, 50f, -50f, 70f, -70f, 90f, -90f, 115f, -115f, 140f, -140f, 180f];
    private static readonly float[] Speeds = [1f, 0.6f, 0.3f];
    private static readonly int CandidateCount = Angles.Length * Speeds.Length + 1;

    private readonly Vector3[] _candidates = new Vector3[CandidateCount];
    private readonly float[] _penalties = new float[CandidateCount];
    private readonly int[] _order = new int[CandidateCount];
    private int[] _near = new int[8];
    private int _nearCount;
    private Entry[] _entries = new Entry[8];
    private int _count;

    /// <summary>Takes in this frame's agents (those that will step) and bodies.</summary>
    public void Gather(List<NavMeshAgent> agents, List<NavMeshAvoidanceObstacle> bodies, float dt)
    {
        _count = 0;
        Grow(agents.Count + bodies.Count);
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent agent = agents[i];
            agent.AvoidanceIndex = -1;
            if (!agent.IsStepping) continue;
            agent.AvoidanceIndex = _count;
            _entries[_count++] = new Entry
            {
                Agent = agent,
                Position = agent.MeshPosition,
                Velocity = agent.CurrentVelocity,
                Preferred = agent.PreferredVelocity,
                Radius = agent.Radius,
                Priority = agent.EffectivePriority,
                Avoids = agent.ObstacleAvoidance,
            };
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            NavMeshAvoidanceObstacle body = bodies[i];
            body.Sample(dt);
            if (body.StandsInForAgent) continue;
            _entries[_count++] = new Entry
            {
                Body = body,
                Position = body.Transform.Position,
                Velocity = body.Velocity,
                Preferred = body.Velocity,
                Radius = body.Radius,
                Priority = int.MinValue,
                Avoids = false,
            };
        }
    }

    /// <summary>Chooses every agent's velocity for this frame; walls are those of the mesh each agent walks.</summary>
    public void Steer()
    {
        for (int i = 0; i < _count; i++)
        {
            NavMeshAgent? agent = _entries[i].Agent;
            if (agent?.WalkedMesh is not { } mesh) continue;
            ref AvoidanceMemory memory = ref agent.Avoidance;
            Vector3 wanted = _entries[i].Preferred;
            bool yielding = memory.Yielding && KeepYielding(i, ref memory, mesh, out wanted);
            if (!yielding && memory.Yielding) EndYield(agent, ref memory);
            // Giving way, the way aside was chosen with the others in mind; stood blocked with
            // nobody left to ask to make way, it walks its path as it is (the steering found no
            // way it liked). Contact still keeps it out of everyone either way.
            bool pushing = memory.PushLeft > 0f && !yielding;
            Vector3 chosen = _entries[i].Avoids && !pushing && !yielding ? Choose(i, wanted, mesh, agent.AreaMask) : wanted;
            memory.Steered = yielding || Vector3.DistanceSquared(chosen, _entries[i].Preferred) > 1e-6f;
            memory.SteeredVelocity = chosen;
        }
    }

    /// <summary>
    /// The part of a step that keeps agent <paramref name="index"/> from walking into anyone: it
    /// stops at contact and slides round. Zero when no slide is free.
    /// </summary>
    public Vector3 Constrain(int index, Vector3 from, Vector3 move)
    {
        if (index < 0 || !_entries[index].Avoids || move.LengthSquared() < 1e-12f) return move;
        float radius = _entries[index].Radius;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = 0; j < _count; j++)
            {
                if (j == index || !SameLevel(from, _entries[j].Position)) continue;
                float reach = radius + _entries[j].Radius;
                Vector2 d = Flat(from - _entries[j].Position);
                Vector2 m = Flat(move);
                if ((d + m).LengthSquared() >= reach * reach) continue;
                float distance = d.Length();
                if (distance > reach)
                {
                    // Walk up to contact, then slide the rest of the step round the other.
                    float a = m.LengthSquared(), b = Vector2.Dot(d, m), c = d.LengthSquared() - reach * reach;
                    float s = Math.Clamp((-b - MathF.Sqrt(MathF.Max(0f, b * b - a * c))) / a, 0f, 1f);
                    Vector2 contact = m * s;
                    Vector2 rest = m - contact;
                    Vector2 normal = Vector2.Normalize(d + contact);
                    rest -= normal * MathF.Min(0f, Vector2.Dot(rest, normal));
                    m = contact + rest;
                }
                else
                {
                    // Already touching (a body walked in): it may move along or away, not closer.
                    Vector2 normal = distance > 1e-6f ? d / distance : Vector2.UnitX;
                    m -= normal * MathF.Min(0f, Vector2.Dot(m, normal));
                }

                move = new Vector3(m.X, 0f, m.Y);
            }
        }

        return Intrudes(index, from, from + move) ? Vector3.Zero : move;
    }

    /// <summary>
    /// <see cref="Constrain"/> for a move made outside the world's step (root motion's last
    /// approach to a point): everyone is seen where they stand now.
    /// </summary>
    public Vector3 ConstrainNow(NavMeshAgent agent, Vector3 from, Vector3 move)
    {
        int index = agent.AvoidanceIndex;
        if (index < 0 || index >= _count || !ReferenceEquals(_entries[index].Agent, agent)) return move;
        for (int j = 0; j < _count; j++)
        {
            if (_entries[j].Agent is { } other) _entries[j].Position = other.MeshPosition;
            else if (_entries[j].Body is { } body) _entries[j].Position = body.Transform.Position;
        }

        return Constrain(index, from, move);
    }

    /// <summary>True when going from <paramref name="from"/> to <paramref name="to"/> brings agent <paramref name="index"/> too close to someone.</summary>
    public bool Intrudes(int index, Vector3 from, Vector3 to)
    {
        if (index < 0 || !_entries[index].Avoids) return false;
        float radius = _entries[index].Radius;
        for (int j = 0; j < _count; j++)
        {
            if (j == index || !SameLevel(from, _entries[j].Position)) continue;
            float reach = radius + _entries[j].Radius;
            float after = Flat(to - _entries[j].Position).Length();
            if (after >= reach - 1e-4f) continue;
            float before = Flat(from - _entries[j].Position).Length();
            if (after < before - 1e-4f) return true;
        }

        return false;
    }

    /// <summary>Agent <paramref name="index"/> has stepped: later agents this frame see where it now stands.</summary>
    public void Moved(int index, Vector3 position, Vector3 velocity)
    {
        if (index < 0) return;
        _entries[index].Position = position;
        _entries[index].Velocity = velocity;
    }

    /// <summary>After every agent stepped: agents that stood blocked long enough settle who gives way.</summary>
    public void Settle(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _count; i++)
        {
            NavMeshAgent? agent = _entries[i].Agent;
            if (agent is null) continue;
            ref AvoidanceMemory memory = ref agent.Avoidance;
            if (memory.PrecedenceLeft > 0f) memory.PrecedenceLeft -= dt;
            if (memory.PushLeft > 0f) memory.PushLeft -= dt;
            if (memory.Yielding)
            {
                memory.YieldTime += dt;
                memory.Standstill = 0f;
                continue;
            }

            // Standing is measured by ground gained, not by speed: an agent dithering round a
            // corner in small steps is as stuck as one that stands.
            float wanted = _entries[i].Preferred.Length();
            Vector3 at = _entries[i].Position;
            if (!_entries[i].Avoids || wanted < 0.05f || Flat(at - memory.Anchor).Length() > StandingRadius)
            {
                memory.Standstill = 0f;
                memory.Anchor = at;
                continue;
            }

            if ((memory.Standstill += dt) < IdleBlockerSeconds) continue;
            int blocker = InFront(i);
            // One standing idle in the way (a patrol waiting on its point) is asked at once: it
            // has nowhere to be, and the one held up still has to get going again after.
            bool idle = blocker >= 0 && _entries[blocker].Agent is not null && _entries[blocker].Avoids
                && _entries[blocker].Preferred.LengthSquared() < 0.05f * 0.05f;
            if (!idle && memory.Standstill < StandstillSeconds) continue;
            memory.Standstill = 0f;
            if (blocker < 0 || !Resolve(i, blocker)) memory.PushLeft = PushSeconds;
        }
    }

    // Who gives way: a body never does; an idle agent or the one of lower priority does. False
    // when nobody new gives way (the other already does).
    private bool Resolve(int blocked, int blocker)
    {
        ref Entry other = ref _entries[blocker];
        Component blockedComponent = _entries[blocked].Agent!;
        if (other.Agent is null || !other.Avoids)
        {
            StartYield(_entries[blocked].Agent!, other.Body ?? (Component)other.Agent!);
            return true;
        }

        bool otherIdle = other.Preferred.LengthSquared() < 0.05f * 0.05f;
        bool otherLower = other.Priority > _entries[blocked].Priority || (other.Priority == _entries[blocked].Priority && blocker > blocked);
        if (otherIdle || otherLower)
        {
            if (other.Agent.Avoidance.Yielding) return false;
            StartYield(other.Agent, blockedComponent);
            return true;
        }

        StartYield(_entries[blocked].Agent!, other.Agent);
        return true;
    }

    private static void StartYield(NavMeshAgent agent, Component to)
    {
        ref AvoidanceMemory memory = ref agent.Avoidance;
        memory.YieldingTo = to;
        memory.YieldTime = 0f;
        memory.Standstill = 0f;
    }

    private static void EndYield(NavMeshAgent agent, ref AvoidanceMemory memory)
    {
        memory.YieldingTo = null;
        memory.YieldTime = 0f;
        memory.YieldDirection = Vector3.Zero;
        agent.ReplanAfterYield();
    }

    // The neighbour nearest in front of an agent that stands in its way, or -1.
    private int InFront(int i)
    {
        ref Entry e = ref _entries[i];
        Vector2 ahead = Flat(e.Preferred);
        float aheadLength = ahead.Length();
        if (aheadLength < 1e-6f) return -1;
        ahead /= aheadLength;
        int best = -1;
        float bestGap = float.MaxValue;
        for (int j = 0; j < _count; j++)
        {
            if (j == i || !SameLevel(e.Position, _entries[j].Position)) continue;
            Vector2 d = Flat(_entries[j].Position - e.Position);
            float distance = d.Length();
            float gap = distance - e.Radius - _entries[j].Radius;
            if (gap > InTheWay || gap >= bestGap) continue;
            if (distance > 1e-6f && Vector2.Dot(d / distance, ahead) < -0.2f) continue;
            best = j;
            bestGap = gap;
        }

        return best;
    }

    // Giving way: out of the other's lane first, then standing aside until it has gone by. False
    // when it is over (the other passed or left, or it took too long).
    private bool KeepYielding(int i, ref AvoidanceMemory memory, NavMesh mesh, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        int other = IndexOf(memory.YieldingTo);
        if (other < 0) return false;
        NavMeshAgent agent = _entries[i].Agent!;
        if (memory.YieldTime > YieldSeconds)
        {
            memory.PrecedenceLeft = PrecedenceSeconds;
            return false;
        }

        ref Entry e = ref _entries[i];
        ref Entry o = ref _entries[other];
        float gap = Flat(e.Position - o.Position).Length() - e.Radius - o.Radius;
        // A body (the player) stands still when something is in its way, yet means to walk on.
        bool otherWalks = o.Agent is null || o.Preferred.LengthSquared() > 0.05f * 0.05f || o.Velocity.LengthSquared() > 0.05f * 0.05f;
        if (gap > PassedDistance || (!otherWalks && memory.YieldTime > StandstillSeconds)) return false;

        float needed = e.Radius + o.Radius + LaneClearance;
        if (LaneDistance(other, e.Position) >= needed) return true; // aside: wait for it to pass

        float best = float.MinValue;
        Vector3 bestDirection = Vector3.Zero;
        for (int k = 0; k < Directions; k++)
        {
            float angle = k * (MathF.Tau / Directions);
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            Vector3 probe = e.Position + direction * YieldProbe;
            mesh.Raycast(e.Position, probe, agent.AreaMask, out NavMeshHit hit);
            Vector3 reached = hit.Polygon >= 0 ? hit.Position : e.Position;
            float share = Flat(reached - e.Position).Length() / YieldProbe;
            if (share < 0.15f || Brushes(i, e.Position, reached)) continue;
            float score = 3f * MathF.Min(LaneDistance(other, reached), needed)
                + MathF.Min(Flat(reached - o.Position).Length(), 2f)
                + 0.5f * share
                + (Vector3.Dot(direction, memory.YieldDirection) > 0.7f ? 0.3f : 0f)
                - (Crowded(i, other, reached) ? 2f : 0f);
            if (score <= best) continue;
            best = score;
            bestDirection = direction;
        }

        memory.YieldDirection = bestDirection;
        velocity = bestDirection * MathF.Min(agent.Speed, YieldSpeed);
        return true;
    }

    // Walking from a to b would take agent i nearer than touching to someone it is not touching
    // yet closer: between a jamb and the one it gives way to there is no way through.
    private bool Brushes(int i, Vector3 a, Vector3 b)
    {
        for (int j = 0; j < _count; j++)
        {
            if (j == i || !SameLevel(a, _entries[j].Position)) continue;
            float reach = _entries[i].Radius + _entries[j].Radius;
            Vector2 p = Flat(_entries[j].Position);
            float nearest = Vector2.Distance(p, Geometry2D.ClosestOnSegment(p, Flat(a), Flat(b), out _));
            if (nearest < reach && nearest < Vector2.Distance(p, Flat(a)) - 1e-3f) return true;
        }

        return false;
    }

    // Someone other than the two standing where the yielding agent would go.
    private bool Crowded(int i, int other, Vector3 at)
    {
        for (int j = 0; j < _count; j++)
        {
            if (j == i || j == other || !SameLevel(at, _entries[j].Position)) continue;
            float reach = _entries[i].Radius + _entries[j].Radius;
            if (Flat(at - _entries[j].Position).LengthSquared() < reach * reach) return true;
        }

        return false;
    }

    // How far a point is from where the other is about to walk: its path ahead, or for a body the
    // way it last walked.
    private float LaneDistance(int other, Vector3 point)
    {
        ref Entry o = ref _entries[other];
        Vector2 p = Flat(point);
        Vector2 from = Flat(o.Position);
        if (o.Agent is { } agent)
        {
            ReadOnlySpan<Vector3> corners = agent.Corners;
            float left = LaneLength;
            float best = Vector2.Distance(p, from);
            for (int c = 1; c < corners.Length && left > 0f; c++)
            {
                Vector2 to = Flat(corners[c]);
                float length = Vector2.Distance(from, to);
                if (length > left) to = from + (to - from) * (left / length);
                best = MathF.Min(best, Vector2.Distance(p, Geometry2D.ClosestOnSegment(p, from, to, out _)));
                left -= length;
                from = to;
            }

            return best;
        }

        Vector2 end = from + Flat(o.Body!.Heading) * LaneLength;
        return Vector2.Distance(p, Geometry2D.ClosestOnSegment(p, from, end, out _));
    }

    private int IndexOf(Component? component)
    {
        if (component is null) return -1;
        for (int j = 0; j < _count; j++)
            if (ReferenceEquals(_entries[j].Agent, component) || ReferenceEquals(_entries[j].Body, component)) return j;
        return -1;
    }

    // Sampled steering: the velocity round the wanted one with the least penalty.
    private Vector3 Choose(int i, Vector3 wanted, NavMesh mesh, int areaMask)
    {
        ref Entry e = ref _entries[i];
        float speed = Flat(wanted).Length();
        if (speed < 1e-3f) return wanted;
        float top = MathF.Max(MathF.Max(speed, Flat(e.Velocity).Length()), 0.1f);
        FindNear(i, top);
        if (_nearCount == 0) return wanted;

        Vector2 direction = Flat(wanted) / speed;
        int n = 0;
        for (int s = 0; s < Speeds.Length; s++)
        {
            for (int a = 0; a < Angles.Length; a++)
            {
                float angle = Angles[a] * (MathF.PI / 180f);
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var turned = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
                Vector2 v = turned * (speed * Speeds[s]);
                _candidates[n++] = new Vector3(v.X, 0f, v.Y);
            }
        }

        _candidates[n++] = Vector3.Zero;
        for (int c = 0; c < n; c++)
        {
            _penalties[c] = Penalty(i, _candidates[c], wanted, top);
            _order[c] = c;
        }

        // Cheapest first; the walls (a ray each) are looked at only while they can still change the choice.
        for (int c = 1; c < n; c++)
        {
            int key = _order[c];
            int k = c - 1;
            while (k >= 0 && _penalties[_order[k]] > _penalties[key])
            {
                _order[k + 1] = _order[k];
                k--;
            }

            _order[k + 1] = key;
        }

        float bestPenalty = float.MaxValue;
        Vector3 best = wanted;
        float look = MathF.Max(e.Agent!.CornerDistance, e.Radius);
        for (int c = 0; c < n; c++)
        {
            int candidate = _order[c];
            float penalty = _penalties[candidate];
            if (penalty >= bestPenalty) break;
            penalty += WeightWall * WallShare(mesh, areaMask, e.Position, _candidates[candidate], look);
            if (penalty >= bestPenalty) continue;
            bestPenalty = penalty;
            best = _candidates[candidate];
        }

        return best;
    }

    private float Penalty(int i, Vector3 candidate, Vector3 wanted, float top)
    {
        ref Entry e = ref _entries[i];
        float penalty = WeightDesired * Flat(candidate - wanted).Length() / top
            + WeightCurrent * Flat(candidate - e.Velocity).Length() / top;
        float soonest = Horizon;
        for (int k = 0; k < _nearCount; k++)
        {
            ref Entry o = ref _entries[_near[k]];
            float share = Responsibility(in e, in o);
            Vector3 effective = (candidate - (1f - share) * e.Velocity) / share;
            soonest = MathF.Min(soonest, TimeToImpact(Flat(o.Position - e.Position), Flat(effective - o.Velocity), e.Radius + o.Radius + Gap));
        }

        return penalty + WeightImpact / (0.1f + soonest / Horizon);
    }

    // The share of a dodge this agent takes: half against an equal, all of it against a body, a
    // standing agent or one that does not avoid, more against a higher priority.
    private static float Responsibility(in Entry self, in Entry other)
    {
        if (other.Agent is null || !other.Avoids || other.Preferred.LengthSquared() < 1e-6f) return 1f;
        if (other.Priority == self.Priority) return 0.5f;
        return other.Priority < self.Priority ? 0.75f : 0.25f;
    }

    private static float TimeToImpact(Vector2 toOther, Vector2 relative, float reach)
    {
        float c = toOther.LengthSquared() - reach * reach;
        float b = Vector2.Dot(toOther, relative);
        if (c < 0f) return b > 0f ? 0f : Horizon;
        float a = relative.LengthSquared();
        if (a < 1e-8f || b <= 0f) return Horizon;
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return Horizon;
        float t = (b - MathF.Sqrt(discriminant)) / a;
        return t < 0f ? Horizon : MathF.Min(t, Horizon);
    }

    // Share (0 to 1) of a candidate's next WallLook seconds cut off by a wall of the mesh.
    private static float WallShare(NavMesh mesh, int areaMask, Vector3 from, Vector3 velocity, float look)
    {
        float speed = Flat(velocity).Length();
        if (speed < 1e-3f) return 0f;
        float length = MathF.Min(speed * WallLook, look);
        if (length < 1e-3f) return 0f;
        Vector3 to = from + velocity / speed * length;
        if (!mesh.Raycast(from, to, areaMask, out NavMeshHit hit)) return 0f;
        if (hit.Polygon < 0) return 1f;
        return 1f - Math.Clamp(Flat(hit.Position - from).Length() / length, 0f, 1f);
    }

    // Those near enough to steer round. A body the agent is heading for and means to stop short
    // of (a chase ends two metres from the player) is not dodged; contact still stops it.
    private void FindNear(int i, float top)
    {
        _nearCount = 0;
        ref Entry e = ref _entries[i];
        NavMeshAgent agent = e.Agent!;
        Vector3 destination = agent.Destination;
        for (int j = 0; j < _count; j++)
        {
            if (j == i || !SameLevel(e.Position, _entries[j].Position)) continue;
            // One stepping out of this agent's way leaves its lane; dodging it would only stall.
            if (_entries[j].Agent is { } other && ReferenceEquals(other.Avoidance.YieldingTo, agent)) continue;
            if (_entries[j].Body is not null && agent.StoppingDistance >= e.Radius + _entries[j].Radius
                && Flat(_entries[j].Position - destination).LengthSquared() < GoalReach * GoalReach) continue;
            float reach = e.Radius + _entries[j].Radius + (top + Flat(_entries[j].Velocity).Length()) * Horizon;
            if (Flat(_entries[j].Position - e.Position).LengthSquared() > reach * reach) continue;
            if (_nearCount == _near.Length) Array.Resize(ref _near, _near.Length * 2);
            _near[_nearCount++] = j;
        }
    }

    private void Grow(int count)
    {
        if (_entries.Length < count) _entries = new Entry[count * 2];
        if (_near.Length < count) _near = new int[count * 2];
    }

    private static bool SameLevel(Vector3 a, Vector3 b) => MathF.Abs(a.Y - b.Y) < SameFloor;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private struct Entry
    {
        public NavMeshAgent? Agent;
        public NavMeshAvoidanceObstacle? Body;
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Preferred;
        public float Radius;
        public int Priority;
        public bool Avoids;
    }
}
