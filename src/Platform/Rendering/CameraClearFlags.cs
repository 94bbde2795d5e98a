namespace NightPrecinct.Platform.Rendering;

public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera starts from its background colour.</summary>
    Color,

    /// <summary>Depth only: a camera stacked over another keeps its picture (held items).</summary>
    DepthOnly,

    /// <summary>Nothing: draws over what is there, depth included.</summary>
    Nothing,
}
