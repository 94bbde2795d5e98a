/*
 * Assembles the cat's bone tree and shapes through FigureBuilder and pairs it with an animator
 * controller built from CatClips. Build works from the body outward, records the head, front paws
 * and camera mount on the builder, then passes the builder and a controller to
 * WalkerFigure.Finish, which returns the rig. Controllers are cached by duct height, since only
 * the two vent jump clips depend on it, so cats built for the same height share one instance.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using M = NightPrecinct.Content.Figures.FigureMaterials;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The cat: a grey animatronic on bare metal legs, about half a metre tall so it moves through
/// the 0.8 m ducts, with a long jointed tail and a jaw that opens too wide.
/// </summary>
public static class CatFigure
{
    public const string Kind = "Cat";

    /// <summary>The duct floor above the station's floor, as laid out in the level.</summary>
    public const float DefaultDuctHeight = 3.2f;

    /// <summary>
    /// Must match the leg chain for the paws to rest on the root's floor: hips sit 0.02 below the
    /// body, and 0.3 - 0.02 = 0.28 = 0.13 + 0.12 + 0.03.
    /// </summary>
    public const float BodyHeight = 0.3f;
    public const float UpperLegLength = 0.13f;
    public const float LowerLegLength = 0.12f;
    public const float PawHeight = 0.03f;

    private static readonly Dictionary<float, AnimatorController> Controllers = new();

    /// <summary>One shared controller per duct height.</summary>
    public static AnimatorController ControllerFor(float ductHeight)
    {
        // Lookup and creation share the lock, so two threads asking for the same new height cannot
        // build two controllers. Keys compare as exact floats: 3.2 and 3.2001 get separate
        // entries.
        lock (Controllers)
        {
            if (!Controllers.TryGetValue(ductHeight, out AnimatorController? controller))
            {
                controller = WalkerController.Build("Cat", CatClips.Build());
                WalkerController.AddVentJumps(controller, CatClips.VentJumpUp(ductHeight), CatClips.VentJumpDown(ductHeight));
                // Stored only once the vent jumps are in, so an exception while building leaves no
                // half-made entry behind.
                Controllers[ductHeight] = controller;
            }
            return controller;
        }
    }

    public static IReadOnlyList<FigureScreamer> Screamers { get; } =
        [FigureScreamer.Open(CatClips.ScreamOpenLength), FigureScreamer.Wardrobe(CatClips.ScreamWardrobeLength), FigureScreamer.Cupboard(CatClips.ScreamCupboardLength)];

    /// <param name="ductHeight">How far "VentJumpUp" lifts the root and "VentJumpDown" drops it.</param>
    public static FigureRig Build(Transform? parent = null, string objectName = Kind, float ductHeight = DefaultDuctHeight)
    {
        var b = new FigureBuilder(Kind, objectName, parent);
        Transform root = b.Root.Transform;
        Transform body = b.Bone("Body", root, new Vector3(0f, BodyHeight, 0f));
        b.Part(body, FigureShape.Box, new(0.2f, 0.15f, 0.44f), new(0f, 0.02f, 0f), M.FurGrey);
        b.Part(body, FigureShape.Box, new(0.05f, 0.03f, 0.3f), new(0f, 0.1f, 0f), M.Metal); // spine plate
        Transform neck = b.Bone("Neck", body, new Vector3(0f, 0.06f, 0.2f));
        // The tilt turns only this shape; the neck bone stays upright, so the head's offset is not
        // tilted with it.
        b.Part(neck, FigureShape.Cylinder, new(0.05f, 0.1f, 0.05f), new(0f, 0.03f, 0.01f), M.Metal, new(-30f, 0f, 0f));
        Transform head = b.Bone("Head", neck, new Vector3(0f, 0.07f, 0.05f));
        b.Part(head, FigureShape.Sphere, new(0.15f, 0.13f, 0.15f), new(0f, 0.03f, 0.02f), M.FurGrey);
        b.Part(head, FigureShape.Sphere, new(0.07f, 0.05f, 0.06f), new(0f, 0f, 0.09f), M.PlasticWhite);
        b.Part(head, FigureShape.Box, new(0.04f, 0.06f, 0.015f), new(-0.045f, 0.11f, 0f), M.FurGrey, new(0f, 0f, 15f));
        b.Part(head, FigureShape.Box, new(0.04f, 0.06f, 0.015f), new(0.045f, 0.11f, 0f), M.Metal, new(0f, 0f, -15f));
        b.Eye(head, "Eye_L", new(-0.035f, 0.045f, 0.085f), 0.025f);
        b.Eye(head, "Eye_R", new(0.035f, 0.045f, 0.085f), 0.025f);
        Transform jaw = b.Bone("Jaw", head, new Vector3(0f, -0.02f, 0.03f));
        b.Part(jaw, FigureShape.Box, new(0.06f, 0.02f, 0.07f), new(0f, -0.01f, 0.04f), M.FurGrey);
        b.Part(jaw, FigureShape.Box, new(0.05f, 0.012f, 0.01f), new(0f, 0.005f, 0.075f), M.Teeth);

        // Here the bone itself is turned, so the tail shape and the tip bone inherit the 30
        // degrees.
        Transform tail = b.Bone("Tail", body, new Vector3(0f, 0.05f, -0.22f), new Vector3(30f, 0f, 0f));
        // Capsules run along y, so 90 degrees about x lays this one along z. It spans z 0.01 to
        // -0.19, overlapping the tip's joint at -0.18.
        b.Part(tail, FigureShape.Capsule, new(0.04f, 0.2f, 0.04f), new(0f, 0f, -0.09f), M.FurGrey, new(90f, 0f, 0f));
        Transform tip = b.Bone("TailTip", tail, new Vector3(0f, 0f, -0.18f));
        b.Part(tip, FigureShape.Cylinder, new(0.015f, 0.16f, 0.015f), new(0f, 0f, -0.08f), M.Metal, new(90f, 0f, 0f));

        Transform? frontLeftPaw = null, frontRightPaw = null;
        // The sign of x picks the side and scales the hip offset; z places the pair ahead of or
        // behind the body's centre.
        foreach (var (name, x, z) in new[] { ("Front", -1f, 0.17f), ("Front", 1f, 0.17f), ("Hind", -1f, -0.17f), ("Hind", 1f, -0.17f) })
        {
            string side = x < 0f ? "_L" : "_R";
            Transform upper = b.Bone(name + "UpperLeg" + side, body, new Vector3(x * 0.07f, -0.02f, z));
            b.Part(upper, FigureShape.Capsule, new(0.06f, 0.16f, 0.07f), new(0f, -0.06f, 0f), M.FurGrey);
            Transform lower = b.Bone(name + "LowerLeg" + side, upper, new Vector3(0f, -UpperLegLength, 0f));
            b.Part(lower, FigureShape.Cylinder, new(0.025f, LowerLegLength, 0.025f), new(0f, -LowerLegLength / 2f, 0f), M.Metal);
            Transform paw = b.Bone(name + "Paw" + side, lower, new Vector3(0f, -LowerLegLength, 0f));
            b.Part(paw, FigureShape.Box, new(0.045f, PawHeight, 0.06f), new(0f, -PawHeight / 2f, 0.01f), M.Metal);
            // The rig holds one left and one right foot, so only the front paws are recorded.
            if (name == "Front" && x < 0f) frontLeftPaw = paw;
            if (name == "Front" && x > 0f) frontRightPaw = paw;
        }

        // Both front entries are in the loop's list, so neither paw is null here.
        // FigureBuilder.Build copies these references into the rig, so they must be set before it
        // runs.
        b.Head(head).Feet(frontLeftPaw!, frontRightPaw!);
        b.CamLocator(root, CatClips.CamRestPosition, CatClips.CamRestEuler);
        return WalkerFigure.Finish(b, ControllerFor(ductHeight));
    }
}
