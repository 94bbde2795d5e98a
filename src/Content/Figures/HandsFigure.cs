/*
 * Builds the bone tree for two forearms, the items they hold and the tablet's screen faces, and
 * fills a HandsRig with references into it. Build calls Arm once per side, hangs the item from the
 * palm it hands back, then lets Animate put an animator on the hand object. A side value of -1 or
 * 1 runs through all of this and mirrors offsets and turns. The poses come from HandsClips, whose
 * clips find the bones by path, so bone names here must match its constants.
 */
using System.Numerics;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using static NightPrecinct.Content.Figures.HandAnimation;
using M = NightPrecinct.Content.Figures.FigureMaterials;

namespace NightPrecinct.Content.Figures;

/// <summary>
/// The player's forearms and hands, built under the item camera (its origin is the eye, +z
/// ahead): the tablet in the left hand, the flashlight in the right. Each hand has its own
/// animator, on unscaled time so the hands still move while the game is paused on a note.
/// </summary>
public static class HandsFigure
{
    public const string Kind = "Hands";
    /// <summary>
    /// A sign to multiply by, not just a label: the held x is side * 0.24, so -0.24 here and 0.24
    /// for Right.
    /// </summary>
    public const float Left = -1f;
    public const float Right = 1f;

    /// <summary>
    /// Made on first use, then shared by every hand built for that side.
    /// </summary>
    private static readonly Lazy<AnimatorController> LeftController = new(() => HandsClips.Controller(Left));
    private static readonly Lazy<AnimatorController> RightController = new(() => HandsClips.Controller(Right));

    public static AnimatorController ControllerFor(float side) => side < 0f ? LeftController.Value : RightController.Value;

    public static HandsRig Build(Transform? parent = null)
    {
        var b = new FigureBuilder(Kind, Kind, parent);
        HandsRig rig = b.Root.AddComponent<HandsRig>();

        Transform leftHand = Arm(b, Left, out Transform leftPalm);
        Transform tablet = b.Bone("Tablet", leftPalm, new Vector3(0.1f, 0.06f, 0.02f));
        b.Part(tablet, FigureShape.Box, new(0.25f, 0.18f, 0.014f), Vector3.Zero, M.PlasticBlack);
        // The tablet is 0.014 deep, so its near face is at z -0.007; the 0.002 thick overlays
        // centred here span -0.009 to -0.007 and sit flush on it.
        Transform screen = b.Bone("Screen", tablet, new Vector3(0f, 0f, -0.008f));
        rig.Tablet = tablet;
        rig.Screen = screen;
        rig.Display = Overlay(b, screen, "Display", M.ScreenGlow, emissive: true);
        rig.LowBatteryDisplay = Overlay(b, screen, "LowBatteryDisplay", M.EyeGlow, emissive: true);
        rig.NoSignalDisplay = Overlay(b, screen, "NoSignalDisplay", M.FurGrey, emissive: true);
        rig.OffDisplay = Overlay(b, screen, "OffDisplay", M.PlasticBlack, emissive: false);

        Transform rightHand = Arm(b, Right, out Transform rightPalm);
        Transform light = b.Bone("FlashLight", rightPalm, new Vector3(-0.03f, 0.03f, 0.04f));
        // Cylinders run along y, so the 90 degree turn lays them along z. The body ends at z 0.1,
        // the wider head covers 0.085 to 0.135, and the glow disc starts where the head ends.
        b.Part(light, FigureShape.Cylinder, new(0.035f, 0.2f, 0.035f), Vector3.Zero, M.Metal, new(90f, 0f, 0f));
        b.Part(light, FigureShape.Cylinder, new(0.05f, 0.05f, 0.05f), new(0f, 0f, 0.11f), M.Metal, new(90f, 0f, 0f));
        Transform glow = b.Bone("GlowMesh", light, new Vector3(0f, 0f, 0.137f));
        b.Part(glow, FigureShape.Cylinder, new(0.044f, 0.004f, 0.044f), Vector3.Zero, M.LampGlow, new(90f, 0f, 0f), emissive: true);
        rig.FlashLight = light;
        rig.GlowMesh = glow.SceneObject;
        // Just past the glow disc, whose front is at z 0.139.
        rig.Spot = b.Bone("Spot", light, new Vector3(0f, 0f, 0.14f));

        rig.LeftHand = Animate(leftHand, Left);
        rig.RightHand = Animate(rightHand, Right);
        return rig;
    }

    /// <summary>The hand's animator object, its sway bone, forearm and palm, posed as held.</summary>
    private static Transform Arm(FigureBuilder b, float side, out Transform palm)
    {
        Transform hand = b.Bone(side < 0f ? LeftHand : RightHand, b.Root.Transform, Vector3.Zero);
        // The sway layer moves this bone and the base layer moves the forearm below it, so the two
        // motions add up.
        Transform sway = b.Bone(HandsClips.Sway, hand, Vector3.Zero);
        Transform forearm = b.Bone("Forearm", sway, HandsClips.HeldPosition(side), HandsClips.ForearmEuler(side));
        b.Part(forearm, FigureShape.Capsule, new(0.085f, 0.3f, 0.085f), new(0f, 0f, 0.13f), M.Sleeve, new(90f, 0f, 0f));
        // The sleeve is 0.3 long and centred at 0.13, so it ends at 0.28, where the palm joins.
        palm = b.Bone("Hand", forearm, new Vector3(0f, 0f, 0.28f));
        // The palm undoes the forearm's turn, so what it holds faces the view.
        palm.LocalRotation = Quaternion.Inverse(EulerAngles.ToQuaternion(HandsClips.ForearmEuler(side)));
        b.Part(palm, FigureShape.Box, new(0.09f, 0.05f, 0.1f), new(0f, -0.01f, 0.02f), M.Skin);
        b.Part(palm, FigureShape.Capsule, new(0.025f, 0.07f, 0.025f), new(-side * 0.05f, 0.02f, 0.03f), M.Skin, new(0f, 0f, side * 40f));
        return hand;
    }

    private static SceneObject Overlay(FigureBuilder b, Transform screen, string name, string material, bool emissive)
    {
        Transform overlay = b.Bone(name, screen, Vector3.Zero);
        b.Part(overlay, FigureShape.Box, new(0.22f, 0.15f, 0.002f), Vector3.Zero, material, emissive: emissive);
        // The overlays share one spot, so just the off face starts active.
        overlay.SceneObject.SetActive(name == "OffDisplay");
        return overlay.SceneObject;
    }

    private static Animator Animate(Transform hand, float side)
    {
        var animator = hand.SceneObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.HeadBoneName = "";
        animator.Controller = ControllerFor(side);
        return animator;
    }
}
