/*
 * Checks what an Interactable does by itself: its glow, its start-up defaults, its localized
 * prompt and the plain flag-driven answers of the base class. The glow and start-up tests set
 * their fields first and then step the rig, because that work happens in the engine's frames. The
 * prompt and base-class tests read the object directly without a step.
 */
using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Player;

public sealed class InteractableTests
{
    /// <summary>
    /// The glow is read from the FX_ON keyword on the material. AddBox gives each box a material of
    /// its own, so one glowing object cannot light up another here.
    /// </summary>
    private static bool Glows(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material!.IsKeywordEnabled("FX_ON");

    [Fact]
    public void AUsableObject_Glows_AndLosesItInTheFrameAfterItStopsBeingUsable()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        rig.Step();
        Assert.True(Glows(target.SceneObject));
        Assert.True(target.IsEffectEnabled);

        // The box stays in front of the camera, so the lost glow and the failed search both come
        // from this flag and not from the ray.
        target.IsCanInteract = false;
        rig.Step();

        Assert.False(Glows(target.SceneObject));
        Assert.False(rig.Manager.FindInteractable(out _));
    }

    [Fact]
    public void TheGlowReachesInactiveChildren_AndIsLeftAloneWithoutEffectSupport()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        SceneObject part = rig.AddBox(10f, "Part");
        part.Transform.SetParent(target.Transform);
        // Switched off before the first step, so a search through active children alone would miss
        // it.
        part.SetActive(false);
        UsableProbe plain = rig.AddUsable(3f, name: "Plain");
        plain.SupportedInteractEffect = false;

        rig.Step();

        Assert.True(Glows(part));
        Assert.False(Glows(plain.SceneObject));
    }

    [Fact]
    public void AtStart_ThePlayerIsTheRecipient_AndATriggerTypeMakesItsColliderAVolume()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);
        // Has to be set before the first step, when the collider is adapted to the type. An empty
        // tag list is filled with "Player" in that step, while a list that has an entry is kept as
        // it is.
        target.InteractType = Interactable.vp_InteractType.Trigger;
        UsableProbe tagged = rig.AddUsable(3f, name: "Tagged");
        tagged.RecipientTags.Add("Enemy");

        rig.Step();

        Assert.Equal(["Player"], target.RecipientTags);
        Assert.Equal(["Enemy"], tagged.RecipientTags);
        Assert.True(target.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(target.Transform, target.m_Transform);
    }

    [Fact]
    public void ThePrompt_IsLocalizedOnce_AndAWrittenKeyReplacesIt()
    {
        using var rig = new InteractionRig();
        UsableProbe target = rig.AddUsable(1.5f);

        Assert.Equal("Press to use", target.InteractMessageWithLocalization);
        // The setter takes a localization key and the getter returns its text from the rig's
        // English table. InteractMessage keeps its own key.
        target.InteractMessageWithLocalization = "PressToOpenDoor";

        Assert.Equal("Press to open the door", target.InteractMessageWithLocalization);
        Assert.Equal("PressToUse", target.InteractMessage);
    }

    [Fact]
    public void TheDefaultOperations_AreWhatTheFlagsSay()
    {
        using var rig = new InteractionRig();
        // Uses the base class because UsableProbe overrides TryInteract and CanStatDraw.
        var plain = rig.AddBox(1.5f).AddComponent<Interactable>();

        Assert.True(plain.CanInteract());
        Assert.True(plain.IsSupportedInteractEffect());
        Assert.True(plain.CanStatDraw());
        Assert.False(plain.TryInteractLocal(rig.PlayerObject));
        plain.IsCanInteract = false;
        plain.SupportedInteractEffect = false;
        Assert.False(plain.CanInteract());
        Assert.False(plain.IsSupportedInteractEffect());
        Assert.Same(plain.GetComponent<Collider>(), plain.ColliderCahched);
        Assert.Null(plain.Audio);
    }
}
