using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.World;

// Minimal: the rest comes with the hiding places.
/// <summary>A hiding place; for now only whether the held item stays usable inside it.</summary>
public class Interactible_Wardrobe : Component
{
    /// <summary>Scene data: the hands stay out inside (a roomy locker, not a cramped box).</summary>
    public bool WieldHands;
}
