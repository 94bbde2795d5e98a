using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The world box around every part of a figure as it stands now. Curved shapes count as their
/// boxes, so the bounds are a little generous: right for duct clearance and culling.
/// </summary>
public static class FigureBounds
{
    public static void Measure(SceneObject root, out Vector3 min, out Vector3 max)
    {
        var parts = new List<FigurePart>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (FigurePart part in parts)
        {
            part.WorldCorners(corners);
            foreach (Vector3 c in corners)
            {
                min = Vector3.Min(min, c);
                max = Vector3.Max(max, c);
            }
        }
        if (parts.Count == 0) min = max = root.Transform.Position;
    }
}
