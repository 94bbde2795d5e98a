using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Platform.Tests.Core;

/// <summary>A send by a name used for the first time, mid-night, costs no reading of the classes.</summary>
public sealed class SendByNameTests(ITestOutputHelper output) : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    public sealed class Latch : Component
    {
        public int Knocks;

        public void OnLatchKnocked() => Knocks++;
    }

    public sealed class Hinge : Component
    {
    }

    public sealed class Plate : Component
    {
    }

    [Fact]
    public void The_first_send_of_a_new_name_finds_its_operation_without_reading_the_classes_again()
    {
        var door = new SceneObject("Door");
        Latch latch = door.AddComponent<Latch>();
        door.AddComponent<Hinge>();
        door.AddComponent<Plate>();
        _engine.Frame(0.02f);

        // Counted once by hand: the meter would take a quiet second send for the first.
        long before = GC.GetAllocatedBytesForCurrentThread();
        door.Send("OnLatchKnocked");
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"first send {first} B");

        Assert.Equal(1, latch.Knocks);
        // A delegate and the table's entries (its table may grow); reading the three classes'
        // methods again cost about 40 KB.
        Assert.InRange(first, 0, 8_000);
        Assert.Equal(0, AllocationMeter.Measure(() => door.Send("OnLatchKnocked"), 10));
    }
}
