/*
 * Checks that QvInventory.At finds a tool by its index in the list, and returns null instead of
 * throwing for -1 or for an index equal to the count, here 2.
 */
using NightPrecinct.Platform.Core;
using QvToolkit;
using Xunit;

namespace NightPrecinct.Game.Tests.Shell.Lockpicking;

public sealed class ToolInventoryTests
{
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "lockpicks")]
    [InlineData(1, "wrench")]
    [InlineData(2, null)]   // one past the end
    public void A_tool_is_found_by_its_place_and_a_place_outside_the_list_has_none(int index, string? tool)
    {
        using var engine = new Engine(seed: 1);
        QvInventory inventory = new SceneObject("Player").AddComponent<QvInventory>();
        inventory.inventory.Add(new QvInventory.Tool { tool = "lockpicks", count = 3 });
        inventory.inventory.Add(new QvInventory.Tool { tool = "wrench", count = 1 });

        Assert.Equal(tool, inventory.At(index)?.tool);
    }
}
