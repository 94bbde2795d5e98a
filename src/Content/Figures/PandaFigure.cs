/*
 * Builds the panda from primitive shapes hung on a humanoid skeleton and supplies the data its
 * animation needs. Build makes the bones from Proportions, attaches the parts to them, adds the
 * kill camera mount and hands the builder to WalkerFigure.Finish with the shared controller. The
 * same proportions set the hip height given to the clips, so skeleton and motion stay matched.
 * Part sizes and offsets are mostly literals, so a changed bone length also needs its parts
 * adjusted by hand.
 */
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using M = NightPrecinct.Content.Figures.FigureMaterials;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// "Panda": a tall mascot suit (about 2.1 m) gone wrong, black and white fur torn open to a metal
/// frame at the neck, chest, right forearm and one ear; red eyes; a jaw that hangs loose.
/// </summary>
public static class PandaFigure
{
    public const string Kind = "Panda";

    /// <summary>
    /// HipHeight comes to 0.44 + 0.42 + 0.09 + 0.05 (the fixed hip joint drop) = 1.00 m, the value
    /// the clips are built for.
    /// </summary>
    public static readonly HumanoidProportions Proportions = new()
    {
        ThighLength = 0.44f,
        ShinLength = 0.42f,
        AnkleHeight = 0.09f,
        HipHalfWidth = 0.14f,
        SpineLength = 0.28f,
        ChestLength = 0.38f,
        NeckLength = 0.1f,
        ShoulderHalfWidth = 0.3f,
        UpperArmLength = 0.38f,
        LowerArmLength = 0.34f,
    };

    /// <summary>
    /// Lazy, so the clips and state machine are built once, on the first read of Controller, and
    /// later figures reuse them.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(() =>
        WalkerController.Build("Panda", PandaClips.Build(Proportions.HipHeight)));

    /// <summary>Shared by every panda: controllers are data.</summary>
    public static AnimatorController Controller => SharedController.Value;

    /// <summary>
    /// The controller makes kill states from the Screams of its clips, not from this list, so a
    /// screamer added here needs a clip there too.
    /// </summary>
    public static IReadOnlyList<FigureScreamer> Screamers { get; } =
        [FigureScreamer.Open(PandaClips.ScreamOpenLength), FigureScreamer.Wardrobe(PandaClips.ScreamWardrobeLength), FigureScreamer.Cupboard(PandaClips.ScreamCupboardLength)];

    /// <summary>The figure with its animator (root motion on, head bone set); facing +z.</summary>
    public static FigureRig Build(Transform? parent = null, string objectName = Kind)
    {
        // The skeleton has to come before any part, because each part is attached to one of its
        // bones.
        var b = new FigureBuilder(Kind, objectName, parent);
        HumanoidSkeleton s = HumanoidSkeleton.Build(b, Proportions);

        b.Part(s.Hips, FigureShape.Box, new(0.46f, 0.26f, 0.34f), new(0f, 0.02f, 0f), M.FurWhite);
        b.Part(s.Spine, FigureShape.Sphere, new(0.62f, 0.5f, 0.48f), new(0f, 0.17f, 0.03f), M.FurWhite);
        b.Part(s.Chest, FigureShape.Box, new(0.64f, 0.36f, 0.4f), new(0f, 0.2f, 0f), M.FurBlack);
        b.Part(s.Chest, FigureShape.Box, new(0.12f, 0.16f, 0.03f), new(0.17f, 0.16f, 0.2f), M.RustyMetal);
        b.Part(s.Neck, FigureShape.Cylinder, new(0.09f, 0.14f, 0.09f), new(0f, 0.05f, 0f), M.Metal);

        b.Part(s.Head, FigureShape.Sphere, new(0.42f, 0.38f, 0.4f), new(0f, 0.14f, 0.02f), M.FurWhite);
        b.Part(s.Head, FigureShape.Sphere, new(0.2f, 0.14f, 0.16f), new(0f, 0.08f, 0.2f), M.FurWhite);
        b.Part(s.Head, FigureShape.Sphere, new(0.07f, 0.05f, 0.05f), new(0f, 0.12f, 0.28f), M.PlasticBlack);
        // The patches mirror in both x and roll. Their front reaches z 0.18 + 0.025 = 0.205, where
        // the eyes are centred, so the eyes stand half proud of the fur.
        b.Part(s.Head, FigureShape.Sphere, new(0.12f, 0.09f, 0.05f), new(-0.09f, 0.17f, 0.18f), M.FurBlack, new(0f, 0f, 20f));
        b.Part(s.Head, FigureShape.Sphere, new(0.12f, 0.09f, 0.05f), new(0.09f, 0.17f, 0.18f), M.FurBlack, new(0f, 0f, -20f));
        b.Part(s.Head, FigureShape.Sphere, new(0.13f, 0.13f, 0.06f), new(-0.15f, 0.3f, 0f), M.FurBlack);
        b.Part(s.Head, FigureShape.Cylinder, new(0.03f, 0.09f, 0.03f), new(0.14f, 0.3f, 0f), M.Metal, new(0f, 0f, -30f));
        b.Eye(s.Head, "Eye_L", new(-0.09f, 0.17f, 0.205f), 0.035f);
        b.Eye(s.Head, "Eye_R", new(0.09f, 0.17f, 0.205f), 0.035f);
        // Chin and teeth both hang on the jaw bone, so they swing together when a clip opens it.
        b.Part(s.Jaw, FigureShape.Box, new(0.16f, 0.05f, 0.16f), new(0f, 0f, 0.1f), M.FurWhite);
        b.Part(s.Jaw, FigureShape.Box, new(0.13f, 0.03f, 0.02f), new(0f, 0.035f, 0.17f), M.Teeth);

        // Left is -x; the sign pushes each shoulder ball outward from its own joint.
        foreach (var (shoulder, side) in new[] { (s.ShoulderL, -1f), (s.ShoulderR, 1f) })
            b.Part(shoulder, FigureShape.Sphere, new(0.22f, 0.2f, 0.22f), new(side * 0.2f, 0f, 0f), M.FurBlack);
        // Centred at half the 0.38 bone and 0.04 longer than it, the capsule overlaps each joint
        // by 0.02, which hides gaps when the elbow bends.
        b.Part(s.UpperArmL, FigureShape.Capsule, new(0.17f, 0.42f, 0.17f), new(0f, -0.19f, 0f), M.FurBlack);
        b.Part(s.UpperArmR, FigureShape.Capsule, new(0.17f, 0.42f, 0.17f), new(0f, -0.19f, 0f), M.FurBlack);
        b.Part(s.LowerArmL, FigureShape.Capsule, new(0.15f, 0.38f, 0.15f), new(0f, -0.17f, 0f), M.FurBlack);
        // The right sleeve is torn off at the elbow: bare frame below.
        b.Part(s.LowerArmR, FigureShape.Capsule, new(0.16f, 0.14f, 0.16f), new(0f, -0.05f, 0f), M.FurBlack);
        // The rod spans the whole 0.34 forearm while the sleeve ends 0.12 below the elbow, leaving
        // the lower 0.22 bare.
        b.Part(s.LowerArmR, FigureShape.Cylinder, new(0.05f, 0.34f, 0.05f), new(0f, -0.17f, 0f), M.Metal);
        b.Part(s.HandL, FigureShape.Sphere, new(0.14f, 0.16f, 0.12f), new(0f, -0.07f, 0f), M.FurBlack);
        b.Part(s.HandR, FigureShape.Box, new(0.1f, 0.14f, 0.04f), new(0f, -0.08f, 0.02f), M.Metal);

        foreach (Transform thigh in new[] { s.UpperLegL, s.UpperLegR })
            b.Part(thigh, FigureShape.Capsule, new(0.22f, 0.5f, 0.22f), new(0f, -0.21f, 0f), M.FurBlack);
        foreach (Transform shin in new[] { s.LowerLegL, s.LowerLegR })
            b.Part(shin, FigureShape.Capsule, new(0.19f, 0.46f, 0.19f), new(0f, -0.2f, 0f), M.FurBlack);
        // Dropping the box by half its height puts its top at the ankle joint and its sole at
        // ground level when standing.
        foreach (Transform foot in new[] { s.FootL, s.FootR })
            b.Part(foot, FigureShape.Box, new(0.17f, Proportions.AnkleHeight, 0.3f), new(0f, -Proportions.AnkleHeight / 2f, 0.06f), M.FurBlack);

        // Clips address the mount by a path directly under the root, so parenting it to a bone
        // would break that path.
        b.CamLocator(s.Root, PandaClips.CamRestPosition, PandaClips.CamRestEuler);
        return WalkerFigure.Finish(b, Controller);
    }
}
