using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using M = NightPrecinct.Content.Figures.FigureMaterials;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The ghost: a thin silhouette taller than a door, arms too long, two faint eyes. It never walks;
/// the game flickers it on and off. A slow drift plays on a clip player so it is never quite still.
/// </summary>
public static class GhostFigure
{
    public const string Kind = "Ghost";
    public const string DriftClip = "Drift";

    public static FigureRig Build(Transform? parent = null, string objectName = Kind)
    {
        var b = new FigureBuilder(Kind, objectName, parent);
        Transform root = b.Root.Transform;
        Transform body = b.Bone("Body", root, new Vector3(0f, 0f, 0f));
        b.Part(body, FigureShape.Capsule, new(0.28f, 1.9f, 0.16f), new(0f, 1.05f, 0f), M.Shadow);
        Transform head = b.Bone("Head", body, new Vector3(0f, 2.02f, 0f));
        b.Part(head, FigureShape.Sphere, new(0.2f, 0.26f, 0.2f), new(0f, 0.1f, 0f), M.Shadow);
        b.Eye(head, "Eye_L", new(-0.045f, 0.12f, 0.09f), 0.018f);
        b.Eye(head, "Eye_R", new(0.045f, 0.12f, 0.09f), 0.018f);
        foreach (float side in new[] { -1f, 1f })
        {
            Transform arm = b.Bone(side < 0f ? "Arm_L" : "Arm_R", body, new Vector3(side * 0.16f, 1.78f, 0f), new Vector3(0f, 0f, side * 6f));
            b.Part(arm, FigureShape.Capsule, new(0.05f, 1.05f, 0.05f), new(0f, -0.5f, 0f), M.Shadow);
        }
        b.Head(head);
        FigureRig rig = b.Build();

        ClipPlayer player = b.Root.AddComponent<ClipPlayer>();
        player.AddClip(Drift());
        return rig;
    }

    /// <summary>Sways on a long, uneven period and tilts its head, so two flickers never look the same.</summary>
    public static AnimationClip Drift() => new ClipBuilder(DriftClip, 7f).Looping()
        .Rotate("Body", 0f, new Vector3(0f, 0f, 0f)).Rotate("Body", 2.5f, new Vector3(2f, 0f, 3f)).Rotate("Body", 5f, new Vector3(-1f, 0f, -2f)).Rotate("Body", 7f, Vector3.Zero)
        .Rotate("Body/Head", 0f, new Vector3(10f, 0f, 0f)).Rotate("Body/Head", 3.5f, new Vector3(14f, 0f, 25f)).Rotate("Body/Head", 7f, new Vector3(10f, 0f, 0f))
        .Build();
}
