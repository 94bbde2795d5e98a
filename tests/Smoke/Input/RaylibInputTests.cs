/*
 * Checks the key table and the input source without opening a window. The table is walked in full
 * to find duplicates, and then a handful of keys are pinned to exact partners, because the walk
 * alone would accept two swapped keys. The last test polls a source that has no window to read
 * from.
 */
using NightPrecinct.Desktop.Input;
using NightPrecinct.Platform.Input;
using Raylib_cs;
using Xunit;

namespace NightPrecinct.Smoke.Input;

public sealed class RaylibInputTests
{
    [Fact]
    public void TheKeyTable_MapsEachRaylibKeyToOneOfOurs_AndBack()
    {
        var ours = new HashSet<KeyCode>();
        var theirs = new HashSet<KeyboardKey>();
        foreach (var (raylib, key) in RaylibKeyMap.Pairs)
        {
            // HashSet.Add returns false for a value it already holds, so a duplicate on either
            // side fails with the key's name.
            Assert.True(ours.Add(key), key + " is mapped twice");
            Assert.True(theirs.Add(raylib), raylib + " is mapped twice");
            Assert.Equal(key, RaylibKeyMap.ToKeyCode((int)raylib));
        }
        // A code without an entry gives None instead of throwing.
        Assert.Equal(KeyCode.None, RaylibKeyMap.ToKeyCode(9999));
    }

    [Theory]
    [InlineData(KeyboardKey.W, KeyCode.W)]
    [InlineData(KeyboardKey.E, KeyCode.E)]
    [InlineData(KeyboardKey.Tab, KeyCode.Tab)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.RightShift, KeyCode.RightShift)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    public void KeysTheGameReads_AreMapped(KeyboardKey raylib, KeyCode expected) =>
        Assert.Equal(expected, RaylibKeyMap.ToKeyCode((int)raylib));

    [Fact]
    public void WithoutAWindow_PollingReadsIdle_AndCursorRequestsWait()
    {
        var source = new RaylibInputSource();
        var frame = new InputFrame();
        // The cursor request comes before any window exists and must return without failing.
        source.ApplyCursor(CursorLockMode.Locked, visible: false);
        source.Poll(frame);
        Assert.False(frame.HasFocus);
        Assert.False(frame.IsHeld(KeyCode.W));
        Assert.Equal(0, frame.ScreenWidth);
    }
}
