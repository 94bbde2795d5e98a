/*
 * Feeds argument lists to HostOptions.Parse and checks both outcomes: an options object with a
 * null error, or null in place of the options. The cases pin down which options need each other
 * and which exclude each other, mainly around the scene, free roam, free play and the autopilot.
 * The hunt autopilot gets its own test because it changes what other options mean.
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
        // The relative name comes back as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);

        // Without --seed, Seed stays null. EngineSeed takes a given value, negative ones included,
        // and is 1 for a hunt that names no seed.
        Assert.Null(options.Seed);
        Assert.Equal(-7, HostOptions.Parse(["--seed", "-7"], out _)!.EngineSeed);
        Assert.Equal(1, HostOptions.Parse(["--scene", "2_PoliceStation", "--autopilot", "hunt", "--screenshot", "pictures"], out _)!.EngineSeed);
        Assert.Null(HostOptions.Parse(["--seed", "lucky"], out error));
        Assert.Null(HostOptions.Parse(["--frames", "0"], out error));
        Assert.Null(HostOptions.Parse(["--frames"], out error));
        Assert.Null(HostOptions.Parse(["--seconds", "soon"], out error));
        Assert.Null(HostOptions.Parse(["--fullscreen"], out error));
        Assert.Null(HostOptions.Parse(["--screenshot", "a.png"], out error)); // no last frame to save
        // Each call above overwrites error, so this reads the message of the screenshot case just
        // before it.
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
    /// Some rows break a rule of combination, such as --at without --free-roam or an autopilot
    /// without a scene. Others name a value that is not accepted, such as Dim or moonwalk. The
    /// message is not checked, so a row passes whichever rule refuses it.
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

    [Fact]
    public void The_play_mode_takes_an_autopilot()
    {
        HostOptions? options = HostOptions.Parse(["--scene", "2_PoliceStation", "--autopilot", "b1"], out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.False(options.FreeRoam);
        Assert.Equal("b1", options.Autopilot);
    }

    [Theory]
    [InlineData("--scene", "2_PoliceStation", "--autopilot", "hunt", "--screenshot", "pictures")]
    [InlineData("--scene", "2_PoliceStation", "--free-play", "--autopilot", "hunt", "--screenshot", "pictures")]
    public void The_hunt_is_scripted_free_play_and_its_screenshot_is_a_folder(params string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.IsHunt);
        // The first row does not pass --free-play, so the hunt has to switch it on by itself.
        Assert.True(options.FreePlay);
        Assert.Equal(Path.GetFullPath("pictures"), options.ScreenshotPath);
        // No frame limit was given and none is demanded: the hunt may take pictures without
        // --frames or --seconds, unlike the lone --screenshot refused in the first test.
        Assert.Equal(0, options.FrameLimit);
    }
}
