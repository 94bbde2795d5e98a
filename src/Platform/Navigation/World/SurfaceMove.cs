using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// Moves a point over the mesh surface seen from above: it stops at walls and slides along them,
/// so an agent never walks through a wall or off an edge, and takes the surface's height.
/// </summary>
internal static class SurfaceMove
{
    // Stopping a millimetre short of the wall keeps the next move's start inside the polygon.
    private const float WallGap = 1e-3f;

    public static Vector3 Move(NavMesh mesh, Vector3 from, Vector3 move, int areaMask)
    {
        move.Y = 0f;
        if (move.LengthSquared() < 1e-12f) return from;
        Vector3 to = from + move;
        if (!mesh.Raycast(from, to, areaMask, out NavMeshHit hit)) return hit.Position;
        if (hit.Polygon < 0) return from;

        // What is left of the move runs along the wall; one slide is enough at a frame's step,
        // and a second wall (an inside corner) simply stops it.
        Vector3 stop = hit.Position + hit.Normal * WallGap;
        Vector3 left = to - hit.Position;
        left.Y = 0f;
        left -= hit.Normal * Vector3.Dot(left, hit.Normal);
        if (left.LengthSquared() < 1e-10f) return stop;
        if (!mesh.Raycast(stop, stop + left, areaMask, out NavMeshHit slide)) return slide.Position;
        return slide.Polygon < 0 ? stop : slide.Position + slide.Normal * WallGap;
    }
}
