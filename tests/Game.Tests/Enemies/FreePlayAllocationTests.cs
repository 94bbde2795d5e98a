using System.Numerics;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;
using Xunit.Abstractions;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>Two simulated minutes of the station in free play, after a warm-up, allocate nothing on the game thread.</summary>
public sealed class FreePlayAllocationTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;
    private const int WarmUpFrames = 90;
    private const int MeasuredFrames = 30 * 120;

    private readonly ITestOutputHelper _output;
    private FreePlayStation? _station;

    public FreePlayAllocationTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _station?.Dispose();

    /// <summary>
    /// The panda walks its patrol and opens the doors in its way. One thing is left out of the count:
    /// Jitter makes a little storage for a static body at that body's first contact with a moving one
    /// (112–376 bytes, inside the library, with no public setting to size it ahead). Everything else is held to zero.
    /// </summary>
    [Fact]
    public void Two_minutes_of_free_play_after_warm_up_allocate_nothing_but_the_physics_library_first_contacts()
    {
        FreePlayStation station = _station = FreePlayStation.Load(seed: 2024, new NullRenderBackend());
        Engine engine = station.Engine;
        engine.Frames(WarmUpFrames - 1, Frame);
        Animatronic panda = Assert.IsType<Animatronic>(station.Session.Animatronic);
        PhysicsWorld physics = PhysicsWorld.Of(engine);
        List<Interactible_Door> doors = Interactible_Door.StaticList;
        var wasOpen = new bool[doors.Count];
        int openings = 0;
        float walked = 0f;
        Vector3 last = panda.Transform.Position;

        long libraryBefore = physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            engine.Frame(Frame);
            for (int d = 0; d < wasOpen.Length; d++)
            {
                bool open = doors[d].IsOn;
                if (open && !wasOpen[d]) openings++;
                wasOpen[d] = open;
            }
            Vector3 at = panda.Transform.Position;
            walked += Vector3.Distance(at, last);
            last = at;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = physics.LibraryAllocatedBytes - libraryBefore;

        _output.WriteLine($"{allocated} B in {MeasuredFrames} frames, {library} B of them inside Jitter; {openings} doors opened, {walked:0} m walked");
        Assert.True(openings >= 2, $"the panda opened {openings} doors");
        Assert.True(walked > 50f, $"the panda walked {walked:0} m");
        Assert.Equal(0, allocated - library);
    }
}
