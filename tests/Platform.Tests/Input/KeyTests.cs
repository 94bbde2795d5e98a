/*
 * Covers key numbering and the way key presses turn into per-frame down, held and up states. Most
 * tests script a change, run a frame and then read the state, so each assertion describes the
 * latest polled frame only. One test swaps in its own source for a press that starts and ends
 * between two polls, and another reads through the static access that follows the running engine.
 */
using NightPrecinct.Platform.Input;
using Xunit;

namespace NightPrecinct.Platform.Tests.Input;

public sealed class KeyTests : IDisposable
{
    private readonly InputTestEngine _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Letters carry the code of their lower-case character, so W is 119, the code of 'w'. The
    /// numbers are a stored format: renumbering a member would give saved controls another meaning.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, 119)]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.S, 115)]
    [InlineData(KeyCode.D, 100)]
    [InlineData(KeyCode.E, 101)]
    [InlineData(KeyCode.Tab, 9)]
    [InlineData(KeyCode.LeftShift, 304)]
    [InlineData(KeyCode.RightShift, 303)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.Return, 13)]
    [InlineData(KeyCode.Backspace, 8)]
    [InlineData(KeyCode.Alpha0, 48)]
    [InlineData(KeyCode.Alpha9, 57)]
    [InlineData(KeyCode.UpArrow, 273)]
    [InlineData(KeyCode.DownArrow, 274)]
    [InlineData(KeyCode.RightArrow, 275)]
    [InlineData(KeyCode.LeftArrow, 276)]
    [InlineData(KeyCode.Mouse0, 323)]
    [InlineData(KeyCode.Mouse1, 324)]
    [InlineData(KeyCode.Mouse6, 329)]
    [InlineData(KeyCode.None, 0)]
    public void KeyNumbers_AreTheOnesTheControlsFileStores(KeyCode key, int number) => Assert.Equal(number, (int)key);

    [Fact]
    public void KeyNames_ReadBackFromTheirText_AndEveryCodeFitsTheKeyTable()
    {
        Assert.True(Enum.TryParse("LeftShift", out KeyCode shift));
        Assert.Equal(KeyCode.LeftShift, shift);
        // Casting a lower-case character must give the member named by its capital, so 'a' (97)
        // becomes A.
        foreach (char c in "abcdefghijklmnopqrstuvwxyz")
            Assert.Equal(char.ToUpperInvariant(c).ToString(), ((KeyCode)c).ToString());
        // Key numbers index a table of KeySlots entries, so a new member with a higher number
        // needs a larger table.
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
            Assert.InRange((int)key, 0, InputFrame.KeySlots - 1);
    }

    [Fact]
    public void DownAndUp_PulseForExactlyOneFrame_WhileHeldLastsAsLongAsTheKey()
    {
        _input.Script.Hold(KeyCode.W);
        _input.Frame();
        Assert.True(_input.State.GetKeyDown(KeyCode.W));
        Assert.True(_input.State.GetKey(KeyCode.W));
        Assert.True(_input.State.AnyKeyDown);

        // The key is still held, but the press is no longer new, so only the held state remains.
        _input.Frames(3);
        Assert.False(_input.State.GetKeyDown(KeyCode.W));
        Assert.True(_input.State.GetKey(KeyCode.W));
        Assert.True(_input.State.AnyKey);
        Assert.False(_input.State.AnyKeyDown);

        _input.Script.Release(KeyCode.W);
        _input.Frame();
        Assert.True(_input.State.GetKeyUp(KeyCode.W));
        Assert.False(_input.State.GetKey(KeyCode.W));
        // The release pulse also ends after a single frame, leaving no key active.
        _input.Frame();
        Assert.False(_input.State.GetKeyUp(KeyCode.W));
        Assert.False(_input.State.AnyKey);
    }

    [Fact]
    public void ATap_IsDownInOneFrameAndUpInTheNext()
    {
        _input.Script.Tap(KeyCode.E);
        _input.Frame();
        Assert.True(_input.State.GetKeyDown(KeyCode.E));
        _input.Frame();
        Assert.True(_input.State.GetKeyUp(KeyCode.E));
        Assert.False(_input.State.GetKeyDown(KeyCode.E));
    }

    [Fact]
    public void APressTheBackendSawButThatWasOverByThePoll_GivesBothPulsesInOneFrame()
    {
        // This engine replaces the fixture's one as the source of the state, because the script is
        // not used for this case.
        using var engine = new NightPrecinct.Platform.Core.Engine(seed: 8);
        InputSystem system = engine.AddSystem(new InputSystem(new PressedAndReleasedSource(KeyCode.Space)));
        engine.Frame(0.02f);
        Assert.True(system.State.GetKeyDown(KeyCode.Space));
        Assert.True(system.State.GetKeyUp(KeyCode.Space));
        Assert.False(system.State.GetKey(KeyCode.Space));
    }

    private sealed class PressedAndReleasedSource(KeyCode key) : IInputSource
    {
        /// <summary>
        /// Reports a press without marking the key as held, which is how the state can show down
        /// and up together while GetKey stays false.
        /// </summary>
        public void Poll(InputFrame frame) => frame.AddPress(key);

        public void ApplyCursor(CursorLockMode mode, bool visible) { }
    }

    [Fact]
    public void KeysDownThisFrame_ListsPressesInKeyboardOrder_ForTheCaptureScreen()
    {
        _input.Script.Hold(KeyCode.Z);
        _input.Script.Hold(KeyCode.LeftShift);
        _input.Script.Tap(KeyCode.A);
        _input.Frame();
        // The expected order is that of the script and not of the key numbers, which would be 97,
        // 122, 304.
        Assert.Equal([KeyCode.Z, KeyCode.LeftShift, KeyCode.A], _input.State.KeysDownThisFrame.ToArray());
        _input.Frame();
        Assert.True(_input.State.KeysDownThisFrame.IsEmpty);
    }

    [Fact]
    public void MouseButtons_AreKeysToo_AndScheduledStepsRunAtTheirPoll()
    {
        // Steps are numbered by poll, starting at 1. The press at 3 is therefore unseen after two
        // frames, down in the third, held in the fourth and released in the fifth.
        _input.Script.At(3, s => s.PressMouse(1));
        _input.Script.At(5, s => s.ReleaseMouse(1));
        _input.Frames(2);
        Assert.False(_input.State.GetMouseButton(1));
        _input.Frame();
        Assert.True(_input.State.GetMouseButtonDown(1));
        // Mouse button 1 and the key Mouse1 are two ways to read the same press.
        Assert.True(_input.State.GetKeyDown(KeyCode.Mouse1));
        _input.Frame();
        Assert.True(_input.State.GetMouseButton(1));
        _input.Frame();
        Assert.True(_input.State.GetMouseButtonUp(1));
        Assert.Equal(0, _input.Script.PendingSteps);
    }

    [Fact]
    public void GameInput_ReadsTheRunningEngine_AndIsIdleWithoutOne()
    {
        _input.Script.Hold(KeyCode.Escape);
        _input.Frame();
        Assert.True(GameInput.GetKeyDown(KeyCode.Escape));
        Assert.Equal(800, GameInput.ScreenWidth);
        Assert.Equal(600, GameInput.ScreenHeight);
        Assert.Equal(96f, GameInput.ScreenDpi);
        // Escape is still held in the script, so the false below comes from having no running
        // engine. The fixture disposes the engine once more after the test, so a second Dispose
        // must do no harm.
        _input.Dispose();
        Assert.False(GameInput.GetKey(KeyCode.Escape));
        Assert.Equal(0, GameInput.TouchCount);
    }
}
