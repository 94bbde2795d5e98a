/*
 * Checks how ResolutionList reads an entry's text back into numbers and how it builds the entries
 * from a monitor's size.
 */
using NightPrecinct.Game.Shell.Options;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Options;

public sealed class ResolutionListTests
{
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("1280x720x3", true, 1280, 720)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280xabc", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void An_entry_splits_into_two_integers_or_gives_none(string? text, bool splits, int width, int height)
    {
        Assert.Equal(splits, ResolutionList.TryParse(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void The_list_of_a_small_monitor_ends_near_half_its_size()
    {
        (int Width, int Height)[] sizes = ResolutionList.Build(1280, 720);
        // The last of the 15 entries is 16 thirtieths of the monitor: 1280 * 16 / 30 = 682.67, cut
        // to 682, and 720 * 16 / 30 = 384.
        Assert.Equal(15, sizes.Length);
        Assert.Equal((1280, 720), sizes[0]);
        Assert.Equal((682, 384), sizes[^1]);
    }
}
