/*
 * Fills a public static field, a static property and a static list with live components, then
 * checks that one SingleInstances.ForgetAll call clears all three.
 */
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Services;

public sealed class SingleInstancesTests
{
    [Fact]
    public void Forgetting_lets_go_of_every_kind_of_single_instance_and_empties_the_class_wide_lists()
    {
        using var engine = new Engine(seed: 3);
        var o = new SceneObject("Holder");
        PlayerHandler handler = o.AddComponent<PlayerHandler>();
        InputHandler input = o.AddComponent<InputHandler>();
        PlayerHandler.instance = handler;  // a public field
        InputHandler.Instance = input;     // a property with its own setter
        // The engine is still alive when ForgetAll runs, so the emptied list is the work of that
        // call and not of engine disposal.
        Animatronic.StaticList.Join(o.AddComponent<Animatronic>());

        SingleInstances.ForgetAll();

        Assert.Null(PlayerHandler.instance);
        Assert.Null(InputHandler.Instance);
        Assert.Empty(Animatronic.StaticList);
    }
}
