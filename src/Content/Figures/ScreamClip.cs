using NightPrecinct.Platform.Animation;

namespace NightPrecinct.Content.Figures;

/// <summary>A kill presentation and the clip its bool plays.</summary>
public sealed record ScreamClip(FigureScreamer Screamer, AnimationClip Clip);
