using System.Numerics;

namespace NightPrecinct.Tests.Shared;

/// <summary>
/// Watches walking bodies frame by frame and writes down every overlap deeper than
/// <see cref="OverlapTolerance"/> and every body that wanted to walk yet stood beside another
/// for longer than <see cref="DeadlockSeconds"/>.
/// </summary>
public sealed class CrowdWatch
{
    public const float OverlapTolerance = 0.05f;
    public const float DeadlockSeconds = 3f;

    /// <summary>Within this beyond the radii a standing body is held up by the other.</summary>
    private const float Beside = 0.3f;

    /// <summary>Moving less than this from where it began standing is standing.</summary>
    private const float Standing = 0.25f;

    private readonly List<Member> _members = new();
    private readonly List<string> _overlaps = new();
    private readonly List<string> _deadlocks = new();

    public IReadOnlyList<string> Overlaps => _overlaps;

    public IReadOnlyList<string> Deadlocks => _deadlocks;

    /// <summary>Smallest gap seen between two bodies (negative: overlap), in metres.</summary>
    public float SmallestGap { get; private set; } = float.MaxValue;

    /// <summary>Longest time any body stood wanting to walk beside another, in seconds.</summary>
    public float LongestWait { get; private set; }

    public void Add(string name, float radius, Func<Vector3> position, Func<bool> wantsToWalk) =>
        _members.Add(new Member(name, radius, position, wantsToWalk));

    public void Observe(float time)
    {
        for (int i = 0; i < _members.Count; i++) _members[i].At = _members[i].Position();
        for (int i = 0; i < _members.Count; i++)
        {
            Member a = _members[i];
            for (int j = i + 1; j < _members.Count; j++)
            {
                Member b = _members[j];
                if (MathF.Abs(a.At.Y - b.At.Y) > 2f) continue;
                float gap = Flat(a.At - b.At).Length() - a.Radius - b.Radius;
                SmallestGap = MathF.Min(SmallestGap, gap);
                bool overlapping = gap < -OverlapTolerance;
                if (overlapping && !a.OverlapLogged.Contains(j))
                {
                    _overlaps.Add($"t={time:F2}s {a.Name} and {b.Name} overlap by {-gap * 100f:F1} cm at {a.At} / {b.At}");
                    a.OverlapLogged.Add(j);
                }
                else if (!overlapping)
                {
                    a.OverlapLogged.Remove(j);
                }
            }
        }

        foreach (Member m in _members)
        {
            if (float.IsNaN(m.StoodAt.X) || !m.WantsToWalk() || Flat(m.At - m.StoodAt).Length() > Standing || m.NeighbourWithin(_members, Beside) is null)
            {
                m.StoodAt = m.At;
                m.StoodSince = time;
                continue;
            }

            float waited = time - m.StoodSince;
            LongestWait = MathF.Max(LongestWait, waited);
            if (waited <= DeadlockSeconds) continue;
            _deadlocks.Add($"t={time:F2}s {m.Name} stood {waited:F1} s at {m.At} beside {m.NeighbourWithin(_members, Beside)!.Name}");
            m.StoodSince = time;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed class Member(string name, float radius, Func<Vector3> position, Func<bool> wantsToWalk)
    {
        public string Name { get; } = name;
        public float Radius { get; } = radius;
        public Func<Vector3> Position { get; } = position;
        public Func<bool> WantsToWalk { get; } = wantsToWalk;
        public Vector3 At;
        public Vector3 StoodAt = new(float.NaN);
        public float StoodSince;
        public HashSet<int> OverlapLogged { get; } = new();

        public Member? NeighbourWithin(List<Member> members, float gap)
        {
            foreach (Member other in members)
            {
                if (ReferenceEquals(other, this) || MathF.Abs(other.At.Y - At.Y) > 2f) continue;
                if (Flat(other.At - At).Length() - other.Radius - Radius < gap) return other;
            }

            return null;
        }
    }
}
