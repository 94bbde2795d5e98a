using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Content.Station;

/// <summary>
/// A telephone's handset: the plain use the missions listen to (answering a call), counted so the
/// play mode can tell whether the desk telephone was answered.
/// </summary>
public sealed class TelephoneHandset : Interactable
{
    /// <summary>How many times it was used.</summary>
    public int Uses { get; private set; }

    public override bool TryInteract(SceneObject interactor)
    {
        Uses++;
        return base.TryInteract(interactor);
    }
}
