using NightPrecinct.Desktop.Rendering;
using NightPrecinct.Platform.Storage;
using Xunit;

namespace NightPrecinct.Smoke;

public sealed class FrameRateVisibilityTests
{
    [Theory]
    // The game's own run starts without the counter, the development views with it, until the player chooses.
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void The_mode_gives_the_default_and_a_stored_choice_wins(int? stored, bool shownByDefault, bool shown)
    {
        using var temp = new TempFolder();
        var store = new KeyValueStore(Path.Combine(temp.Path, KeyValueStore.DefaultFileName));
        if (stored is { } value) store.SetInt(FrameRateVisibility.StoreKey, value);

        Assert.Equal(shown, new FrameRateVisibility(store, shownByDefault).Shown);
    }

    [Fact]
    public void A_toggle_applies_at_once_and_is_on_disk_for_the_next_run()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, KeyValueStore.DefaultFileName);
        var hidden = new FrameRateVisibility(new KeyValueStore(file), shownByDefault: false);

        hidden.Toggle();

        Assert.True(hidden.Shown);
        // A new store reads the file, as the next run does: the game may have been killed since.
        Assert.True(new FrameRateVisibility(new KeyValueStore(file), shownByDefault: false).Shown);
        hidden.Toggle();
        Assert.False(new FrameRateVisibility(new KeyValueStore(file), shownByDefault: true).Shown);
    }
}
