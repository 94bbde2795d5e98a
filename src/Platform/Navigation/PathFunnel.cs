using System.Numerics;

namespace NightPrecinct.Platform.Navigation;

/// <summary>
/// String pulling through a row of portals (the funnel algorithm): the funnel from the current
/// apex narrows portal by portal, and when one side crosses the other, that side's point becomes
/// a corner and the next apex. Works on (x, z); corners keep the portal points' heights.
/// </summary>
internal static class PathFunnel
{
    private const float SamePoint = 1e-6f;

    /// <summary>Portal 0 and the last portal are the start and end points themselves.</summary>
    public static void Pull(Vector3[] lefts, Vector3[] rights, int count, NavPath result)
    {
        Vector3 apex = lefts[0];
        Vector3 left = apex;
        Vector3 right = apex;
        int apexIndex = 0;
        int leftIndex = 0;
        int rightIndex = 0;
        result.AddCorner(apex);

        for (int i = 1; i < count; i++)
        {
            Vector3 newLeft = lefts[i];
            Vector3 newRight = rights[i];

            // A right side turning left narrows the funnel; past the left side it makes a corner.
            if (Geometry2D.Cross(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || Geometry2D.Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    result.AddCorner(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Geometry2D.Cross(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || Geometry2D.Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    result.AddCorner(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        result.AddCorner(lefts[count - 1]);
    }

    private static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return dx * dx + dz * dz < SamePoint;
    }
}
