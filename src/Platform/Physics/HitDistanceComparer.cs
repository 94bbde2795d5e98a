namespace NightPrecinct.Platform.Physics;

/// <summary>Nearest first; one shared instance, so sorting hits allocates nothing.</summary>
internal sealed class HitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly HitDistanceComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
