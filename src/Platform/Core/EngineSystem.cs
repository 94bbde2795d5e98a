namespace NightPrecinct.Platform.Core;

/// <summary>
/// A part of the engine that runs at fixed points of the frame: input before anything, the physics
/// world after the components' physics step, animation after timers and routines, drawing after
/// the late updates. Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Start of the frame, before any physics step: input is read here.</summary>
    public virtual void BeginFrame() { }

    /// <summary>After the components' physics step, once per fixed step of <paramref name="dt"/> seconds.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>After timers and routines: animation, root motion, animation events.</summary>
    public virtual void Animate(float dt) { }

    /// <summary>After the late updates: drawing and the interface pass.</summary>
    public virtual void Render() { }

    /// <summary>After deferred destroys and scene switches.</summary>
    public virtual void EndFrame() { }

    /// <summary>A scene has been unloaded: drop what belongs to it.</summary>
    public virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The engine is shutting down.</summary>
    public virtual void Shutdown() { }
}
