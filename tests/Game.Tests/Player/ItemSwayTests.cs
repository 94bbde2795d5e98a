/*
 * Checks how the first-person hands sway with the look input. A target shift is worked out as
 * twice the input, cut to a length of 0.1, and the items' root is then moved toward it at two
 * units a second. UpdateSway gets its time and deltaTime as arguments, so the tests set the clock
 * themselves and run no frames.
 */
using System.Numerics;
using NightPrecinct.Game.Player;
using NightPrecinct.Game.Tests.World.HidingAndPickups;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class ItemSwayTests
{
    private static PlayerFirstPersonItemCamera Sway(out Transform root)
    {
        // The root comes back through the out parameter because the tests compare two things: the
        // target the camera works out and where the root has got to.
        root = new SceneObject("Items").Transform;
        return new PlayerFirstPersonItemCamera { ItemsRoot = root, DefaultPos = Vector3.Zero };
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]       // standing still, no look: the hands rest
    [InlineData(0.02f, 0f, 0.04f)]  // a slight look drags them by twice the input
    [InlineData(0f, -0.03f, -0.06f)]
    public void StandingStill_TheHandsLagTheLookInputOnly(float lookX, float lookY, float expected)
    {
        using var engine = new Engine(seed: 1);
        PlayerFirstPersonItemCamera sway = Sway(out Transform root);

        // A deltaTime of 1 allows a move of 2 units, so the root reaches its target within this
        // one call.
        sway.UpdateSway(force: 0f, new Vector2(lookX, lookY), time: 3.7f, deltaTime: 1f);

        // A row with no input on either axis takes the second branch, where expected is 0, so the
        // shift is zero.
        Vector3 shift = lookX != 0f ? new Vector3(expected, 0f, 0f) : new Vector3(0f, expected, 0f);
        Assert.Equal(shift, sway.SwayninPosition, new Vector3Tolerance(1e-5f));
        Assert.Equal(shift, root.LocalPosition, new Vector3Tolerance(1e-5f));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-0.3f, 0.4f)]
    [InlineData(0.06f, 0f)]   // just past the edge: 0.12 drawn back to 0.1
    public void AHardLook_DragsTheHandsNoFartherThanATenthOfAMetre(float lookX, float lookY)
    {
        using var engine = new Engine(seed: 1);
        PlayerFirstPersonItemCamera sway = Sway(out Transform root);

        sway.UpdateSway(force: 1f, new Vector2(lookX, lookY), time: 1.3f, deltaTime: 1f);

        // Input (-0.3, 0.4) has length 0.5 and doubles to 1, which is then cut to 0.1.
        Assert.Equal(0.1f, sway.SwayninPosition.Length(), 5);
        // Still pointing the way of the look.
        Assert.True(Vector2.Dot(new Vector2(sway.SwayninPosition.X, sway.SwayninPosition.Y), new Vector2(lookX, lookY)) > 0f);
        Assert.Equal(0.1f, root.LocalPosition.Length(), 5);
    }

    [Fact]
    public void TheHandsMoveTowardTheSwayAtTheirSpeed()
    {
        using var engine = new Engine(seed: 1);
        PlayerFirstPersonItemCamera sway = Sway(out Transform root);

        sway.UpdateSway(force: 0f, new Vector2(1f, 0f), time: 0f, deltaTime: 0.01f);

        // Two metres a second for a hundredth of a second.
        Assert.Equal(new Vector3(0.02f, 0f, 0f), root.LocalPosition, new Vector3Tolerance(1e-5f));
    }
}
