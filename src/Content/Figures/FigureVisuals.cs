using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;
using RenderColor = NightPrecinct.Platform.Rendering.Color;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// Gives a figure its look: every <see cref="FigurePart"/> gets a child object carrying a mesh
/// renderer with a unit primitive scaled to the part, so the bone's animation moves it and the
/// renderer needs to know nothing about figures. Meshes and materials are shared by all figures.
/// </summary>
public static class FigureVisuals
{
    private static readonly Dictionary<FigureShape, Mesh> Meshes = new()
    {
        [FigureShape.Box] = MeshBuilder.Box(Vector3.One, "FigureBox"),
        [FigureShape.Cylinder] = MeshBuilder.Cylinder(0.5f, 1f, 12, "FigureCylinder"),
        // A capsule reads well enough as a cylinder at these sizes; the ends are hidden by joints.
        [FigureShape.Capsule] = MeshBuilder.Cylinder(0.5f, 1f, 12, "FigureCapsule"),
        [FigureShape.Sphere] = MeshBuilder.Sphere(0.5f, 12, 8, "FigureSphere"),
    };

    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>Adds the visual children under every part of the figure rooted at <paramref name="root"/>; returns how many.</summary>
    public static int Attach(SceneObject root)
    {
        var parts = new List<FigurePart>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (FigurePart part in parts)
        {
            var visual = new SceneObject(part.Name + "_Look", part.SceneObject.Scene) { Layer = part.SceneObject.Layer };
            visual.Transform.SetParent(part.Transform, keepWorldPose: false);
            visual.Transform.SetLocalPositionAndRotation(part.Offset, EulerAngles.ToQuaternion(part.Rotation));
            visual.Transform.LocalScale = part.Size;
            MeshRenderer renderer = visual.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes[part.Shape];
            renderer.Material = MaterialFor(part.Material, part.Emissive);
            renderer.CastShadows = false;
        }
        return parts.Count;
    }

    private static Material MaterialFor(string name, bool emissive)
    {
        string key = emissive ? name + "#glow" : name;
        if (Materials.TryGetValue(key, out Material? material)) return material;
        RenderColor colour = RenderColor.FromVector(FigureMaterials.BaseColor(name));
        material = new Material("Figure " + key) { Color = colour };
        if (emissive) material.EmissionColor = colour;
        Materials[key] = material;
        return material;
    }
}
