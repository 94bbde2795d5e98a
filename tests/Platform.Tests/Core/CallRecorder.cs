/*
 * Supplies the components that lifecycle tests attach to scene objects to observe the engine.
 * Recorders that share one Journal list show the order of callbacks across several objects as a
 * single sequence of strings.
 */
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Platform.Tests.Core;

/// <summary>Writes "Label:Callback" into a shared journal for every lifecycle callback it receives.</summary>
public class CallRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>
    /// Silences only the three per-frame callbacks; set-up, enabling, first activation and
    /// tear-down are still recorded.
    /// </summary>
    public bool RecordFrames = true;

    protected internal override void SetUp() => Journal.Add(Label + ":SetUp");

    protected internal override void OnEnabled() => Journal.Add(Label + ":Enabled");

    protected internal override void OnDisabled() => Journal.Add(Label + ":Disabled");

    protected internal override void FirstActive() => Journal.Add(Label + ":FirstActive");

    protected internal override void EveryFrame()
    {
        if (RecordFrames) Journal.Add(Label + ":EveryFrame");
    }

    protected internal override void PhysicsStep()
    {
        if (RecordFrames) Journal.Add(Label + ":PhysicsStep");
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames) Journal.Add(Label + ":LateUpdate");
    }

    protected internal override void TearDown() => Journal.Add(Label + ":TearDown");
}

/// <summary>
/// The negative order puts it ahead of plain recorders, even when its object was created later.
/// </summary>
[ExecutionOrder(-100)]
public sealed class EarlyRecorder : CallRecorder
{
}

/// <summary>
/// Throws on every frame, to show whether the remaining components still get their turn.
/// </summary>
public sealed class ThrowingComponent : Component
{
    protected internal override void EveryFrame() => throw new InvalidOperationException("boom");
}
