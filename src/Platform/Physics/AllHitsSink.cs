namespace NightPrecinct.Platform.Physics;

/// <summary>Lists every hit up to the ray's length; the caller sorts them and keeps one per collider.</summary>
internal readonly struct AllHitsSink : IRayHitSink
{
    private readonly List<RaycastHit> _hits;

    public AllHitsSink(List<RaycastHit> hits, float reach)
    {
        _hits = hits;
        Reach = reach;
    }

    public float Reach { get; }

    public void Add(in RaycastHit hit) => _hits.Add(hit);
}
