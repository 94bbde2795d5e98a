namespace NightPrecinct.Platform.Animation;

/// <summary>A motion of a 1D blend tree and the parameter value at which it plays alone.</summary>
public sealed record BlendTreeChild(Motion Motion, float Threshold);
