/*
 * Loads the whole station, puts the player at a set distance from the nearest note and looks down
 * at it. The test works out the standing place, yaw and pitch from the note's position, then asks
 * the rig's interaction for its target and presses use. Frames run between these steps because the
 * camera has to follow the respawn before its height is read.
 */
using System.Numerics;
using NightPrecinct.Content.Player;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Tests.Enemies;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>The station's player uses what lies below his eyes: the view ray must not stop on his own body.</summary>
public sealed class StationNoteUseTests : IDisposable
{
    private const float Frame = FreePlayStation.Frame;

    private readonly FreePlayStation _station = FreePlayStation.Load(seed: 7, new NullRenderBackend());

    public void Dispose() => _station.Dispose();

    [Theory]
    [InlineData(0.6f)] // close, looking steeply down
    [InlineData(0.9f)]
    [InlineData(1.3f)]
    public void A_note_a_step_away_below_the_eyes_is_aimed_at_and_opened_with_the_use_key(float step)
    {
        PlayerRig rig = _station.Session.Rig;
        PickupBook note = NearestNote(rig.Handler.Transform.Position);
        Vector3 at = note.Transform.Position;
        // Unit vector on the floor plane from the note towards the player, so he is moved along
        // the side he already stands on.
        Vector2 away = Vector2.Normalize(new Vector2(rig.Handler.Transform.Position.X - at.X, rig.Handler.Transform.Position.Z - at.Z));
        Vector2 stand = new Vector2(at.X, at.Z) + away * step;
        // Yaw 0 faces +Z: with away = (0, -1) the note lies towards +Z and the result is 0.
        float yaw = MathF.Atan2(-away.X, -away.Y) * (180f / MathF.PI);
        rig.Handler.Respawn(new Vector3(stand.X, 0f, stand.Y), Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), 0f, 0f));
        _station.Engine.Frame(Frame);
        // Positive pitch looks down. Eyes 0.9 m above the note at a step of 0.9 m give 45°.
        float pitch = MathF.Atan2(rig.ViewCamera.Transform.Position.Y - at.Y, step) * (180f / MathF.PI);
        rig.Aiming.SetupRotation(yaw, pitch);
        for (int i = 0; i < 5; i++) _station.Engine.Frame(Frame);

        Assert.True(rig.Interaction.FindInteractable(out Interactable? target), $"nothing usable {pitch:0}° down at {step} m");
        Assert.Same(note.SceneObject, target!.SceneObject);

        rig.Input.ActionTrigger();
        for (int i = 0; i < 45; i++) _station.Engine.Frame(Frame);
        Assert.True(rig.Handler.IsPapeerOpened, "the note did not open");
    }

    /// <summary>
    /// Linear search in which the first of equally near books wins. With no book in the list the
    /// result is null and IsType fails the test.
    /// </summary>
    private static PickupBook NearestNote(Vector3 from)
    {
        PickupBook? nearest = null;
        foreach (PickupBook book in PickupBook.StaticList)
            if (nearest is null || Vector3.DistanceSquared(book.Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from))
                nearest = book;
        return Assert.IsType<PickupBook>(nearest);
    }
}
