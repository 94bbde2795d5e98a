using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Tests.Enemies;

/// <summary>A usable object that remembers who used it and from where.</summary>
internal sealed class CountingInteractable : Interactable
{
    public readonly List<SceneObject> Uses = new();
    public Func<float>? Probe;
    public readonly List<float> ProbeAtUse = new();

    public override bool TryInteract(SceneObject interactor)
    {
        Uses.Add(interactor);
        if (Probe is not null) ProbeAtUse.Add(Probe());
        return true;
    }
}
