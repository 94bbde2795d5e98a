/*
 * Checks that a component which is activated and destroyed within one frame never gets its
 * first-active call. The Activator wakes the target in its own first-active, and the Destroyer,
 * ordered later by its execution order of 100, destroys it before the Starter's turn comes.
 */
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

public sealed class DestroyedBeforeStartTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    private sealed class Starter : Component
    {
        public int Starts;

        protected internal override void FirstActive() => Starts++;
    }

    /// <summary>Activates a starter in its first-active, as a story line starts its first point.</summary>
    private sealed class Activator : Component
    {
        public SceneObject? Target;

        protected internal override void FirstActive() => Target?.SetActive(true);
    }

    /// <summary>Destroys the starter in its first-active, which comes later in the same frame.</summary>
    [ExecutionOrder(100)]
    private sealed class Destroyer : Component
    {
        public SceneObject? Target;

        protected internal override void FirstActive() => Destroy(Target);
    }

    [Fact]
    public void A_component_destroyed_in_the_frame_it_was_activated_never_starts()
    {
        var target = new SceneObject("Point");
        // Inactive before the Starter is added, so that only the Activator can bring its start
        // about.
        target.SetActive(false);
        Starter starter = target.AddComponent<Starter>();
        new SceneObject("Line").AddComponent<Activator>().Target = target;
        new SceneObject("Restore").AddComponent<Destroyer>().Target = target;

        // The second frame would reveal a start that was merely put off.
        _engine.Frames(2);

        Assert.Equal(0, starter.Starts);
        Assert.True(target.IsDestroyed);
    }
}
