namespace NightPrecinct.Content.Figures;

/// <summary>Bone paths of the perched owl, from its root object.</summary>
public static class OwlPaths
{
    public const string Body = "Body";
    public const string Head = Body + "/Head";
    public const string Beak = Head + "/Beak";
    public const string WingL = Body + "/Wing_L";
    public const string WingR = Body + "/Wing_R";
    public const string TalonL = Body + "/Talon_L";
    public const string TalonR = Body + "/Talon_R";
    public const string CamLocator = FigureRig.CamLocatorName;
}
