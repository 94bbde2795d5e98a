/*
 * Checks the player's key ring: which keys are carried and whether each key's interface image
 * shows it. The ring only knows the keys listed in PlayerKeyTypes, and its first step brings the
 * images into line with the Have flags. After that, AddKey and DeleteKey switch the image within
 * the call.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class KeyRingTests
{
    /// <summary>
    /// Sets up one key of each kind, red not carried and blue carried, so a test sees both starting
    /// states. The entries must be in place before the first step.
    /// </summary>
    private static PlayerKeyHangler Ring(InteractionRig rig, out SceneObject red, out SceneObject blue)
    {
        red = new SceneObject("RedKeyImage");
        blue = new SceneObject("BlueKeyImage");
        var ring = rig.PlayerObject.AddComponent<PlayerKeyHangler>();
        ring.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "RedKey", InterfaceImage = red });
        ring.PlayerKeyTypes.Add(new PlayerKeyHangler.PlayerKeys { KeyID = "BlueKey", Have = true, InterfaceImage = blue });
        return ring;
    }

    [Fact]
    public void AtStart_TheImagesShowWhatIsCarried()
    {
        using var rig = new InteractionRig();
        Ring(rig, out SceneObject red, out SceneObject blue);

        rig.Step();

        Assert.False(red.ActiveSelf);
        Assert.True(blue.ActiveSelf);
    }

    [Fact]
    public void AKeyAdded_ShowsItsImage_AndDeleted_HidesIt()
    {
        using var rig = new InteractionRig();
        PlayerKeyHangler ring = Ring(rig, out SceneObject red, out _);
        rig.Step();

        ring.AddKey("RedKey");
        Assert.True(ring.HaveKey("RedKey"));
        Assert.True(red.ActiveSelf);

        ring.DeleteKey("RedKey");
        Assert.False(ring.HaveKey("RedKey"));
        Assert.False(red.ActiveSelf);
    }

    [Fact]
    public void AKeyNotOnTheRing_IsNeverCarried_AndChangesNothing()
    {
        using var rig = new InteractionRig();
        PlayerKeyHangler ring = Ring(rig, out SceneObject red, out SceneObject blue);
        rig.Step();

        // An unknown ID is ignored without an exception and is not added as a new entry.
        ring.AddKey("GreenKey");
        ring.DeleteKey("GreenKey");

        Assert.False(ring.HaveKey("GreenKey"));
        Assert.False(red.ActiveSelf);
        Assert.True(blue.ActiveSelf);
        ring.AfterUse(); // no sound set: nothing to play
    }
}
