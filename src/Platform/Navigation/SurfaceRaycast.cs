using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Follows a line seen from above from polygon to polygon: in each convex polygon the line leaves
/// by exactly one edge; a portal there (into a polygon of the mask) carries it on, anything else stops it.
/// </summary>
internal static class SurfaceRaycast
{
    public static bool Cast(NavMesh mesh, Vector3 from, Vector3 to, int areaMask, out NavMeshHit hit)
    {
        int current = StartPolygon(mesh, from, to, areaMask, out Vector3 start);
        if (current < 0)
        {
            // Off the mesh the ray is blocked where it starts.
            hit = new NavMeshHit { Hit = true, Position = from, Polygon = -1 };
            return true;
        }

        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        NavLink[] links = mesh.Links;
        Vector2 origin = Geometry2D.Flat(start);
        Vector2 travel = Geometry2D.Flat(to) - origin;
        float length = travel.Length();

        for (int step = 0; step <= polygons.Length; step++)
        {
            ref readonly NavPolygon polygon = ref polygons[current];
            float exit = float.MaxValue;
            int exitEdge = -1;
            float lineExit = float.MaxValue;
            int lineEdge = -1;
            for (int e = 0; e < polygon.VertexCount; e++)
            {
                mesh.EdgeEnds(polygon, e, out Vector3 a3, out Vector3 b3);
                Vector2 a = Geometry2D.Flat(a3);
                Vector2 b = Geometry2D.Flat(b3);
                Vector2 outward = new(b.Y - a.Y, a.X - b.X);
                float along = Vector2.Dot(outward, travel);
                if (along <= 0f) continue;
                float t = Vector2.Dot(outward, a - origin) / along;
                if (t < lineExit)
                {
                    lineExit = t;
                    lineEdge = e;
                }

                // Welding leaves some polygons a hair short of convex (a corner bent in by under a
                // millimetre): the line of the edge beyond such a corner is met before the edge the
                // ray really leaves by, and that edge may have no link. Only an edge whose own
                // stretch the line crosses counts.
                Vector2 ab = b - a;
                float lengthSquared = ab.LengthSquared();
                float slack = OnEdge / MathF.Sqrt(MathF.Max(lengthSquared, 1e-12f));
                float s = lengthSquared > 0f ? Vector2.Dot(origin + travel * t - a, ab) / lengthSquared : 0f;
                if (s < -slack || s > 1f + slack) continue;
                if (t < exit)
                {
                    exit = t;
                    exitEdge = e;
                }
            }

            if (exitEdge < 0)
            {
                exit = lineExit;
                exitEdge = lineEdge;
            }

            if (exitEdge < 0 || exit >= 1f)
            {
                Vector2 end = origin + travel;
                hit = new NavMeshHit { Hit = false, Position = new Vector3(end.X, polygon.HeightAt(end), end.Y), Distance = length, Mask = polygon.Mask, Polygon = current };
                return false;
            }

            // A line through a polygon corner leaves by two edges at once; either may hold the portal.
            float tie = ExitTie / MathF.Max(length, ExitTie);
            Vector2 crossing = origin + travel * MathF.Max(exit, 0f);
            int next = -1;
            for (int e = 0; e < polygon.VertexCount && next < 0; e++)
            {
                if (e != exitEdge && !LeavesBy(mesh, polygon, e, origin, travel, exit, tie)) continue;
                next = NextAcross(mesh, polygon, e, crossing, areaMask, links);
            }

            if (next >= 0)
            {
                current = next;
                continue;
            }

            exit = MathF.Max(exit, 0f);

            mesh.EdgeEnds(polygon, exitEdge, out Vector3 from3, out Vector3 to3);
            Vector2 direction = Vector2.Normalize(Geometry2D.Flat(to3) - Geometry2D.Flat(from3));
            hit = new NavMeshHit
            {
                Hit = true,
                Position = new Vector3(crossing.X, polygon.HeightAt(crossing), crossing.Y),
                Normal = new Vector3(-direction.Y, 0f, direction.X),
                Distance = length * exit,
                Mask = polygon.Mask,
                Polygon = current,
            };
            return true;
        }

        // Only a degenerate mesh cycles this long; stop where we are rather than spin.
        hit = new NavMeshHit { Hit = true, Position = start, Polygon = current, Mask = polygons[current].Mask };
        return true;
    }

    private const float ExitTie = 1e-4f;

    // How far past its ends (metres) a crossing still counts as on an edge.
    private const float OnEdge = 1e-3f;

    // The polygon the line starts into: a start on a shared corner or edge belongs to several
    // polygons, so look a millimetre along the line. That probe is tried first because it searches
    // a tiny box (path corners, which start most rays, lie on the mesh); only a start off the mesh
    // or a probe into an obstacle needs the nearest polygon within the search extents, and the line
    // is then stopped at that polygon's edge.
    private static int StartPolygon(NavMesh mesh, Vector3 from, Vector3 to, int areaMask, out Vector3 start)
    {
        Vector2 travel = Geometry2D.Flat(to) - Geometry2D.Flat(from);
        float length = travel.Length();
        if (length >= 1e-3f)
        {
            Vector2 probe = Geometry2D.Flat(from) + travel * (1e-3f / length);
            int ahead = mesh.FindNearestPolygon(new Vector3(probe.X, from.Y, probe.Y), new Vector3(2e-3f, mesh.SearchExtents.Y, 2e-3f), areaMask, out _);
            if (ahead >= 0)
            {
                start = from;
                return ahead;
            }
        }

        int polygon = mesh.FindNearestPolygon(from, mesh.SearchExtents, areaMask, out start);
        if (polygon < 0 || length < 1e-3f) return polygon;
        travel = Geometry2D.Flat(to) - Geometry2D.Flat(start);
        length = travel.Length();
        if (length < 1e-3f) return polygon;
        Vector2 moved = Geometry2D.Flat(start) + travel * (1e-3f / length);
        int probed = mesh.FindNearestPolygon(new Vector3(moved.X, start.Y, moved.Y), new Vector3(2e-3f, mesh.SearchExtents.Y, 2e-3f), areaMask, out _);
        return probed >= 0 ? probed : polygon;
    }

    private static bool LeavesBy(NavMesh mesh, in NavPolygon polygon, int edge, Vector2 origin, Vector2 travel, float exit, float tie)
    {
        mesh.EdgeEnds(polygon, edge, out Vector3 a3, out Vector3 b3);
        Vector2 a = Geometry2D.Flat(a3);
        Vector2 b = Geometry2D.Flat(b3);
        Vector2 outward = new(b.Y - a.Y, a.X - b.X);
        float along = Vector2.Dot(outward, travel);
        return along > 0f && MathF.Abs(Vector2.Dot(outward, a - origin) / along - exit) <= tie;
    }

    private static int NextAcross(NavMesh mesh, in NavPolygon polygon, int edge, Vector2 crossing, int areaMask, NavLink[] links)
    {
        mesh.EdgeEnds(polygon, edge, out Vector3 from, out Vector3 to);
        Vector2 a = Geometry2D.Flat(from);
        Vector2 ab = Geometry2D.Flat(to) - a;
        float lengthSquared = ab.LengthSquared();
        float s = lengthSquared > 0f ? Vector2.Dot(crossing - a, ab) / lengthSquared : 0f;
        float slack = 1e-3f / MathF.Sqrt(MathF.Max(lengthSquared, 1e-12f));
        ReadOnlySpan<NavPolygon> polygons = mesh.Polygons;
        for (int l = polygon.FirstLink; l < polygon.FirstLink + polygon.LinkCount; l++)
        {
            NavLink link = links[l];
            if (link.Edge != edge || s < link.TMin - slack || s > link.TMax + slack) continue;
            if ((polygons[link.Target].Mask & areaMask) != 0) return link.Target;
        }

        return -1;
    }
}
