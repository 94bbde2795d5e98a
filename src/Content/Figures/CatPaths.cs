/*
 * Names the bones for the clips in CatClips as slash-separated paths, each built from its parent's
 * constant so that a renamed parent carries through to its children. The names and nesting must
 * equal those CatFigure.Build creates.
 */
namespace NightPrecinct.Content.Figures;

/// <summary>Bone paths of the four-legged cat, from its root object.</summary>
public static class CatPaths
{
    public const string Body = "Body";
    public const string Neck = Body + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string Tail = Body + "/Tail";
    public const string TailTip = Tail + "/TailTip";

    public const string FrontUpperL = Body + "/FrontUpperLeg_L";
    public const string FrontLowerL = FrontUpperL + "/FrontLowerLeg_L";
    public const string FrontPawL = FrontLowerL + "/FrontPaw_L";
    public const string FrontUpperR = Body + "/FrontUpperLeg_R";
    public const string FrontLowerR = FrontUpperR + "/FrontLowerLeg_R";
    public const string FrontPawR = FrontLowerR + "/FrontPaw_R";
    public const string HindUpperL = Body + "/HindUpperLeg_L";
    public const string HindLowerL = HindUpperL + "/HindLowerLeg_L";
    public const string HindPawL = HindLowerL + "/HindPaw_L";
    public const string HindUpperR = Body + "/HindUpperLeg_R";
    public const string HindLowerR = HindUpperR + "/HindLowerLeg_R";
    public const string HindPawR = HindLowerR + "/HindPaw_R";

    /// <summary>
    /// Directly under the root and not under Body, so the leap of the body does not drag the camera
    /// along.
    /// </summary>
    public const string CamLocator = FigureRig.CamLocatorName;
}
