/*
 * Checks the three components that vary a level from game to game: ChanceToSpawn, RandomSpawn and
 * RandomClose. Each test opens a HidingRig, builds the scene objects it needs, fills in the
 * component's fields and calls rig.Step so that the component's set-up makes its random choice.
 * Tests that play many games reseed the engine's random source with the game number, so each run
 * of the suite draws the same sequence. They also destroy each game's objects before the next game
 * and judge the collected results after the loop.
 */
using System.Numerics;
using NightPrecinct.Game.Facility.Keypad;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Game.World.Pickups;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.World.HidingAndPickups;

public sealed class SpawningTests
{
    // The smallest draw above 0 that the engine's random source can give.
    private const float SmallestStep = 1f / (1 << 24);

    /// <summary>
    /// The comparison is inclusive. A chance of 0 still shows the item on a draw of exactly 0, and
    /// the smallest step above 0 hides it. The last row adds 4 steps of 2^-24 to 0.5, which a float
    /// can hold exactly, so the draw is truly above the chance and not rounded back to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, SmallestStep, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f + 4 * SmallestStep, false)]
    public void An_item_shows_when_the_draw_is_at_most_its_chance(float chance, float draw, bool shows)
    {
        using var rig = new HidingRig();
        var item = new SceneObject("Item");
        ChanceToSpawn spawn = item.AddComponent<ChanceToSpawn>();
        spawn.Chance = chance;
        // The step lets the component make its own draw first, so the explicit draw below has the
        // last word on the item's state.
        rig.Step();

        spawn.ApplyDraw(draw);

        Assert.Equal(shows, item.ActiveSelf);
        Assert.Equal(shows ? ChanceToSpawn.ItemVisibilityState.Visibly : ChanceToSpawn.ItemVisibilityState.Invisibly, spawn.VisibilityState);
    }

    /// <summary>
    /// At a chance of 0.5 the expected count is 200 of 400 with a standard deviation of 10, so 160
    /// to 240 leaves four deviations on each side. The rows for 1 and 0 allow no spread at all.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 160, 240)]
    [InlineData(1f, 400, 400)]
    [InlineData(0f, 0, 0)]
    public void Over_many_games_the_item_shows_about_as_often_as_its_chance_says(float chance, int least, int most)
    {
        using var rig = new HidingRig();
        int shown = 0;
        for (int game = 0; game < 400; game++)
        {
            // Each game gets its own fixed seed, so the count is the same on each run and the test
            // can't fail by bad luck now and then.
            rig.Engine.Random.Reseed(game);
            var item = new SceneObject("Item");
            item.AddComponent<ChanceToSpawn>().Chance = chance;
            rig.Step();
            if (item.ActiveSelf) shown++;
            Component.Destroy(item);
        }
        rig.Step();

        Assert.InRange(shown, least, most);
    }

    [Fact]
    public void An_item_placed_at_one_of_its_points_takes_that_point_exactly()
    {
        using var rig = new HidingRig();
        var points = new Transform[3];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Point" + i);
            // The points differ in both place and turn (x of 0, 4 and 8, yaw of 0, 30 and 60
            // degrees), so no two of them share a pose.
            point.Transform.Position = new Vector3(i * 4f, 0.8f, 2f);
            point.Transform.LocalEulerAngles = new Vector3(0f, 30f * i, 0f);
            points[i] = point.Transform;
        }
        var used = new HashSet<Transform>();
        for (int game = 0; game < 40; game++)
        {
            rig.Engine.Random.Reseed(game);
            // Scene data is in place before set-up, as a loaded level has it.
            var item = new SceneObject("Card");
            item.SetActive(false);
            // The pose set here is far from every point and turned, so the zero offset checked
            // below can only come from the component resetting it, not from a new object's
            // defaults.
            item.Transform.Position = new Vector3(-9f, 5f, -9f);
            item.Transform.LocalEulerAngles = new Vector3(10f, 45f, 0f);
            var spawn = item.AddComponent<RandomSpawn>();
            spawn.SpawnPoints = points;
            item.SetActive(true);
            rig.Step();

            Transform parent = item.Transform.Parent!;
            Assert.Contains(parent, points);
            // With a zero offset and no turn of its own, the card takes its position and rotation
            // wholly from the point it hangs under.
            Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
            used.Add(parent);
            Component.Destroy(item);
        }

        // All three points must come up within the 40 seeds. With even draws the chance of missing
        // one is about 3 × (2/3)^40, less than one in a million.
        Assert.Equal(3, used.Count);
    }

    /// <summary>
    /// Whole-number halving gives the expected counts: 5 / 2 = 2, 3 / 2 = 1, and a single listed
    /// place stays open because 1 / 2 = 0. An empty list must pass through without an error.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Half_of_the_listed_hiding_places_are_shut_rounded_down(int listed, int shut)
    {
        using var rig = new HidingRig();
        var wardrobes = new Interactible_Wardrobe[listed];
        for (int i = 0; i < listed; i++) wardrobes[i] = rig.AddWardrobe(new Vector3(i * 3f, 0f, 5f), "Listed" + i);
        Interactible_Wardrobe mission = rig.AddWardrobe(new Vector3(0f, 0f, -5f), "MissionCupboard");
        // The list is assigned after AddComponent on an active object, so the test relies on
        // RandomClose reading it during the step below and not at the moment it is added.
        new SceneObject("RandomClose").AddComponent<RandomClose>().Wardrobes = wardrobes;
        rig.Step();

        Assert.Equal(shut, wardrobes.Count(w => w.Closed));
        Assert.False(mission.Closed);
        // A shut place also has its door turned to a yaw of 90 degrees. Angles read back can carry
        // rounding error, so they are compared within 0.001.
        foreach (Interactible_Wardrobe w in wardrobes.Where(w => w.Closed))
            Assert.Equal(new Vector3(0f, 90f, 0f), w._door!.Transform.LocalEulerAngles, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void Which_hiding_places_are_shut_changes_from_game_to_game_and_never_the_unlisted_ones()
    {
        using var rig = new HidingRig();
        // Names are collected, not components, because each game builds new hiding places and only
        // the names carry over from one game to the next.
        var everShut = new HashSet<string>();
        for (int game = 0; game < 30; game++)
        {
            rig.Engine.Random.Reseed(game);
            var made = new List<Interactible_Wardrobe>();
            for (int i = 0; i < 3; i++) made.Add(rig.AddWardrobe(new Vector3(i * 3f, 0f, 5f), "Listed" + i));
            Interactible_Wardrobe cupboard = rig.AddWardrobe(new Vector3(0f, 0f, -5f), "Cupboard_B2");
            Interactible_Wardrobe table = rig.AddWardrobe(new Vector3(3f, 0f, -5f), "DirectorTable");
            var closer = new SceneObject("RandomClose");
            closer.AddComponent<RandomClose>().Wardrobes = made.ToArray();
            rig.Step();

            Assert.False(cupboard.Closed);
            Assert.False(table.Closed);
            foreach (Interactible_Wardrobe w in made.Where(w => w.Closed)) everShut.Add(w.Name);
            // Everything from this game is destroyed and stepped once, so the old hiding places
            // have left the class-wide list before the next game adds places with the same names.
            foreach (Interactible_Wardrobe w in made.Append(cupboard).Append(table)) Component.Destroy(w.SceneObject);
            Component.Destroy(closer);
            rig.Step();
        }

        // One of three is shut in each game (3 / 2 = 1), so three names here mean that each listed
        // place was chosen at least once.
        Assert.Equal(3, everShut.Count);
    }

    [Fact]
    public void The_code_papers_get_four_digit_codes_from_1111_to_9998_that_usually_differ()
    {
        using var rig = new HidingRig();
        int differ = 0;
        // The extremes start at the far ends of int, so the first code read replaces both.
        int lowest = int.MaxValue;
        int highest = int.MinValue;
        for (int game = 0; game < 100; game++)
        {
            rig.Engine.Random.Reseed(game);
            Text3D paper = new SceneObject("CodePaper").AddComponent<Text3D>();
            Text3D projector = new SceneObject("CodeProjector").AddComponent<Text3D>();
            var closerObject = new SceneObject("RandomClose");
            // The object stays inactive until both texts are assigned, because the codes are
            // written during set-up and set-up needs somewhere to write them.
            closerObject.SetActive(false);
            var closer = closerObject.AddComponent<RandomClose>();
            closer.CodePaper = paper;
            closer.CodeProjector = projector;
            closerObject.SetActive(true);
            rig.Step();

            foreach (string code in new[] { paper.Text, projector.Text })
            {
                Assert.Equal(4, code.Length);
                int value = int.Parse(code, System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(value, RandomClose.LowestCode, RandomClose.HighestCode);
                lowest = Math.Min(lowest, value);
                highest = Math.Max(highest, value);
            }
            if (paper.Text != projector.Text) differ++;
            Component.Destroy(paper.SceneObject);
            Component.Destroy(projector.SceneObject);
            Component.Destroy(closer.SceneObject);
        }

        // The range holds 8888 codes, so even draws match by chance about once in 8888 games, and
        // two matches in 100 are already generous. Over 200 codes the lowest should fall near 1155
        // and the highest near 9954, so the two checks below show that the draws reach towards
        // both ends.
        Assert.InRange(differ, 98, 100);
        Assert.InRange(lowest, 1111, 1400);
        Assert.InRange(highest, 9700, 9998);
    }

    [Fact]
    public void Without_papers_random_closing_still_shuts_its_hiding_places()
    {
        using var rig = new HidingRig();
        Interactible_Wardrobe a = rig.AddWardrobe(new Vector3(0f, 0f, 5f), "A");
        Interactible_Wardrobe b = rig.AddWardrobe(new Vector3(3f, 0f, 5f), "B");
        new SceneObject("RandomClose").AddComponent<RandomClose>().Wardrobes = [a, b];
        rig.Step();

        // Two listed places mean exactly one is shut, so the two flags must differ, whichever
        // place was drawn. CodePaper and CodeProjector are left unset here, and that must not stop
        // the closing.
        Assert.NotEqual(a.Closed, b.Closed);
    }
}
