using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>
/// Free play gives the player a fair start: the first thing a player does is walk out of the spawn
/// room, and the panda must not be waiting at its door.
/// </summary>
public sealed class FreePlayStartTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;

    /// <summary>The B1 doorway and a step out of it into the corridor.</summary>
    private static readonly Vector2 Doorway = new(4f, 13.6f);
    private static readonly Vector2 Corridor = new(4f, 11.8f);

    private FreePlayStation? _station;

    public void Dispose() => _station?.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(2024)]
    public void Walking_out_of_the_spawn_room_in_the_first_seconds_is_survived(int seed)
    {
        FreePlayStation station = _station = FreePlayStation.Load(seed, new NullRenderBackend());
        PlayerRig rig = station.Session.Rig;
        Animatronic panda = Assert.IsType<Animatronic>(station.Session.Animatronic);
        InputHandler input = rig.Input;

        // It wakes at the far end of the station, not in the corridor outside the spawn room.
        station.Engine.Frame(Frame);
        Assert.True(Flat(panda.Transform.Position).X > 30f, "the panda woke at " + panda.Transform.Position);

        bool reachedDoor = false, inCorridor = false;
        float opened = -1f;
        for (float t = 0f; t < 20f; t += Frame)
        {
            Vector2 at = Flat(rig.Handler.Transform.Position);
            Vector2 goal = !reachedDoor ? Doorway : Corridor;
            if (!reachedDoor && Vector2.Distance(at, Doorway) < 0.5f) reachedDoor = true;
            if (reachedDoor && opened < 0f)
            {
                // Open the door, then give it a second to swing.
                input.ActionTrigger();
                opened = t;
            }
            bool waiting = opened >= 0f && t - opened < 1.2f;
            inCorridor |= Vector2.Distance(at, Corridor) < 0.4f;
            Vector2 d = goal - at;
            if (!waiting && !inCorridor && d.Length() > 0.2f)
            {
                rig.Aiming.SetupRotation(MathF.Atan2(d.X, d.Y) * (180f / MathF.PI), 0f);
                input.Movement = new Vector2(0f, 1f);
            }
            else
            {
                input.Movement = Vector2.Zero;
            }
            station.Engine.Frame(Frame);

            Assert.True(rig.Handler.State != PlayerState.Dead, $"seed {seed}: killed at {t:0.0} s, the panda at {panda.Transform.Position}");
            Assert.True(panda.StateEx is not (AnimatronicState.Chase or AnimatronicState.Attack),
                $"seed {seed}: the panda was after the player at {t:0.0} s, from {panda.Transform.Position}, player at {at}");
        }
        Assert.True(reachedDoor, "the player never reached the door");
        Assert.True(inCorridor, "the player never stepped into the corridor");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
