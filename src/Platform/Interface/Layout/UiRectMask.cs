using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Interface;

/// <summary>Clips everything below this object to its rectangle, for drawing and for the pointer alike (scroll viewports).</summary>
public sealed class UiRectMask : Component
{
}
