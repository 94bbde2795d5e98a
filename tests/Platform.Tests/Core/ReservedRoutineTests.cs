/*
 * Creates four objects that each reserve a routine record, destroys them, and repeats this five
 * times. The reserved count must go from 4 back to 0 in each round, so a record left behind fails
 * in the round that lost it.
 */
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Platform.Tests.Core;

/// <summary>Routine records reserved at set-up are given back when their owner goes.</summary>
public sealed class ReservedRoutineTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    public sealed class Swinger : Component
    {
        protected internal override void SetUp() => ReserveRoutine();
    }

    [Fact]
    public void Reloading_the_same_objects_again_and_again_keeps_the_same_reservations()
    {
        for (int reload = 0; reload < 5; reload++)
        {
            var doors = new List<SceneObject>();
            for (int i = 0; i < 4; i++)
            {
                var door = new SceneObject("Door " + i);
                door.AddComponent<Swinger>();
                doors.Add(door);
            }
            _engine.Frame(0.02f);
            Assert.Equal(4, _engine.Routines.ReservedCount);

            foreach (SceneObject door in doors) Component.Destroy(door);
            // Destroy only marks the objects; their records are given back by the tear-down in
            // this frame, so the count is read after it.
            _engine.Frame(0.02f);
            Assert.Equal(0, _engine.Routines.ReservedCount);
        }
    }
}
