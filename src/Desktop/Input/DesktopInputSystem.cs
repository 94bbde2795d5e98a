using NightPrecinct.Platform.Core;

namespace NightPrecinct.Desktop.Input;

/// <summary>Samples the desktop's devices at the start of every frame, before anything reads them.</summary>
public sealed class DesktopInputSystem : EngineSystem
{
    private readonly DesktopInput _input;

    public DesktopInputSystem(DesktopInput input) => _input = input;

    public override void BeginFrame() => _input.Sample();
}
