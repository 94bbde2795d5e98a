/*
 * Joins an engine, a scripted input source and the input system that polls it. A test changes the
 * script first, then runs a frame, then reads the state; a scripted change is invisible until that
 * frame has polled it.
 */
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;

namespace NightPrecinct.Platform.Tests.Input;

/// <summary>An engine whose input comes from a script; frames last a fixed 0.02 s.</summary>
internal sealed class InputTestEngine : IDisposable
{
    public const float FrameSeconds = 0.02f;

    public InputTestEngine()
    {
        Engine = new Engine(seed: 7);
        Script = new ScriptedInputSource(screenWidth: 800, screenHeight: 600);
        System = Engine.AddSystem(new InputSystem(Script));
    }

    public Engine Engine { get; }

    public ScriptedInputSource Script { get; }

    public InputSystem System { get; }

    public InputState State => System.State;

    public void Frame() => Engine.Frame(FrameSeconds);

    public void Frames(int count) => Engine.Frames(count, FrameSeconds);

    /// <summary>
    /// Disposing the engine is enough here, and some tests do it early.
    /// </summary>
    public void Dispose() => Engine.Dispose();
}
