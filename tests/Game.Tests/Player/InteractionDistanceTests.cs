using NightPrecinct.Game.Player;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InteractionDistanceTests
{
    [Theory]
    [InlineData(1.99f, 0f, true)]    // the manager's 2 m: just inside
    [InlineData(2f, 0f, false)]      // exactly 2 is out
    [InlineData(0.5f, 0f, true)]
    [InlineData(4f, 5f, true)]       // its own 5 m beats the manager's 2
    [InlineData(4.99f, 5f, true)]
    [InlineData(5f, 5f, false)]      // exactly its own distance is out
    [InlineData(1.5f, 1f, false)]    // its own shorter distance applies too
    [InlineData(24f, 30f, true)]     // inside the 25 m ray
    [InlineData(26f, 30f, false)]    // beyond the ray nothing is hit
    public void AnObjectIsUsableOnlyInsideItsDistance(float distance, float ownDistance, bool usable)
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(distance, ownDistance);
        rig.Step();

        bool found = rig.Manager.FindInteractable(out Interactable? hit);

        Assert.Equal(usable, found);
        Assert.Same(usable ? target : null, hit);
    }

    [Fact]
    public void TheRayReportsTheFaceDistanceExactly()
    {
        using var rig = new InteractionRig();
        rig.AddBox(2f);
        rig.Step();
        var view = rig.Camera.Transform;

        Assert.True(rig.Physics.Raycast(view.Position, view.Forward, 25f, -1, out var hit));
        Assert.Equal(2f, hit.Distance);
    }
}
