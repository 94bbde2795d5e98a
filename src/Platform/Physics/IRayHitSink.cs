namespace NightPrecinct.Platform.Physics;

/// <summary>Where the trees put the hits of one ray: a struct, so each query's loop is compiled for its own sink.</summary>
internal interface IRayHitSink
{
    /// <summary>Hits at or beyond this distance are not wanted (it shrinks as a nearest-hit query finds hits).</summary>
    float Reach { get; }

    void Add(in RaycastHit hit);
}
