/*
 * Checks how held items register, how the handler lists them and picks the current one, and how an
 * item shows and hides itself. Items are created after the rig; one rig.Step lets the handler key
 * them from 1 and select the first. PlayerItemBase also keeps a static list, which an item enters
 * when its component is added and leaves after it is destroyed.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ItemsHandlerTests
{
    /// <summary>
    /// Counts selections, so a test can tell an item selected once from one selected again by a
    /// repeated assignment.
    /// </summary>
    private sealed class SelectProbe : PlayerItemBase
    {
        public int Selected;

        public override void OnItemSelected() => Selected++;
    }

    [Fact]
    public void Items_AreKeyedOneTwoThree_InListOrder_AllHidden_AndTheFirstIsCurrent()
    {
        using var rig = new InteractionRig();
        var announced = new List<PlayerItemsHandler.PlayerItemsTypes?>();
        // Subscribed before the step, because the first selection is made during it and would
        // otherwise go uncounted.
        rig.Items.OnItemChanged += announced.Add;
        var first = new SceneObject("Tablet").AddComponent<SelectProbe>();
        var second = new SceneObject("Flashlight").AddComponent<PlayerItemBase>();
        var third = new SceneObject("Spare").AddComponent<PlayerItemTablet>();
        // Shown on purpose before the step, so that finding it hidden afterwards proves the
        // handler hid it.
        first.Show();

        rig.Step();

        Assert.Equal([1, 2, 3], rig.Items.ItemList.Keys.Order());
        Assert.Same(first, rig.Items.ItemList[1].ItemReference);
        Assert.Same(second, rig.Items.ItemList[2].ItemReference);
        Assert.Same(third, rig.Items.ItemList[3].ItemReference);
        // The entry's name is its key written as text, not the name of the scene object.
        Assert.Equal(["1", "2", "3"], rig.Items.ItemList.Values.Select(e => e.itemName).Order());
        Assert.All(rig.Items.ItemList.Values, e => Assert.False(e.ItemReference!.IsActiveItem));
        Assert.Same(rig.Items.ItemList[1], rig.Items.CurrentItem);
        Assert.Equal(1, first.Selected);
        Assert.Single(announced);
    }

    [Fact]
    public void SettingTheSameItemAgain_AnnouncesNothing()
    {
        using var rig = new InteractionRig();
        var item = new SceneObject("Tablet").AddComponent<SelectProbe>();
        rig.Step();
        int raised = 0;
        rig.Items.OnItemChanged += _ => raised++;

        // Assigning the current value must not raise the event or call OnItemSelected a second
        // time.
        rig.Items.CurrentItem = rig.Items.CurrentItem;
        Assert.Equal(0, raised);
        Assert.Equal(1, item.Selected);

        // Null is a legal value and counts as a change, so listeners must accept it.
        rig.Items.CurrentItem = null;
        Assert.Equal(1, raised);
    }

    [Fact]
    public void WithoutItems_ThereIsNoCurrentItem()
    {
        using var rig = new InteractionRig();
        rig.Step();

        Assert.Empty(rig.Items.ItemList);
        Assert.Null(rig.Items.CurrentItem);
    }

    [Fact]
    public void AnItem_JoinsTheListWhenSetUp_AndLeavesWhenDestroyed()
    {
        using var rig = new InteractionRig();
        var item = new SceneObject("Item").AddComponent<PlayerItemBase>();
        Assert.Contains(item, PlayerItemBase.StaticList);

        Component.Destroy(item.SceneObject);
        // Destruction is only checked after a step; the test does not expect the item to leave the
        // list at once.
        rig.Step();

        Assert.DoesNotContain(item, PlayerItemBase.StaticList);
    }

    [Fact]
    public void HeldMeshes_GetHugeBoundsAheadOfTheCamera_AndOnlyTheItemsOwnRendererIsSwitched()
    {
        using var rig = new InteractionRig();
        // The rig is stepped first so that the camera is in place when the item reads its position
        // for the bounds.
        rig.Step();
        var itemObject = new SceneObject("Item");
        var own = itemObject.AddComponent<MeshRenderer>();
        var child = new SceneObject("Body");
        child.Transform.SetParent(itemObject.Transform, keepWorldPose: false);
        var mesh = new Mesh("Body", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        var childRenderer = child.AddComponent<MeshRenderer>();
        childRenderer.Mesh = mesh;
        var grandchild = new SceneObject("Glass");
        grandchild.Transform.SetParent(child.Transform, keepWorldPose: false);

        // Added last, since setting up the item walks the children that exist at that moment; the
        // bounds are checked straight afterwards with no step between.
        var item = itemObject.AddComponent<PlayerItemBase>();

        // One unit ahead of the eye and 500 across, the bounds replace those of a one-unit
        // triangle, so culling does not drop a mesh held close to the camera.
        Assert.Equal(new Vector3(0f, InteractionRig.EyeHeight, 1f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(500f), mesh.Bounds.Size);
        // Body and Glass are two descendants, and each visit adds the item's own renderer, not the
        // child's. That is why Hide leaves childRenderer enabled.
        Assert.Equal([own, own], item.MeshRenders); // once per descendant visited
        item.Hide();
        Assert.False(own.Enabled);
        Assert.True(childRenderer.Enabled);
        item.Show();
        Assert.True(own.Enabled);
        Assert.True(item.IsActiveItem);
    }
}
