/*
 * Checks that InputHandler turns trigger calls and key presses into click flags that stay up for a
 * single engine update. A trigger or a scripted key arms the pulse, the next rig step raises its
 * flag, and the step after that lowers it, so the order of Step calls around a press is what these
 * tests measure. Press and Read map the same pulse name to a trigger and to its flag, which lets
 * one theory body serve six pulses. The remaining tests cover a disabled handler, a dead player,
 * visible touch controls and a changed key binding.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InputPulseTests
{
    public static TheoryData<string> Pulses => new() { "action", "flashlight", "tablet", "zoom", "pause", "skip" };

    private static void Press(InputHandler h, string pulse)
    {
        switch (pulse)
        {
            case "action": h.ActionTrigger(); break;
            case "flashlight": h.FlashlightTrigger(); break;
            case "tablet": h.TabletTrigger(); break;
            case "zoom": h.TabletZoomTrigger(); break;
            case "pause": h.PauseTrigger(); break;
            // "skip" lands here, and Read falls back to SkipClick in the same way. A misspelt name
            // in Pulses would therefore test skip again instead of failing.
            default: h.SkipTrigger(); break;
        }
    }

    private static bool Read(InputHandler h, string pulse) => pulse switch
    {
        "action" => h.ActionClick,
        "flashlight" => h.FlashlightClick,
        "tablet" => h.TabletClick,
        "zoom" => h.TabletZoomClick,
        "pause" => h.PauseClick,
        _ => h.SkipClick,
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void APress_IsSeenForExactlyOneUpdate(string pulse)
    {
        using var rig = new InteractionRig();
        rig.Step();

        Press(rig.Handler, pulse);
        Assert.False(Read(rig.Handler, pulse)); // armed, not yet fired
        rig.Step();
        Assert.True(Read(rig.Handler, pulse));
        // No new press precedes this step, so the flag has to drop; if it stayed up, readers would
        // count a second click.
        rig.Step();
        Assert.False(Read(rig.Handler, pulse));
    }

    [Theory]
    [MemberData(nameof(Pulses))]
    public void TwoPressesBeforeAnUpdate_FireOnce(string pulse)
    {
        using var rig = new InteractionRig();
        rig.Step();

        Press(rig.Handler, pulse);
        // The second press arms a pulse that is already armed. If presses were queued, the reads
        // below would be true and true instead of true and false.
        Press(rig.Handler, pulse);
        rig.Step();
        Assert.True(Read(rig.Handler, pulse));
        rig.Step();
        Assert.False(Read(rig.Handler, pulse));
    }

    [Fact]
    public void APressMadeWhileTheHandlerDoesNotRun_FiresWhenItRunsAgain()
    {
        using var rig = new InteractionRig();
        rig.Handler.ActionTrigger(); // before its first update
        rig.Step();
        Assert.True(rig.Handler.ActionClick);

        rig.Handler.Enabled = false;
        rig.Step();
        // The trigger still arms the pulse on a disabled handler, but no update runs to raise the
        // flag. Three frames pass without a click, and the first update after enabling delivers
        // it.
        rig.Handler.SkipTrigger();
        rig.Step(3);
        Assert.False(rig.Handler.SkipClick);

        rig.Handler.Enabled = true;
        rig.Step();
        Assert.True(rig.Handler.SkipClick);
    }

    [Theory]
    [InlineData(PlayerState.Free, true)]
    [InlineData(PlayerState.InWardrobe, true)]
    [InlineData(PlayerState.Dead, false)]
    public void PauseIsRefusedOnlyToADeadPlayer(PlayerState state, bool pauses)
    {
        using var rig = new InteractionRig();
        rig.Player.State = state;
        rig.Step();

        rig.Handler.PauseTrigger();
        rig.Step();
        Assert.Equal(pauses, rig.Handler.PauseClick);

        // Lets the button's pulse run out, so the last assertion measures the Escape key alone.
        rig.Step();
        rig.Script.Tap(KeyCode.Escape);
        rig.Step();
        Assert.Equal(pauses, rig.Handler.PauseClick);
    }

    [Theory]
    [InlineData(KeyCode.E, "action")]
    [InlineData(KeyCode.Tab, "zoom")]
    [InlineData(KeyCode.Escape, "pause")]
    [InlineData(KeyCode.Space, "skip")]
    [InlineData(KeyCode.Mouse1, "flashlight")]
    [InlineData(KeyCode.Mouse0, "tablet")]
    public void EachBoundKey_FiresItsPulseInTheFrameItGoesDown(KeyCode key, string pulse)
    {
        using var rig = new InteractionRig();
        rig.Step(); // the cursor is locked for mouse look from here

        rig.Script.Tap(key);
        rig.Step();
        Assert.True(Read(rig.Handler, pulse));
        rig.Step();
        Assert.False(Read(rig.Handler, pulse));
    }

    [Fact]
    public void WithTheOnScreenControlsShown_MouseButtonsArePointersAndPulseNothing()
    {
        using var rig = new InteractionRig();
        // Set before the first step so that the cursor is not locked for mouse look, which is the
        // state in which the same two buttons fire pulses.
        rig.Handler.TouchControlsVisible = true;
        rig.Step();

        rig.Script.Tap(KeyCode.Mouse0);
        rig.Script.Tap(KeyCode.Mouse1);
        rig.Step();

        Assert.False(rig.Handler.TabletClick);
        Assert.False(rig.Handler.FlashlightClick);
        Assert.False(rig.Handler.IsMouseLooking);
    }

    [Fact]
    public void ARebindKey_FiresAfterTheHandlerStarts()
    {
        using var rig = new InteractionRig();
        // Replaces the key for the action: E, which fires it by default, must then do nothing.
        rig.Handler.Bindings.SetKey(KeyAction.Action, KeyCode.F);
        rig.Step();

        rig.Script.Tap(KeyCode.E);
        rig.Step();
        Assert.False(rig.Handler.ActionClick);

        rig.Script.Tap(KeyCode.F);
        rig.Step();
        Assert.True(rig.Handler.ActionClick);
    }
}
