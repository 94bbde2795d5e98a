using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Rendering;

/// <summary>A camera's draw held back until its depth pre-pass is done; its lights are a slice of the backend's pool.</summary>
internal struct PendingDraw
{
    public DrawCommand Command;
    public int LightStart;
    public int LightCount;
}
