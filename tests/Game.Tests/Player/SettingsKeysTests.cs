/*
 * Checks that rebound keys reach the InputHandler, and that KeyNames turns keys into labels and
 * back. A scripted key source feeds the engine's InputSystem, so a test holds or taps a key, runs
 * a frame and reads the handler. Settings.Controls and the single instances are shared by the
 * whole process, which is why the constructor and Dispose reset them.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Game.Shell;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

/// <summary>The keys of the controls settings are the keyboard's keys, by the names the player reads.</summary>
public sealed class SettingsKeysTests : IDisposable
{
    private readonly Engine _engine = new(seed: 5);
    private readonly ScriptedInputSource _keys = new(1280, 720);

    public SettingsKeysTests()
    {
        SingleInstances.ForgetAll();
        _engine.AddSystem(new InputSystem(_keys));
    }

    public void Dispose()
    {
        // Without a fresh Controls, the bindings set by one test would still apply in the next.
        Settings.Controls = new Controls();
        _engine.Dispose();
        SingleInstances.ForgetAll();
    }

    [Fact]
    public void A_handler_set_up_after_a_rebinding_walks_runs_and_uses_with_the_new_keys_and_keeps_the_arrows()
    {
        // The bindings are replaced before the handler exists, and a frame then runs before the
        // first key goes down.
        Settings.Controls = new Controls { MoveForward = KeyCode.I, Sprint = KeyCode.RightShift, Action = KeyCode.F };
        InputHandler handler = new SceneObject("Player").AddComponent<InputHandler>();
        _engine.Frames(1, 0.125f);

        _keys.Hold(KeyCode.W);
        _engine.Frames(1, 0.125f);
        Assert.Equal(0f, handler.Movement.Y);
        _keys.Release(KeyCode.W);
        _keys.Hold(KeyCode.I);
        _engine.Frames(1, 0.125f);
        Assert.Equal(1f, handler.Movement.Y);
        _keys.Release(KeyCode.I);
        _keys.Hold(KeyCode.UpArrow);
        _engine.Frames(1, 0.125f);
        Assert.Equal(1f, handler.Movement.Y);
        _keys.Release(KeyCode.UpArrow);

        _keys.Tap(KeyCode.E);
        _engine.Frames(1, 0.125f);
        Assert.False(handler.ActionClick);
        _keys.Tap(KeyCode.F);
        _engine.Frames(1, 0.125f);
        Assert.True(handler.ActionClick);
    }

    /// <summary>
    /// Only a capital after the first letter gets a space, so KeypadEnter splits while Alpha1 and
    /// F12 stay whole.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftShift, "Left Shift")]
    [InlineData(KeyCode.UpArrow, "Up Arrow")]
    [InlineData(KeyCode.Tab, "Tab")]
    [InlineData(KeyCode.F12, "F12")]
    [InlineData(KeyCode.Alpha1, "Alpha1")]
    [InlineData(KeyCode.KeypadEnter, "Keypad Enter")]
    [InlineData(KeyCode.None, "None")]
    public void A_key_shows_with_a_space_before_inner_capitals_and_reads_back(KeyCode key, string shown)
    {
        Assert.Equal(shown, KeyNames.Display(key));
        Assert.True(KeyNames.TryParse(shown, out KeyCode back));
        Assert.Equal(key, back);
    }

    /// <summary>
    /// The two numbers matter because Enum.TryParse accepts numeric text, so a plain enum parse
    /// would report success for them.
    /// </summary>
    [Theory]
    [InlineData("Forward")]
    [InlineData("...")]
    [InlineData("")]
    [InlineData("119")]
    [InlineData("-5")]
    public void A_label_that_is_no_key_name_names_no_key(string label) => Assert.False(KeyNames.TryParse(label, out _));
}
