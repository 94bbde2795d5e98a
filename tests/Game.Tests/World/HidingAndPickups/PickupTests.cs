/*
 * Checks what each kind of pickup gives the player and when it may be taken: by use, by walking
 * in, or by a direct Pickup call. A test builds a HidingRig, places items with AddPickup, steps
 * once so they start, acts, and reads the player's flags, key ring, tools or notes. Taking an item
 * shows at once in the return value and the player's state, while the object's destruction is
 * checked after another frame. Notes have a longer path, since each must open and close before the
 * next can be taken.
 */
using System.Numerics;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Story;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

public sealed class PickupTests
{
    /// <summary>
    /// Needs a living HidingRig, whose engine provides the scene. The item gets a material of its
    /// own, so a keyword set on it cannot come from another object. The component that handles use
    /// is added after the pickup it has to find.
    /// </summary>
    private static T AddPickup<T>(string name = "Pickup") where T : PickupItem, new()
    {
        var item = new SceneObject(name);
        item.Transform.Position = new Vector3(0f, 0.8f, 1f);
        item.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        item.AddComponent<MeshRenderer>().Material = new Material(name);
        T pickup = item.AddComponent<T>();
        item.AddComponent<Interactible_Pickup>();
        return pickup;
    }

    [Fact]
    public void A_pickup_is_taken_once_even_when_walked_into_and_used_in_one_frame()
    {
        using var rig = new HidingRig();
        PickupBattery battery = AddPickup<PickupBattery>();
        battery.PickupType = PickupItem.PickUpEventType.Trigger;
        int pickups = 0;
        battery.OnPickup += () => pickups++;
        var use = battery.GetComponent<Interactible_Pickup>()!;
        rig.Step();

        // Walking in and using happen with no frame between them, so the object has not yet had a
        // frame in which to go. The pickup itself must refuse the second taking.
        battery.OnTriggerEnter(rig.Collider);
        rig.Use(use);
        rig.Step();

        Assert.Equal(1, pickups);
        Assert.True(rig.Player.HasBattery);
        Assert.True(battery.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Notes are left out: taking one starts the opening of a paper, which has tests of its own
    /// below.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "battery", "lockpicks", "tablet", "flashlight", "card" };

    /// <summary>
    /// Names without an arm fall through to the key card, so a kind added to the list above needs
    /// an arm here too, or the card would be tested twice.
    /// </summary>
    private static PickupItem AddPickupOfKind(string kind) => kind switch
    {
        "battery" => AddPickup<PickupBattery>(),
        "lockpicks" => AddPickup<PickupLockpicks>(),
        "tablet" => AddPickup<PickupTablet>(),
        "flashlight" => AddPickup<PickupFlashlight>(),
        _ => AddPickup<PickupKeyCard>(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pickup_is_taken_once_with_its_sound_and_leaves_the_world(string kind)
    {
        using var rig = new HidingRig();
        // The pickup's sound comes from the player, so the test listens there. It reuses a source
        // the player already has, because a second one might not be the one that plays.
        var source = rig.PlayerObject.GetComponent<NightPrecinct.Platform.Audio.AudioSource>()
            ?? rig.PlayerObject.AddComponent<NightPrecinct.Platform.Audio.AudioSource>();
        PickupItem pickup = AddPickupOfKind(kind);
        // 22050 samples at 22050 Hz last one second, so the clip is still running when it is
        // checked right after the pickup.
        pickup.PickUpSound = NightPrecinct.Platform.Audio.AudioClip.Create("pick", new float[22050], 1, 22050);
        rig.Step();
        Assert.False(source.IsPlaying);

        Assert.True(pickup.Pickup(rig.Player, playSound: true));
        Assert.True(source.IsPlaying);
        // Refused although no frame has passed, so the first taking must be remembered by the
        // pickup.
        Assert.False(pickup.Pickup(rig.Player, playSound: true));
        rig.Step();

        Assert.True(pickup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_pickup_taken_without_sound_is_silent()
    {
        using var rig = new HidingRig();
        var source = rig.PlayerObject.GetComponent<NightPrecinct.Platform.Audio.AudioSource>()
            ?? rig.PlayerObject.AddComponent<NightPrecinct.Platform.Audio.AudioSource>();
        PickupBattery battery = AddPickup<PickupBattery>();
        // A clip is present, so the silence must come from the playSound argument.
        battery.PickUpSound = NightPrecinct.Platform.Audio.AudioClip.Create("pick", new float[22050], 1, 22050);
        rig.Step();

        Assert.True(battery.Pickup(rig.Player, playSound: false));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Using_it_picks_it_up_and_the_use_always_counts()
    {
        using var rig = new HidingRig();
        PickupLockpicks lockpicks = AddPickup<PickupLockpicks>();
        rig.Step();
        var use = lockpicks.GetComponent<Interactible_Pickup>()!;

        Assert.True(use.CanInteract());
        Assert.Same(lockpicks, use.PickItem);
        Assert.True(rig.Use(use));
        Assert.True(rig.Player.HasLockpicks);
        rig.Step();
        Assert.True(lockpicks.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Pins are added to what is there: 2 + 3 = 5. The last row adds none and leaves 2, yet the
    /// player still gets the lockpicks.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 2, 5)]
    [InlineData(0, 2, 2)]
    public void A_case_of_lockpicks_adds_its_pins_to_the_players_first_tool(int pins, int before, int after)
    {
        using var rig = new HidingRig();
        QvInventory tools = rig.Rig.Tools;
        // The first slot is the one the pins go to, so the rig's tool inventory must have at least
        // one entry.
        tools.inventory[0].count = before;
        PickupLockpicks lockpicks = AddPickup<PickupLockpicks>();
        lockpicks.Pins = pins;
        rig.Step();

        Assert.True(rig.Use(lockpicks.GetComponent<Interactible_Pickup>()!));

        Assert.Equal(after, tools.inventory[0].count);
        Assert.True(rig.Player.HasLockpicks);
    }

    [Fact]
    public void A_case_of_lockpicks_picked_up_without_a_tool_inventory_still_gives_the_lockpicks()
    {
        using var rig = new HidingRig();
        // The frame stepped below lets the removal finish before the case is used. Its three pins
        // then have nowhere to go, and this must not stop the pickup.
        Component.Destroy(rig.Rig.Tools);
        PickupLockpicks lockpicks = AddPickup<PickupLockpicks>();
        lockpicks.Pins = 3;
        rig.Step();

        Assert.True(rig.Use(lockpicks.GetComponent<Interactible_Pickup>()!));
        Assert.True(rig.Player.HasLockpicks);
    }

    [Fact]
    public void A_switched_off_pickup_cannot_be_used()
    {
        using var rig = new HidingRig();
        PickupLockpicks lockpicks = AddPickup<PickupLockpicks>();
        var use = lockpicks.GetComponent<Interactible_Pickup>()!;
        use.IsOn = false;
        rig.Step();

        Assert.False(use.CanInteract());
    }

    /// <summary>
    /// The collider is the same in all rows, so the first two differ by the player's tag alone. The
    /// third shows that an item meant to be used ignores being walked into.
    /// </summary>
    [Theory]
    [InlineData(PickupItem.PickUpEventType.Trigger, "Player", true)]
    [InlineData(PickupItem.PickUpEventType.Trigger, "Enemy", false)]
    [InlineData(PickupItem.PickUpEventType.Interaction, "Player", false)]
    public void Walking_in_picks_up_only_trigger_pickups_and_only_for_the_player(PickupItem.PickUpEventType type, string tag, bool taken)
    {
        using var rig = new HidingRig();
        PickupBattery battery = AddPickup<PickupBattery>();
        battery.PickupType = type;
        rig.PlayerObject.Tag = tag;
        rig.Step();

        battery.OnTriggerEnter(rig.Collider);

        Assert.Equal(taken, rig.Player.HasBattery);
    }

    [Fact]
    public void An_actor_without_a_player_handler_takes_nothing()
    {
        using var rig = new HidingRig();
        PickupBattery battery = AddPickup<PickupBattery>();
        int pickups = 0;
        battery.OnPickup += () => pickups++;
        rig.Step();

        // The crate has no player handler to receive the battery. The step after it would let a
        // wrongly taken item be destroyed, so the last check means something.
        rig.Use(battery.GetComponent<Interactible_Pickup>()!, new SceneObject("Crate"));
        rig.Step();

        Assert.Equal(0, pickups);
        Assert.False(battery.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Pickups_glow_from_the_start()
    {
        using var rig = new HidingRig();
        PickupBattery battery = AddPickup<PickupBattery>();
        rig.Step();

        // Set after the first frame, with nobody near or using the item.
        Assert.True(battery.GetComponent<MeshRenderer>()!.Material!.IsKeywordEnabled(Material.GlowKeyword));
    }

    /// <summary>
    /// The key is given in both rows; playSound decides whether the remark is queued as well.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_key_card_goes_on_the_ring_and_is_remarked_on_only_when_picked_up_with_sound(bool playSound, int remarks)
    {
        using var rig = new HidingRig();
        (Dialogue dialogue, AudioClip remark) = DialogueWithCardRemark();
        PickupKeyCard card = AddPickup<PickupKeyCard>("BlueCard");
        card.CardID = "Blue";
        rig.Step();

        Assert.True(card.Pickup(rig.Player, playSound));

        Assert.True(rig.Keys.HaveKey("Blue"));
        // Red is a key the ring knows, so this shows that the card gave its own key and no other.
        Assert.False(rig.Keys.HaveKey("Red"));
        Assert.Equal(remarks, dialogue.SpeechStack.Count);
        if (remarks > 0) Assert.Same(remark, dialogue.SpeechStack[0].SpeechClip);
    }

    [Fact]
    public void A_key_card_without_a_comment_says_nothing()
    {
        using var rig = new HidingRig();
        (Dialogue dialogue, _) = DialogueWithCardRemark();
        PickupKeyCard card = AddPickup<PickupKeyCard>();
        // The dialogue does hold a remark for cards, so an empty stack can be put down to the
        // empty ID. CardID is left at its default, which is why Red is expected below.
        card.CommentIDWhenPickUp = "";
        rig.Step();

        card.Pickup(rig.Player, true);

        Assert.True(rig.Keys.HaveKey("Red"));
        Assert.Empty(dialogue.SpeechStack);
    }

    [Fact]
    public void The_tablet_pickup_has_the_left_hand_take_the_tablet_out()
    {
        // Without a story the tablet would start in hand, and the pickup would have nothing to
        // show.
        using var rig = new HidingRig(withStory: true);
        PickupTablet tablet = AddPickup<PickupTablet>();
        rig.Step();

        tablet.Pickup(rig.Player, true);
        Assert.True(rig.Tablet.ItemWielded);
        // The tablet counts as wielded at once, but the hand takes some frames to bring it out;
        // ten frames allow 1.25 s.
        Assert.True(rig.StepUntil(() => rig.Tablet.LeftItemWielded, limit: 10));
        Assert.False(rig.Tablet.RightItemWielded);
    }

    [Fact]
    public void The_flashlight_pickup_has_the_right_hand_take_the_flashlight_out()
    {
        using var rig = new HidingRig(withStory: true);
        PickupFlashlight flashlight = AddPickup<PickupFlashlight>();
        rig.Step();

        flashlight.Pickup(rig.Player, true);
        // The flashlight belongs to the right hand; the check after it makes sure the tablet did
        // not come out as well.
        Assert.True(rig.StepUntil(() => rig.Tablet.RightItemWielded, limit: 10));
        Assert.False(rig.Tablet.LeftItemWielded);
    }

    /// <summary>
    /// Gives a note texts that follow from its ID: 3 becomes "TitleNote_3" and "Note_3". Two notes
    /// may share an ID and are still separate objects.
    /// </summary>
    private static PickupBook AddNote(int id)
    {
        PickupBook note = AddPickup<PickupBook>("Note_" + id);
        note.PapreID = id;
        note.HeaderID = "TitleNote_" + id;
        note.MessageID = "Note_" + id;
        return note;
    }

    // Reads a note the way the player does: it opens, the hands settle, it is closed again.
    private static void ReadAndClose(HidingRig rig, PickupBook note)
    {
        Assert.True(note.Pickup(rig.Player, true));
        // IsPapeerProcess is set while the hands move, and 40 frames allow 5 s for that.
        Assert.True(rig.StepUntil(() => !rig.Player.IsPapeerProcess, limit: 40));
        Assert.True(rig.Player.IsPapeerOpened);
        rig.Player.ShowPapeerMessage(false, note.PapreID, note.HeaderID, note.MessageID);
        // Waits until the paper is fully away, since a note taken while another is still closing
        // is refused.
        Assert.True(rig.StepUntil(() => !rig.Player.IsPapeerProcess && !rig.Player.IsPapeerOpened, limit: 40));
    }

    [Fact]
    public void A_note_opens_and_its_id_is_recorded_once()
    {
        using var rig = new HidingRig();
        PickupBook first = AddNote(3);
        PickupBook again = AddNote(3);
        rig.Step();
        // Both copies are listed while they lie in the world, despite their equal ID; the list is
        // empty again once both have been read.
        Assert.Equal(2, PickupBook.StaticList.Count);

        ReadAndClose(rig, first);
        ReadAndClose(rig, again);
        rig.Step();

        Assert.Equal([3], PickupBook.Notes);
        Assert.Empty(PickupBook.StaticList);
    }

    [Fact]
    public void The_fourteenth_distinct_note_unlocks_the_achievement_and_a_repeat_does_not_count()
    {
        using var rig = new HidingRig();
        var notes = new List<PickupBook>();
        // Thirteen IDs, then a second 13 and a 14. After fourteen readings the record holds 13
        // entries and no achievement; the fifteenth reading adds the fourteenth ID and unlocks it.
        for (int id = 1; id <= 13; id++) notes.Add(AddNote(id));
        PickupBook repeat = AddNote(13);
        PickupBook last = AddNote(14);
        rig.Step();

        foreach (PickupBook note in notes) ReadAndClose(rig, note);
        ReadAndClose(rig, repeat);
        Assert.Equal(13, PickupBook.Notes.Count);
        Assert.Empty(Achievements.Unlocked);

        ReadAndClose(rig, last);
        Assert.Equal(14, PickupBook.Notes.Count);
        Assert.Equal([Achievements.Achievement.AllNotes], Achievements.Unlocked);
    }

    [Fact]
    public void A_note_taken_while_another_opens_or_closes_is_ignored_and_stays()
    {
        using var rig = new HidingRig();
        PickupBook note = AddNote(5);
        int pickups = 0;
        note.OnPickup += () => pickups++;
        rig.Step();
        // Set by hand to imitate another paper on its way in or out, without needing a second
        // note.
        rig.Player.IsPapeerProcess = true;

        Assert.False(note.Pickup(rig.Player, true));
        rig.Step();

        Assert.Equal(0, pickups);
        Assert.Empty(PickupBook.Notes);
        Assert.False(note.SceneObject.IsDestroyed);
        rig.Player.IsPapeerProcess = false;
        // The refusal must not use up the note's single taking, so the same note can be picked up
        // as soon as the hands are free.
        Assert.True(note.Pickup(rig.Player, true));
    }

    /// <summary>A dialogue whose base knows the card's remark, "PickUpCard".</summary>
    private static (Dialogue Dialogue, AudioClip Remark) DialogueWithCardRemark()
    {
        var remark = AudioClip.Create("PickUpCard", new float[1000], 1, 1000);
        // The base is filled before the Dialogue component is created. The entry's ID has to equal
        // the card's default CommentIDWhenPickUp, which the remark test leaves unchanged, and its
        // HeroID has to match the hero registered here.
        var lines = new SceneObject("Dialogue base").AddComponent<MissionDialogueBase>();
        lines.DialogueHeroes.Add(new DialogueHero { ID = DialogueHero.PlayerHeroId });
        lines.DialogueStack.Add(new DialogueBaseStack
        {
            ID = "PickUpCard",
            HeroID = DialogueHero.PlayerHeroId,
            Reference = new DialogueStackItem { SpeechClip = remark, DescriptionID = "PickUpCard" },
        });
        return (new SceneObject("Dialogue").AddComponent<Dialogue>(), remark);
    }
}
