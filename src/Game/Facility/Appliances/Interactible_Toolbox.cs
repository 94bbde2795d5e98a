using NightPrecinct.Game.Player;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Facility.Appliances;

/// <summary>A toolbox the player can handle; nothing comes of it (its clips and event wait for a use).</summary>
public class Interactible_Toolbox : Interactable
{
    private static readonly ToolboxStateChangeDelegate Nobody = static _ => { };

    public AudioSource? AudioSource;

    public AudioClip? OpenToolbox;

    public AudioClip? CloseToolbox;

    // Kept for the scene's wiring, though nothing raises it yet.
#pragma warning disable CS0067
    public event ToolboxStateChangeDelegate OnStateChange = Nobody;
#pragma warning restore CS0067

    public override bool TryInteract(SceneObject interactor) => true;
}
