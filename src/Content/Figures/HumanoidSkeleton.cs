/*
 * Creates the bone transforms of a two-legged figure and keeps them in read-only properties, so
 * that a figure can hang its shapes on them. Build runs the private constructor, which works
 * outward from the root, since b.Bone needs the parent transform that an earlier call returned.
 * Offsets are local to the parent and come mostly from HumanoidProportions. The name strings have
 * to spell the same hierarchy as HumanoidPaths, which clips use to address the bones.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The bones of a two-legged figure at their joints, in the rest pose: standing straight, arms
/// hanging, facing +z. Shapes are added by the figure that uses it.
/// </summary>
public sealed class HumanoidSkeleton
{
    private HumanoidSkeleton(FigureBuilder b, HumanoidProportions p)
    {
        Root = b.Root.Transform;
        // The hip height is the whole leg added up, so the soles rest at y = 0. With the default
        // lengths the hips sit at 1.02, the hip joints at 0.97, the knees at 0.52 and the ankles
        // at 0.08, which is AnkleHeight.
        Hips = b.Bone("Hips", Root, new Vector3(0f, p.HipHeight, 0f));
        Spine = b.Bone("Spine", Hips, new Vector3(0f, 0.05f, 0f));
        Chest = b.Bone("Chest", Spine, new Vector3(0f, p.SpineLength, 0f));
        Neck = b.Bone("Neck", Chest, new Vector3(0f, p.ChestLength, 0f));
        Head = b.Bone("Head", Neck, new Vector3(0f, p.NeckLength, 0f));
        Jaw = b.Bone("Jaw", Head, new Vector3(0f, 0.02f, 0.06f));

        // The shoulder bone takes the first 0.08 m of the half width and the upper arm the rest,
        // so the arm joint lands at ShoulderHalfWidth: 0.08 + 0.14 = 0.22 by default. Left is -x,
        // as the figure faces +z.
        float clavicle = 0.08f;
        ShoulderL = b.Bone("Shoulder_L", Chest, new Vector3(-clavicle, p.ChestLength - 0.06f, 0f));
        UpperArmL = b.Bone("UpperArm_L", ShoulderL, new Vector3(-(p.ShoulderHalfWidth - clavicle), 0f, 0f));
        LowerArmL = b.Bone("LowerArm_L", UpperArmL, new Vector3(0f, -p.UpperArmLength, 0f));
        HandL = b.Bone("Hand_L", LowerArmL, new Vector3(0f, -p.LowerArmLength, 0f));
        ShoulderR = b.Bone("Shoulder_R", Chest, new Vector3(clavicle, p.ChestLength - 0.06f, 0f));
        UpperArmR = b.Bone("UpperArm_R", ShoulderR, new Vector3(p.ShoulderHalfWidth - clavicle, 0f, 0f));
        LowerArmR = b.Bone("LowerArm_R", UpperArmR, new Vector3(0f, -p.UpperArmLength, 0f));
        HandR = b.Bone("Hand_R", LowerArmR, new Vector3(0f, -p.LowerArmLength, 0f));

        float drop = -HumanoidProportions.HipJointDrop;
        UpperLegL = b.Bone("UpperLeg_L", Hips, new Vector3(-p.HipHalfWidth, drop, 0f));
        LowerLegL = b.Bone("LowerLeg_L", UpperLegL, new Vector3(0f, -p.ThighLength, 0f));
        FootL = b.Bone("Foot_L", LowerLegL, new Vector3(0f, -p.ShinLength, 0f));
        UpperLegR = b.Bone("UpperLeg_R", Hips, new Vector3(p.HipHalfWidth, drop, 0f));
        LowerLegR = b.Bone("LowerLeg_R", UpperLegR, new Vector3(0f, -p.ThighLength, 0f));
        FootR = b.Bone("Foot_R", LowerLegR, new Vector3(0f, -p.ShinLength, 0f));

        b.Head(Head).Feet(FootL, FootR);
    }

    public Transform Root { get; }
    public Transform Hips { get; }
    public Transform Spine { get; }
    public Transform Chest { get; }
    public Transform Neck { get; }
    public Transform Head { get; }
    public Transform Jaw { get; }
    public Transform ShoulderL { get; }
    public Transform UpperArmL { get; }
    public Transform LowerArmL { get; }
    public Transform HandL { get; }
    public Transform ShoulderR { get; }
    public Transform UpperArmR { get; }
    public Transform LowerArmR { get; }
    public Transform HandR { get; }
    public Transform UpperLegL { get; }
    public Transform LowerLegL { get; }
    public Transform FootL { get; }
    public Transform UpperLegR { get; }
    public Transform LowerLegR { get; }
    public Transform FootR { get; }

    public static HumanoidSkeleton Build(FigureBuilder builder, HumanoidProportions proportions) => new(builder, proportions);
}
