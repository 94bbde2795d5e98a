namespace NightPrecinct.Platform.Interface;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, matched to the screen's width, height or between.</summary>
    ScaleWithScreenSize,
}
