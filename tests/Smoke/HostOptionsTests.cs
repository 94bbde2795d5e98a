/*
 * Checks how HostOptions.Parse turns command-line arguments into the options of a run. Each test
 * hands it an argument list and expects one of two outcomes: an options object, or null, for which
 * several tests also check the error text. The tests go from single values to combinations,
 * pinning which modes may be joined and what a mode switches on by itself. The last one walks the
 * HostOptions.Options table instead, so an option added there is checked without a new row.
 */
using NightPrecinct.Desktop.Host;
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class HostOptionsTests
{
    [Fact]
    public void Options_for_automated_runs_are_read_and_mistakes_are_refused()
    {
        HostOptions? options = HostOptions.Parse(["--frames", "120", "--seconds", "2.5", "--screenshot", "shot.png"], out string? error);
        Assert.NotNull(options);
        Assert.Null(error);
        Assert.Equal(120, options.FrameLimit);
        Assert.Equal(2.5, options.SecondsLimit);
        // The path comes back absolute. Both sides resolve shot.png against the current folder, so
        // the check holds wherever the tests are run from.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);

        // Seed stays null when --seed is not typed, yet EngineSeed can still have a value: -7 when
        // typed, and 1 for a hunt without --seed.
        Assert.Null(options.Seed);
        Assert.Equal(-7, HostOptions.Parse(["--seed", "-7"], out _)!.EngineSeed);
        Assert.Equal(1, HostOptions.Parse(["--scene", "2_PoliceStation", "--autopilot", "hunt", "--screenshot", "pictures"], out _)!.EngineSeed);
        // Each call overwrites error, so the message checked at the end belongs to the lone
        // --screenshot. The calls before it cover a value that is no number, a zero limit, a
        // missing value and an unknown option.
        Assert.Null(HostOptions.Parse(["--seed", "lucky"], out error));
        Assert.Null(HostOptions.Parse(["--frames", "0"], out error));
        Assert.Null(HostOptions.Parse(["--frames"], out error));
        Assert.Null(HostOptions.Parse(["--seconds", "soon"], out error));
        Assert.Null(HostOptions.Parse(["--fullscreen"], out error));
        Assert.Null(HostOptions.Parse(["--screenshot", "a.png"], out error)); // no last frame to save
        Assert.Contains("--frames or --seconds", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_station_free_roam_options_are_read_together_and_refused_alone()
    {
        HostOptions? options = HostOptions.Parse(["--scene", "2_PoliceStation", "--free-roam", "--at", "B1", "--power", "LightOff"], out string? error);
        Assert.NotNull(options);
        Assert.Null(error);
        Assert.Equal("2_PoliceStation", options.Scene);
        Assert.True(options.FreeRoam);
        Assert.Equal("B1", options.At);
        Assert.Equal("LightOff", options.Power);
    }

    /// <summary>
    /// The rows cover options without the scene or mode they need, unknown names, and pairs that
    /// exclude each other. Row three is the accepted free-roam line of the test above without
    /// --free-roam and --power, which shows that --at depends on free roam. The message is
    /// discarded, so only the refusal itself is pinned.
    /// </summary>
    [Theory]
    [InlineData("--free-roam")]
    [InlineData("--scene", "3_Basement")]
    [InlineData("--scene", "2_PoliceStation", "--at", "B1")]
    [InlineData("--scene", "2_PoliceStation", "--free-roam", "--power", "Dim")]
    [InlineData("--scene", "2_PoliceStation", "--demo", "render")]
    [InlineData("--autopilot", "b1")]
    [InlineData("--scene", "2_PoliceStation", "--autopilot", "moonwalk")]
    [InlineData("--scene", "2_PoliceStation", "--free-roam", "--autopilot", "b1")]
    [InlineData("--scene", "2_PoliceStation", "--free-play", "--autopilot", "b1")]
    [InlineData("--autopilot", "hunt")]
    [InlineData("--scene", "2_PoliceStation", "--free-roam", "--autopilot", "hunt")]
    public void Free_roam_mistakes_are_refused(params string[] args) =>
        Assert.Null(HostOptions.Parse(args, out _));

    /// <summary>
    /// The first argument of a row is the expected answer and the rest become args. Only b1 gives
    /// true: the other autopilots follow scripts of their own, and a scene without an autopilot has
    /// no script at all.
    /// </summary>
    [Theory]
    [InlineData(true, "--scene", "2_PoliceStation", "--autopilot", "b1")]
    [InlineData(false, "--start-up", "--autopilot", "new-night")]
    [InlineData(false, "--start-up", "--autopilot", "continue")]
    [InlineData(false, "--scene", "2_PoliceStation", "--autopilot", "hunt", "--screenshot", "pictures")]
    [InlineData(false, "--scene", "2_PoliceStation", "--autopilot", "tour", "--screenshot", "pictures")]
    [InlineData(false, "--scene", "2_PoliceStation")]
    public void Only_a_plain_scripted_run_walks_the_player_to_the_B1_telephone(bool walks, params string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        // Passing error as the message makes a failing row show why Parse refused it.
        Assert.True(options is not null, error);
        Assert.Equal(walks, options.PlaysTheB1Walk);
    }

    /// <summary>
    /// A scene without --free-roam is the mode that accepts b1. The same arguments are refused
    /// above once --free-roam or --free-play joins them.
    /// </summary>
    [Fact]
    public void The_play_mode_takes_an_autopilot()
    {
        HostOptions? options = HostOptions.Parse(["--scene", "2_PoliceStation", "--autopilot", "b1"], out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.False(options.FreeRoam);
        Assert.Equal("b1", options.Autopilot);
    }

    /// <summary>
    /// The rows differ only in --free-play and must give the same result, because hunt turns
    /// FreePlay on by itself.
    /// </summary>
    [Theory]
    [InlineData("--scene", "2_PoliceStation", "--autopilot", "hunt", "--screenshot", "pictures")]
    [InlineData("--scene", "2_PoliceStation", "--free-play", "--autopilot", "hunt", "--screenshot", "pictures")]
    public void The_hunt_is_scripted_free_play_and_its_screenshot_is_a_folder(params string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.IsHunt);
        Assert.True(options.FreePlay);
        Assert.Equal(Path.GetFullPath("pictures"), options.ScreenshotPath);
        // No --frames was typed, which reads as 0. A typed 0 is refused, so the two cannot be
        // confused. It also shows that a hunt may take --screenshot without the limit that a
        // single picture needs.
        Assert.Equal(0, options.FrameLimit);
    }

    /// <summary>
    /// The result takes the level's spelling, not simply upper case: b1 becomes B1, but DUCT-North
    /// becomes duct-north. B11 guards against matching only the start of a code, which would give
    /// B1.
    /// </summary>
    [Theory]
    [InlineData("b1", "B1")]
    [InlineData("c5", "C5")]
    [InlineData("B11", "B11")]
    [InlineData("DUCT-North", "duct-north")]
    public void Room_codes_are_taken_in_any_case_and_spelt_as_the_level_has_them(string typed, string known)
    {
        HostOptions? options = HostOptions.Parse(["--scene", "2_PoliceStation", "--free-roam", "--at", typed], out string? error);
        Assert.Null(error);
        Assert.Equal(known, options!.At);
    }

    /// <summary>
    /// Apart from letter case the match is exact: the beginning of a code is not enough, and a
    /// trailing space is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("Z9")]
    [InlineData("B")]
    [InlineData("B1 ")]
    [InlineData("")]
    public void An_unknown_place_is_refused_with_the_list_of_places(string typed)
    {
        Assert.Null(HostOptions.Parse(["--scene", "2_PoliceStation", "--free-roam", "--at", typed], out string? error));
        // The typed text is quoted back, which makes a stray space visible. The comma in the next
        // check tells the B1 of the list from the quoted input "B1 ".
        Assert.Contains("\"" + typed + "\"", error, StringComparison.Ordinal);
        // The list names the rooms and the ducts, so the player can pick one.
        Assert.Contains("B1, ", error, StringComparison.Ordinal);
        Assert.Contains("C5", error, StringComparison.Ordinal);
        Assert.Contains("duct-north", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Here args comes first and is no params array, so the rows spell out their arrays; the empty
    /// one needs its element type written. A limit such as --frames is not a mode, so it leaves
    /// StartUp true, while the test room, demo, scene and benchmark each turn it off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, false)]
    [InlineData(new[] { "--frames", "10" }, true, false)]
    [InlineData(new[] { "--start-up" }, true, false)]
    [InlineData(new[] { "--test-room" }, false, true)]
    [InlineData(new[] { "--demo", "render" }, false, false)]
    [InlineData(new[] { "--scene", "2_PoliceStation", "--free-play" }, false, false)]
    [InlineData(new[] { "--bench-render", "10" }, false, false)]
    public void Without_a_mode_the_game_itself_starts(string[] args, bool startUp, bool testRoom)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        Assert.True(options is not null, error);
        Assert.Equal(startUp, options.StartUp);
        Assert.Equal(testRoom, options.TestRoom);
    }

    [Theory]
    [InlineData("--test-room", "--start-up")]
    [InlineData("--test-room", "--scene", "2_PoliceStation")]
    [InlineData("--test-room", "--demo", "render")]
    public void The_test_room_goes_with_no_other_mode(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains("--test-room", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows hold the same options in both orders, so the refusal must not depend on
    /// which is read first.
    /// </summary>
    [Theory]
    [InlineData("--bench-render", "10", "--frames", "5")]
    [InlineData("--frames", "5", "--bench-render", "10")]
    [InlineData("--bench-render", "10", "--seconds", "2")]
    [InlineData("--bench-render", "10", "--frames", "5", "--screenshot", "bench.png")]
    public void The_render_benchmark_refuses_the_options_it_would_ignore(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains("--bench-render", error, StringComparison.Ordinal);
        // The benchmark alone is accepted, which proves that the added options caused the refusals
        // above.
        Assert.NotNull(HostOptions.Parse(["--bench-render", "10"], out _));
    }

    /// <summary>
    /// Staging is separate from scripting: Autopilot must stay null, so that no script takes over
    /// the staged moment.
    /// </summary>
    [Theory]
    [InlineData("note", false)]
    [InlineData("note", true)]
    [InlineData("panda", true)]
    public void A_moment_of_play_is_staged_for_the_keys_and_mouse(string stage, bool freePlay)
    {
        string[] args = freePlay ? ["--scene", "2_PoliceStation", "--free-play", "--stage", stage] : ["--scene", "2_PoliceStation", "--stage", stage];
        HostOptions? options = HostOptions.Parse(args, out string? error);
        Assert.Null(error);
        Assert.Equal(stage, options!.Stage);
        Assert.Null(options.Autopilot);
    }

    /// <summary>
    /// Every message must name --stage, so a row refused for some unrelated reason fails. The hunt
    /// row shows that being free play is not enough for the panda stage when an autopilot is
    /// running.
    /// </summary>
    [Theory]
    [InlineData("--stage", "note")]
    [InlineData("--scene", "2_PoliceStation", "--stage", "panda")] // the story keeps the panda asleep
    [InlineData("--scene", "2_PoliceStation", "--stage", "dance")]
    [InlineData("--scene", "2_PoliceStation", "--free-roam", "--stage", "note")]
    [InlineData("--scene", "2_PoliceStation", "--autopilot", "b1", "--stage", "note")]
    [InlineData("--scene", "2_PoliceStation", "--autopilot", "hunt", "--stage", "panda")]
    public void A_stage_without_play_to_stage_is_refused(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains("--stage", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Neither shortcut counts as a mode, so --roll-credits alone still gives StartUp, just as an
    /// empty command line does. Typing --start-up beside it is allowed; a scene or the test room is
    /// not.
    /// </summary>
    [Fact]
    public void The_credits_and_the_woken_panda_are_shortcuts_of_the_games_own_run_only()
    {
        HostOptions? options = HostOptions.Parse(["--roll-credits"], out string? error);
        Assert.Null(error);
        Assert.True(options!.RollCredits);
        Assert.True(options.StartUp);
        Assert.True(HostOptions.Parse(["--start-up", "--roll-credits"], out _)!.RollCredits);

        Assert.Null(HostOptions.Parse(["--scene", "2_PoliceStation", "--free-play", "--roll-credits"], out error));
        Assert.Contains("--roll-credits", error, StringComparison.Ordinal);
        Assert.Null(HostOptions.Parse(["--test-room", "--roll-credits"], out _));

        Assert.True(HostOptions.Parse(["--wake-panda"], out _)!.WakePanda);
        Assert.Null(HostOptions.Parse(["--scene", "2_PoliceStation", "--free-play", "--wake-panda"], out error));
        Assert.Contains("--wake-panda", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_option_is_listed_once_and_only_the_screenshot_option_names_a_picture()
    {
        var names = new HashSet<string>();
        foreach (HostOption option in HostOptions.Options)
        {
            Assert.True(names.Add(option.Name), option.Name + " is listed twice");
            // The spaces around the name make it match whole, so a longer option that begins the
            // same way cannot stand in for it. Options without Help are exempt from the usage
            // text.
            if (option.Help is not null) Assert.Contains("  " + option.Name + " ", HostOptions.Usage, StringComparison.Ordinal);
            if (option.ValueName is null || option.Name == "--screenshot") continue;
            // A value an option will not take is refused by that option, never read as a picture's path.
            HostOptions? parsed = HostOptions.Parse([option.Name, "x"], out string? error);
            // Either outcome is fine for "x", since some options accept free text and others do
            // not. What matters is that the value never ends up in ScreenshotPath and that a
            // refusal does not blame --screenshot.
            Assert.True(parsed is null || parsed.ScreenshotPath is null, option.Name + " took its value as a picture's path");
            if (parsed is null) Assert.DoesNotContain("--screenshot", error!, StringComparison.Ordinal);
        }
    }
}
