/*
 * Guards the keypad against work in mid-game: one test measures the memory allocated while a wrong
 * code is typed, the other checks that each display cell names all ten digit textures in advance.
 * Both open the keypad by using a locked door in a DoorRig.
 */
using NightPrecinct.Game.Facility.Keypad;
using Xunit;
using DoorType = NightPrecinct.Game.World.Doors.Interactible_Door.DoorType;

namespace NightPrecinct.Game.Tests.World.Doors;

/// <summary>A keypad used in the middle of the night paints nothing and allocates nothing the second time round.</summary>
public sealed class KeypadAllocationTests
{
    [Fact]
    public void TypingAWrongCodeTheSecondTime_AllocatesNothing()
    {
        using var rig = new DoorRig(DoorType.ELECTROKEY, locked: true, withKeypad: true);
        rig.Step();
        Assert.True(rig.UseFrom(0f));
        rig.Step();
        string[] code = ["1", "3", "7", "9"];
        // Two unmeasured rounds let one-time costs, such as compiling methods on first call, fall
        // outside the measurement.
        TypeAndEnter(rig, code);
        TypeAndEnter(rig, code);

        long before = GC.GetAllocatedBytesForCurrentThread();
        TypeAndEnter(rig, code);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that all three rounds reached the code check; ignored keys would also allocate
        // nothing.
        Assert.Equal(3, rig.WrongCodes);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheKeypadsTemplate_AnnouncesEveryDigitGlyphOnEachCell_AndItsCopiesKeepThem()
    {
        using var rig = new DoorRig(DoorType.ELECTROKEY, locked: true, withKeypad: true);
        Text3D display = rig.Template!.GetComponent<QvElectroPanelLock>()!.InputDisplay!;
        string[] glyphs = "0123456789".Select(c => Text3D.GlyphPrefix + c).ToArray();

        Assert.Equal(4, display.Cells.Count);
        Assert.All(display.Cells, cell => Assert.Equal(glyphs, cell.LaterTextures.Select(t => t.AssetName)));

        // The template was checked before any use; now the copy made for the player must carry the
        // same names in the same order.
        rig.Step();
        Assert.True(rig.UseFrom(0f));
        rig.Step();
        Assert.All(rig.Keypad!.InputDisplay!.Cells, cell => Assert.Equal(glyphs, cell.LaterTextures.Select(t => t.AssetName)));
    }

    // Key by key with the keys' own names: the rig's Type makes a string per character.
    private static void TypeAndEnter(DoorRig rig, string[] keys)
    {
        foreach (string key in keys) rig.Press(key);
        rig.Press(QvElectroPanelLock.EnterKey);
        rig.Step();
    }
}
