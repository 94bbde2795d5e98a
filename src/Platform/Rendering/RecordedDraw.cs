namespace NightPrecinct.Platform.Rendering;

/// <summary>One draw as recorded, with the lights that were chosen for it, nearest first.</summary>
public sealed record RecordedDraw(DrawCommand Command, Light[] Lights);
