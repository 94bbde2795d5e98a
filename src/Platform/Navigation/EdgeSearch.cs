/*
 * Answers nearest-wall queries with a best-first walk over the mesh's polygon links. Find snaps
 * the point to the mesh, pops polygons by flat distance, hands each uncovered stretch of their
 * edges to TryWall and pushes unvisited neighbours. TryWall keeps the closest wall in best and
 * hit, and the shrinking best also prunes the walk. Queue and stamps are shared between queries,
 * so only one may run at a time, and EnsureCapacity must have covered the polygon count first.
 */
using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Finds the nearest wall: polygons are visited outward from the one under the point, nearest
/// first, and the search stops once the next polygon is farther than the best wall found. A wall
/// is any stretch of edge not covered by a portal into a polygon of the mask.
/// </summary>
internal sealed class EdgeSearch
{
    private readonly NavMesh _mesh;
    private readonly NodeQueue _queue = new();
    /// <summary>
    /// A polygon is visited when its stamp equals _query, so a new query needs no clearing.
    /// </summary>
    private int[] _stamp = Array.Empty<int>();
    private int _query;

    public EdgeSearch(NavMesh mesh) => _mesh = mesh;

    public void EnsureCapacity(int polygons)
    {
        _queue.EnsureCapacity(polygons);
        if (_stamp.Length >= polygons) return;
        _stamp = new int[polygons];
        // The new array holds zeros and Find increments before stamping, so zero never counts as
        // visited.
        _query = 0;
    }

    public bool Find(Vector3 point, int areaMask, out NavMeshHit hit)
    {
        hit = NavMeshHit.None;
        int start = _mesh.FindNearestPolygon(point, _mesh.SearchExtents, areaMask, out Vector3 onMesh);
        if (start < 0) return false;
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        NavLink[] links = _mesh.Links;
        // Distances are measured in the ground plane from the snapped point, not from the
        // caller's.
        Vector2 p = Geometry2D.Flat(onMesh);
        if (_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            _query = 0;
        }

        _query++;
        _queue.Clear();
        _queue.Push(start, 0f);
        _stamp[start] = _query;
        float best = float.MaxValue;

        while (_queue.Count > 0)
        {
            int current = _queue.Pop(out float distance);
            if (distance >= best) break;
            ref readonly NavPolygon polygon = ref polygons[current];
            // Links are sorted by edge, then by TMin, so one cursor serves all the edges in turn.
            int l = polygon.FirstLink;
            int linkEnd = polygon.FirstLink + polygon.LinkCount;
            for (int e = 0; e < polygon.VertexCount; e++)
            {
                _mesh.EdgeEnds(polygon, e, out Vector3 from, out Vector3 to);
                float covered = 0f;
                for (; l < linkEnd && links[l].Edge == e; l++)
                {
                    NavLink link = links[l];
                    // A link the mask rejects leaves covered unchanged, so its stretch becomes
                    // wall.
                    if ((polygons[link.Target].Mask & areaMask) == 0) continue;
                    // With a single portal from 0.2 to 0.5, this tries 0 to 0.2 and the check
                    // after the loop tries 0.5 to 1.
                    if (link.TMin > covered) TryWall(p, from, to, covered, link.TMin, current, ref best, ref hit);
                    covered = MathF.Max(covered, link.TMax);
                }

                if (covered < 1f) TryWall(p, from, to, covered, 1f, current, ref best, ref hit);
            }

            for (int k = polygon.FirstLink; k < linkEnd; k++)
            {
                int next = links[k].Target;
                if (_stamp[next] == _query || (polygons[next].Mask & areaMask) == 0) continue;
                // Stamped even if too far to push: best only shrinks, so it could not qualify
                // later.
                _stamp[next] = _query;
                float toNext = _mesh.FlatDistanceToPolygon(next, onMesh);
                if (toNext < best) _queue.Push(next, toNext);
            }
        }

        return hit.Hit;
    }

    private void TryWall(Vector2 p, Vector3 from, Vector3 to, float t0, float t1, int polygon, ref float best, ref NavMeshHit hit)
    {
        // Slivers of edge left between two portals by rounding are not walls.
        Vector3 a = Vector3.Lerp(from, to, t0);
        Vector3 b = Vector3.Lerp(from, to, t1);
        Vector2 flatA = Geometry2D.Flat(a);
        Vector2 flatB = Geometry2D.Flat(b);
        if (Vector2.DistanceSquared(flatA, flatB) < 1e-6f) return;
        Vector2 closest = Geometry2D.ClosestOnSegment(p, flatA, flatB, out float t);
        float distance = Vector2.Distance(p, closest);
        if (distance >= best) return;
        best = distance;
        // The interior lies left of a counter-clockwise edge, so an edge running toward +x gets
        // the normal +z.
        Vector2 direction = Vector2.Normalize(flatB - flatA);
        ref readonly NavPolygon owner = ref _mesh.Polygons[polygon];
        hit = new NavMeshHit
        {
            Hit = true,
            Position = new Vector3(closest.X, a.Y + (b.Y - a.Y) * t, closest.Y),
            Normal = new Vector3(-direction.Y, 0f, direction.X),
            Distance = distance,
            Mask = owner.Mask,
            Polygon = polygon,
        };
    }
}
