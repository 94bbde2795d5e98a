namespace NightPrecinct.Content.Figures;

/// <summary>Bone paths of a two-legged figure, from its root object, as clips address them.</summary>
public static class HumanoidPaths
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";

    public const string ShoulderL = Chest + "/Shoulder_L";
    public const string UpperArmL = ShoulderL + "/UpperArm_L";
    public const string LowerArmL = UpperArmL + "/LowerArm_L";
    public const string HandL = LowerArmL + "/Hand_L";
    public const string ShoulderR = Chest + "/Shoulder_R";
    public const string UpperArmR = ShoulderR + "/UpperArm_R";
    public const string LowerArmR = UpperArmR + "/LowerArm_R";
    public const string HandR = LowerArmR + "/Hand_R";

    public const string UpperLegL = Hips + "/UpperLeg_L";
    public const string LowerLegL = UpperLegL + "/LowerLeg_L";
    public const string FootL = LowerLegL + "/Foot_L";
    public const string UpperLegR = Hips + "/UpperLeg_R";
    public const string LowerLegR = UpperLegR + "/LowerLeg_R";
    public const string FootR = LowerLegR + "/Foot_R";

    /// <summary>The kill camera mount hangs off the root, so kill clips move it apart from the head's twitches.</summary>
    public const string CamLocator = FigureRig.CamLocatorName;
}
