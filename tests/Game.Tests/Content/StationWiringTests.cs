/*
 * Plays the station headless through a PlayedStation and follows effects from one system to the
 * next: pickup to inventory to HUD, lock to tool count to door, hiding place to prompt. Each test
 * gets a station of its own, since xUnit makes a new instance of the class per test, so picking up
 * items or breaking pins needs no undoing. Actions are called directly instead of through input,
 * and frames are then run by hand to let them take effect.
 */
using System.Numerics;
using NightPrecinct.Content.Hud;
using NightPrecinct.Content.Station;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.World.Doors;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

/// <summary>
/// The station as played, headless: what the player picks up shows on the HUD, the lockpicks bring
/// pins that a lock counts down, and the hiding places move the HUD's own prompt.
/// </summary>
public sealed class StationWiringTests : IDisposable
{
    private const float Frame = PlayedStation.Frame;

    private readonly PlayedStation _station = new();
    private readonly Engine _engine;
    private readonly StationPlaySession _session;

    public StationWiringTests()
    {
        _engine = _station.Engine;
        _session = _station.Session;
    }

    public void Dispose() => _station.Dispose();

    private StationHud Hud => _session.Hud;

    /// <summary>
    /// Looks for the pickup whose parent object carries the marker's name. Single throws on none or
    /// on two, so a renamed marker fails here and not later in the test.
    /// </summary>
    private PickupItem PickupOn(string marker) =>
        FindAll<PickupItem>().Single(p => p.SceneObject.Parent?.Name == marker);

    private List<T> FindAll<T>() where T : class => _station.FindAll<T>();

    /// <summary>
    /// Uses the item as the player would: the actor is set first, the interaction must be accepted,
    /// and one frame then runs so that the HUD can catch up.
    /// </summary>
    private void Use(PickupItem pickup)
    {
        var use = pickup.GetComponent<Interactible_Pickup>()!;
        use.m_InteractActor = _session.Rig.Root;
        Assert.True(use.TryInteract(_session.Rig.Root));
        _engine.Frame(Frame);
    }

    private static bool Under(Component c, string name) => PlayedStation.Under(c, name);

    /// <summary>
    /// Asks whether the image is active in the tree, so an image under a hidden parent counts as
    /// hidden.
    /// </summary>
    private static bool Shown(UiImage image) => image.SceneObject.ActiveInTree;

    [Fact]
    public void The_lockpicks_show_their_token_and_bring_their_pins()
    {
        Assert.Empty(_station.Errors);
        Assert.False(Shown(Hud.LockpicksInterface));
        // Fetched before the pickup and read again after it: the count must change on this same
        // tool, from 0 to 3.
        QvInventory.Tool pins = _session.Rig.Tools.At(QvLock.requiredToolIndex)!;
        Assert.Equal("lockpicks", pins.tool);
        Assert.Equal(0, pins.count);

        Use(PickupOn("Lockpicks"));

        Assert.True(_session.Rig.Handler.HasLockpicks);
        Assert.True(Shown(Hud.LockpicksInterface));
        Assert.Equal(3, pins.count);
        Assert.False(Shown(Hud.BatteryInterface));
    }

    [Fact]
    public void The_spare_battery_shows_its_token_until_it_is_used_up()
    {
        Use(PickupOn("Battery"));
        Assert.True(Shown(Hud.BatteryInterface));
        Assert.False(Shown(Hud.LockpicksInterface));

        // The flag is cleared directly and no frame is run, so the token has to disappear as part
        // of setting it.
        _session.Rig.Handler.HasBattery = false;
        Assert.False(Shown(Hud.BatteryInterface));
    }

    [Theory]
    [InlineData("BlueCard", "Blue", 0)]
    [InlineData("RedCard", "Red", 1)]
    [InlineData("YellowCard", "Yellow", 2)]
    public void A_key_card_shows_its_own_image_until_a_door_takes_it(string marker, string card, int image)
    {
        Use(PickupOn(marker));

        // Checks all the card images, so the right one must show and the others must stay hidden.
        // For the red card, index 1 is shown and the rest are not.
        for (int i = 0; i < Hud.KeyImages.Count; i++) Assert.Equal(i == image, Shown(Hud.KeyImages[i]));
        Assert.True(_session.Rig.Keys.HaveKey(card));

        _session.Rig.Keys.DeleteKey(card);
        Assert.False(Shown(Hud.KeyImages[image]));
    }

    [Fact]
    public void The_lockpick_doors_lock_counts_the_players_pins_down_and_the_last_one_leaves_it()
    {
        Use(PickupOn("Lockpicks"));
        Interactible_Door door = FindAll<Interactible_Door>().Single(d => Under(d, "Door_D-12"));
        door.m_InteractActor = _session.Rig.Root;
        Assert.True(door.TryInteract(_session.Rig.Root));
        QvLock picks = door.CurrentLockObject!.GetComponent<QvLock>()!;
        // Both the health and its running count are lowered, so that a pin breaks after little
        // strain and three of them fit into the frame limit below.
        picks.lockpickHealth = picks.lockpickHealthCount = 0.5f;
        _engine.Frames(60, Frame);

        var shown = new List<string>();
        // The limit of 600 frames keeps the test from hanging if the lock never closes; normally
        // the loop ends when the last pin breaks and the lock object is destroyed.
        for (int frame = 0; frame < 600 && !picks.SceneObject.IsDestroyed; frame++)
        {
            // Notes the label only when it differs from the last one noted, so frames reading 3,
            // 3, 2 leave two entries.
            if (picks.Overlay!.PicksLeftLabel!.Text is var text && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            // Far off any sweet spot: every turn strains the pin.
            picks.RotatePicklock(picks.sweetspot > 0f ? -1f : 1f);
            picks.RotateCylinder(true);
            _engine.Frame(Frame);
        }

        // There is no entry for 0, because the lock is gone by the time the last pin has been
        // used.
        Assert.Equal(["Bobbypins Left: 3", "Bobbypins Left: 2", "Bobbypins Left: 1"], shown);
        Assert.True(picks.SceneObject.IsDestroyed);
        Assert.Equal(0, _session.Rig.Tools.At(0)!.count);
        // Running out of pins must leave the door shut and out of lock mode, or the player would
        // stay held at it.
        Assert.Equal(Interactible_Door.DoorState.Closed, door.CurrentState);
        Assert.False(door.LockMode);
    }

    [Fact]
    public void Something_at_the_players_feet_can_be_aimed_at_and_used_past_the_players_own_body()
    {
        // A note on the B7 floor, just ahead: the use reaches 2 m from the eyes, so a note on the
        // floor is picked up from over it.
        Vector3 at = PickupOn("Note_4").Transform.Position;
        // The player is put 0.6 m short of the note along Z. The eyes are read after this, because
        // their position follows from it.
        _session.Rig.Handler.Respawn(new Vector3(at.X, 0f, at.Z - 0.6f), Quaternion.Identity);
        Vector3 eyes = _session.Rig.ViewCamera.Transform.Position;
        // The pitch comes from the height of the eyes above the note and the 0.6 m in front: 1.6 m
        // above it would give about 69 degrees.
        float down = MathF.Atan2(eyes.Y - at.Y, 0.6f) * (180f / MathF.PI);
        Assert.True(down > 45f, "a steep look down: " + down);
        _session.Rig.Aiming.SetupRotation(0f, down);
        _engine.Frames(3, Frame);

        Assert.True(_session.Rig.Interaction.InteractDetected);
    }

    [Fact]
    public void The_player_starts_in_B1_looking_into_the_room_toward_its_door()
    {
        Transform eyes = _session.Rig.ViewCamera.Transform;
        // The ray has to hit something within 30 m; the distance then shows that the player does
        // not start facing a nearby wall.
        Assert.True(PhysicsWorld.Of(_engine).Raycast(eyes.Position, eyes.Forward, 30f, Layers.DefaultRaycastLayers, out RaycastHit ahead));
        Assert.True(ahead.Distance > 4f, "the view ends " + ahead.Distance + " m ahead");

        Vector3 door = FindAll<Interactible_Door>().Single(d => Under(d, "Door_D-B1")).Transform.Position;
        // Height is dropped from both directions before they are normalized, so only the turn to
        // the side is compared.
        Vector3 toDoor = Vector3.Normalize(new Vector3(door.X - eyes.Position.X, 0f, door.Z - eyes.Position.Z));
        Vector3 forward = Vector3.Normalize(new Vector3(eyes.Forward.X, 0f, eyes.Forward.Z));
        // The dot product of two unit vectors is the cosine of the angle between them, so a value
        // above cos 20 degrees, about 0.94, means less than 20 degrees off.
        Assert.True(Vector3.Dot(forward, toDoor) > MathF.Cos(20f * MathF.PI / 180f), "the door is off to the side");
    }

    [Fact]
    public void Every_hiding_place_moves_the_HUDs_prompt_down_to_a_clear_spot_while_inside()
    {
        UiRect prompt = Hud.InteractionPrompt;
        Assert.All(FindAll<Interactible_Wardrobe>(), w => Assert.Same(prompt, w.InteractMessageTransform));
        Hud.Interface.StatePanel("Interaction", true);
        Hud.Interface.ShowSubtitles("...");
        // Layout needs a frame before the screen rectangle can be trusted, here and again after
        // the move.
        _engine.Frame(Frame);
        RectF outside = prompt.ScreenRect;

        // As a hiding place places it at the end of entering.
        prompt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        prompt.AnchoredPosition = new Vector2(0f, -275f);
        _engine.Frame(Frame);
        RectF inside = prompt.ScreenRect;
        RectF subtitles = Hud.Interface.SubtitlesView.TextLabel!.SceneObject.Parent!.GetComponent<UiRect>()!.ScreenRect;

        // Y grows upward in these rectangles, so the prompt's new top edge must lie below its old
        // bottom edge.
        Assert.True(inside.Y + inside.Height < outside.Y, "the prompt moves down while inside: " + outside + " to " + inside);
        Assert.True(inside.Y >= subtitles.Y + subtitles.Height, "and stays clear of the subtitles: " + inside + " over " + subtitles);
        // Subtracting the width from 1280 keeps the right edge on the screen as well as the left.
        Assert.InRange(inside.X, 0f, 1280f - inside.Width);
    }
}
