namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A snapshot of a state on a layer. <see cref="Length"/> is the seconds one cycle takes at the
/// state's speed (its motion's length divided by the speed; the motion's length when the speed
/// is 0, so waits on a frozen state still end). An empty snapshot has hashes 0.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly int _layerQualifiedHash;

    internal AnimatorStateInfo(AnimatorState state, int layerQualifiedHash, float normalizedTime, float length, float speedMultiplier, bool loop)
    {
        State = state;
        _layerQualifiedHash = layerQualifiedHash;
        NormalizedTime = normalizedTime;
        Length = length;
        SpeedMultiplier = speedMultiplier;
        IsLooping = loop;
    }

    public AnimatorState? State { get; }

    public string FullName => State?.FullName ?? "";

    public string ShortName => State?.Name ?? "";

    public int FullPathHash => State?.FullPathHash ?? 0;

    public int ShortNameHash => State?.ShortNameHash ?? 0;

    /// <summary>Cycles played: the integer part counts loops, the fraction is the position in the cycle.</summary>
    public float NormalizedTime { get; }

    public float Length { get; }

    public float Speed => State?.Speed ?? 0f;

    public float SpeedMultiplier { get; }

    public bool IsLooping { get; }

    /// <summary>True for the state's full name ("Locomotion.WalkRun"), its short name ("WalkRun") or the name with the layer ("Base Layer.Locomotion.WalkRun").</summary>
    public bool IsName(string name)
    {
        if (State is null) return false;
        int hash = AnimatorHash.Of(name);
        return hash == State.FullPathHash || hash == State.ShortNameHash || hash == _layerQualifiedHash;
    }

    /// <summary>Compares a hash from <see cref="AnimatorHash.Of(string)"/> with the full, short and layer-qualified names.</summary>
    public bool IsName(int hash) =>
        State is not null && (hash == State.FullPathHash || hash == State.ShortNameHash || hash == _layerQualifiedHash);

    public override string ToString() => State is null ? "(none)" : FullName + " @" + NormalizedTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
