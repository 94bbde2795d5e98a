namespace NightPrecinct.Platform.Physics;

/// <summary>Keeps the nearest hit, and with it shortens the ray so that the rest of the tree is pruned.</summary>
internal struct NearestHitSink : IRayHitSink
{
    public NearestHitSink(float reach) => Reach = reach;

    public RaycastHit Hit;
    public bool Found;

    public float Reach { readonly get; private set; }

    public void Add(in RaycastHit hit)
    {
        Hit = hit;
        Found = true;
        Reach = hit.Distance;
    }
}
