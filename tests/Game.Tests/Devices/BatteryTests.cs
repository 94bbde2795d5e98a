/*
 * Checks the player's battery on a bare engine run in fixed frames, watching its level and its two
 * events. The constructor adds one PlayerEnergy, collects the low levels in _low, counts the
 * emptyings in _off and runs one frame before the test starts. Tests set Energy directly or
 * through static trigger calls, which reach the battery without being handed it, and then let time
 * pass with Frames. A trigger holds a change per second, negative to drain and positive to charge.
 */
using NightPrecinct.Game.Devices;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Devices;

public sealed class BatteryTests : IDisposable
{
    /// <summary>
    /// Fifty of these make one second, which the frame counts in the tests rely on.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly Engine _engine = new(seed: 5);
    private readonly PlayerEnergy _battery;
    private readonly List<float> _low = new();
    private int _off;

    public BatteryTests()
    {
        _battery = new SceneObject("Battery").AddComponent<PlayerEnergy>();
        _battery.OnEnergyLow.Add(_low.Add);
        _battery.OnBatteryOff.Add(() => _off++);
        _engine.Frame(Frame);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_empty_slot_leaves_the_level_alone_a_second_trigger_replaces_the_first_and_any_id_empties_it()
    {
        _battery.Energy = 0.5f;
        Frames(50);
        Assert.Equal(0.5f, _battery.Energy);

        PlayerEnergy.AddTrigger("Tablet", -0.1f);
        PlayerEnergy.AddTrigger("Charger", 0.2f);
        Assert.Equal("Charger", _battery.EnergyTriggers!.Id);
        Frames(50); // one second
        // Only the second rate counts: 0.5 + 0.2 × 1 s = 0.7. Had the two been added up, the level
        // would be 0.6.
        Assert.Equal(0.7f, _battery.Energy, 3);

        PlayerEnergy.RemoveTrigger("something else");
        Assert.Null(_battery.EnergyTriggers);
        Frames(50);
        Assert.Equal(0.7f, _battery.Energy, 3);
    }

    [Fact]
    public void The_tablets_drain_empties_a_full_battery_in_about_616_seconds()
    {
        PlayerEnergy.AddTrigger(PlayerEnergy.PLYAER_TABLET, PlayerEnergy.PLAYER_TABLETZOOMENERGY);
        // 30,000 frames are 600 s and the next 1,000 add 20 s, so this holds the loss between
        // 1/620 and 1/600 of a full battery a second.
        Frames(50 * 600);
        Assert.True(_battery.Energy > 0f);
        Frames(50 * 20);
        Assert.Equal(0f, _battery.Energy);
        Assert.Equal(1, _off);
    }

    [Fact]
    public void OnEnergyLow_fires_once_per_hundredth_crossed_downward_also_when_set_from_outside_and_never_rising()
    {
        _battery.Energy = 0.505f;
        Frames(1);
        // The drop from full to 0.505 may report a low level of its own, so it is given a frame
        // and then forgotten.
        _low.Clear();

        _battery.Energy = 0.4999f; // crosses 0.50
        Frames(1);
        _battery.Energy = 0.47f;   // 0.49 and 0.48 at once: one frame, one event
        Frames(1);
        // The event carries the level itself, 0.47, and not the hundredths that were crossed.
        Assert.Equal([0.4999f, 0.47f], _low);

        _battery.Energy = 0.9f;
        Frames(3);
        Assert.Equal(2, _low.Count);
    }

    [Fact]
    public void OnBatteryOff_fires_once_per_emptying_and_again_only_after_rising_above_zero()
    {
        _battery.Energy = 0f;
        Frames(5);
        Assert.Equal(1, _off);
        // Reads as 0, so the battery has not left empty and must not report again.
        _battery.Energy = -0.5f;
        Frames(5);
        Assert.Equal(1, _off);

        _battery.Energy = 0.01f;
        Frames(1);
        _battery.Energy = 0f;
        Frames(1);
        Assert.Equal(2, _off);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.005f, 1.005f)]
    public void A_level_set_from_outside_reads_back_clamped_below_only(float set, float read)
    {
        // NaN fails every ordering comparison, so a plain check for below 0 would let it through.
        // Nothing is cut at the top: 1.005 stays 1.005.
        _battery.Energy = set;
        Assert.Equal(read, _battery.Energy);
    }

    [Fact]
    public void Pause_freezes_the_drain_and_the_events_and_HaveEnergy_follows_the_level()
    {
        // At this rate a full battery lasts 1 s. The 100 paused frames, 2 s, would show any drain,
        // and the 60 after them, 1.2 s, are enough to empty it.
        PlayerEnergy.AddTrigger("Tablet", -1f);
        _battery.Pause = true;
        Frames(100);
        Assert.Equal(1f, _battery.Energy);
        Assert.True(PlayerEnergy.HaveEnergy());

        _battery.Pause = false;
        Frames(60);
        Assert.False(PlayerEnergy.HaveEnergy());
        Assert.Equal(1, _off);
    }

    [Fact]
    public void Every_set_is_sent_by_name_to_the_receivers_with_the_level()
    {
        var receiver = new SceneObject("Receiver").AddComponent<LevelProbe>();
        _battery.EnergyChangeRecivers.Add(receiver.SceneObject);
        _battery.Energy = 0.25f;
        _battery.Energy = 0.75f;
        Assert.Equal([0.25f, 0.75f], receiver.Levels);
    }

    [Fact]
    public void Without_a_battery_nothing_runs_out()
    {
        Component.Destroy(_battery.SceneObject);
        _engine.Frame(Frame);
        Assert.Null(PlayerEnergy.instance);
        Assert.True(PlayerEnergy.HaveEnergy());
        PlayerEnergy.AddTrigger("Tablet", -1f); // nothing to drain, and no failure
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _engine.Frame(Frame);
    }

    private sealed class LevelProbe : Component
    {
        public List<float> Levels { get; } = new();

        /// <summary>
        /// Found by its name, so renaming this method would leave Levels empty.
        /// </summary>
        public void OnEnergyChange(float level) => Levels.Add(level);
    }
}
